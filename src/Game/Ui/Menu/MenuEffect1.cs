namespace Game.Ui.Menu;

/// <summary>A quicker menu twinkle (speed 0.2 to 0.5).</summary>
public sealed class MenuEffect1 : MenuEffectBase
{
    protected override float MinSpeed => 0.2f;

    protected override float MaxSpeed => 0.5f;
}
