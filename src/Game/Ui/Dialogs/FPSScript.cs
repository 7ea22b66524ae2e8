using System.Globalization;
using Engine;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Game.Ui.Dialogs;

/// <summary>
/// The frame-rate label of development builds: the average frames per second over every half second, red below
/// 10, yellow below 30, green otherwise. While the game is paused it keeps its last value.
/// </summary>
public sealed class FPSScript : Component
{
    public float updateInterval = 0.5f;
    public float accum;
    public int frames;
    public float timeleft;
    public Label? text;

    public override void Start()
    {
        text ??= GetComponent<Label>();
        if (text is null)
        {
            Log.Info("the frame-rate label has no text label to show it on");
            Enabled = false;
            return;
        }
        timeleft = updateInterval;
    }

    public override void Update() => Sample(Time.UnscaledDeltaTime, Time.TimeScale);

    /// <summary>One frame of the given length at the given time scale.</summary>
    public void Sample(float frameTime, float timeScale)
    {
        // The game's scaled frame time is 0 while paused: nothing is counted then, so the label keeps its value.
        if (timeScale <= 0 || frameTime <= 0) return;
        timeleft -= frameTime;
        accum += 1 / frameTime;
        frames++;
        if (timeleft > 0) return;
        float fps = accum / frames;
        if (text is not null)
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, "{0:F2} FPS", fps);
            text.Color = ColorFor(fps);
        }
        accum = 0;
        frames = 0;
        timeleft = updateInterval;
    }

    public static Color ColorFor(float fps) => fps < 10 ? Color.Red : fps < 30 ? Color.Yellow : Color.Green;
}
