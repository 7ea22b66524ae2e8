using Engine;
using Engine.UI;

namespace Game.Objects;

/// <summary>A label counting down a randomly chosen time, shown as hours within the day, minutes and seconds.</summary>
public sealed class TextBonusCount : Component
{
    public const int MinSeconds = 100000;
    public const int MaxSecondsExclusive = 300000;

    public Label? lblText;
    public float numOfSecs = 100000;

    public override void Start() => numOfSecs = World.Random.Next(MinSeconds, MaxSecondsExclusive);

    public override void Update()
    {
        numOfSecs -= Time.DeltaTime;
        if (numOfSecs > 0 && lblText is not null) lblText.Text = Format(numOfSecs);
    }

    /// <summary>"hh:mm:ss" of the whole seconds, the hours taken within a day.</summary>
    public static string Format(float seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return $"{span.Hours:00}:{span.Minutes:00}:{span.Seconds:00}";
    }
}
