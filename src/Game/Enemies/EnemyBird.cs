using Engine;

namespace Game.Enemies;

/// <summary>Flies with the base's walk along a beat from its start x to <see cref="changeDirectionAfterDistance"/> units left of it.</summary>
public sealed class EnemyBird : Component
{
    public int changeDirectionAfterDistance = 5;
    public float initX;

    private EnemyControllerBase? _base;

    public override void Start()
    {
        _base = GetComponent<EnemyControllerBase>();
        initX = Transform.X;
    }

    public override void FixedUpdate()
    {
        // A dead bird falls where it was hit; turning would throw it sideways.
        if (_base is null || _base.isDead()) return;
        float x = Transform.X;
        if (x < initX - changeDirectionAfterDistance || x > initX) _base.Flip();
    }
}
