using Engine;

namespace Game.Enemies;

/// <summary>A spinning blade; its template decides how it hurts.</summary>
public sealed class EnemySaw : Component
{
    /// <summary>Degrees per frame: the spin is tied to the frame rate.</summary>
    public float rotateAngle = 1f;

    public override void Update()
    {
        if (Time.TimeScale == 0) return;
        Transform.LocalRotation += rotateAngle;
    }
}
