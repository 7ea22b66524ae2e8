using Engine;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Game.Ui.Menu;

/// <summary>
/// A decorative twinkle of the menu: hidden at first, it appears after a random moment and then plays its
/// "Menu_Effect" animation (a swell and fade) over and over at a random speed.
/// </summary>
public abstract class MenuEffectBase : Component
{
    public const string AnimationState = "Menu_Effect";

    /// <summary>Seconds of one animation cycle at speed 1.</summary>
    public const float CycleSeconds = 0.6f;

    private float _phase;

    public Image? image;

    public float speed { get; private set; }

    public bool Playing { get; private set; }

    protected abstract float MinSpeed { get; }

    protected abstract float MaxSpeed { get; }

    public override void Start()
    {
        image ??= GetComponent<Image>();
        if (image is not null) image.Enabled = false;
        Invoke(nameof(start), (float)World.Random.NextDouble(), start);
    }

    public void start()
    {
        if (image is not null) image.Enabled = true;
        speed = MinSpeed + (float)World.Random.NextDouble() * (MaxSpeed - MinSpeed);
        Playing = true;
        _phase = 0;
    }

    public override void Update()
    {
        if (!Playing) return;
        _phase = (_phase + Time.DeltaTime * speed / CycleSeconds) % 1f;
        // One cycle: grow from nothing to full size and fade out again.
        float swell = MathF.Sin(_phase * MathF.PI);
        Transform.LocalScale = new Vector2(0.3f + 0.7f * swell);
        if (image is not null) image.Color = new Color(255, 255, 255, (int)(255 * swell));
    }
}
