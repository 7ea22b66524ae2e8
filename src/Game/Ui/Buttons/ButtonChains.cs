using Engine.Timing;

namespace Game.Ui.Buttons;

/// <summary>
/// The scale steps of the animated buttons. The press and release chains run on real time, so they play while
/// the game is paused; the idle loops run on game time. (The loops' depth scale of 0 has no meaning in a flat UI.)
/// </summary>
public static class ButtonChains
{
    public static readonly ScaleStep[] Press =
    [
        new(0.75f, 0.75f, 0.1f), new(0.8f, 0.8f, 0.1f), new(0.75f, 0.75f, 0.1f), new(0.78f, 0.78f, 0.08f),
        new(0.75f, 0.75f, 0.08f), new(0.77f, 0.77f, 0.06f), new(0.75f, 0.75f, 0.06f),
    ];

    public static readonly ScaleStep[] Release =
    [
        new(1.1f, 1.1f, 0.1f), new(0.95f, 0.95f, 0.1f), new(1.05f, 1.05f, 0.09f), new(0.97f, 0.97f, 0.08f),
        new(1.03f, 1.03f, 0.08f), new(0.98f, 0.98f, 0.06f), new(1f, 1f, 0.05f),
    ];

    /// <summary>The slow breathing of an idle button.</summary>
    public static readonly ScaleStep[] Idle = [new(0.98f, 1.03f, 0.6f), new(1.02f, 0.98f, 0.6f)];

    /// <summary>The breathing of a button held down.</summary>
    public static readonly ScaleStep[] IdlePressed = [new(0.74f, 0.77f, 0.6f), new(0.77f, 0.74f, 0.6f)];

    /// <summary>The breathing of an image.</summary>
    public static readonly ScaleStep[] IdleImage = [new(0.96f, 1.03f, 1.0f), new(1.03f, 0.96f, 1.0f)];

    /// <summary>The bounce that leads into the idle breathing.</summary>
    public static readonly ScaleStep[] Bounce = [new(1.05f, 0.8f, 0.1f), new(0.8f, 1.05f, 0.05f), new(1.05f, 0.9f, 0.05f), new(1f, 1f, 0.05f)];
}
