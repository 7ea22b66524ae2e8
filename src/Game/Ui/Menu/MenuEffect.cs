namespace Game.Ui.Menu;

/// <summary>A slow menu twinkle (speed 0.1 to 0.3).</summary>
public sealed class MenuEffect : MenuEffectBase
{
    protected override float MinSpeed => 0.1f;

    protected override float MaxSpeed => 0.3f;
}
