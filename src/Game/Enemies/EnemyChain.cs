using Engine;

namespace Game.Enemies;

/// <summary>A fire chain turning about its pivot at <see cref="rotateAngle"/> degrees a second, in <see cref="direction"/>.</summary>
public sealed class EnemyChain : Component
{
    public const int MinRandomSpeed = 50;
    public const int RandomSpeedSpread = 30;

    public float rotateAngle = 1f;
    public bool StaticSpeed;
    public int direction = 1;
    public EnemyControllerBase? baseScript;

    public override void Start()
    {
        baseScript = GetComponent<EnemyControllerBase>();
        if (StaticSpeed) return;
        // Chains of one level turn at different speeds and ways.
        direction = World.Random.Next(0, 2) == 1 ? -1 : 1;
        rotateAngle = MinRandomSpeed + World.Random.Next(0, RandomSpeedSpread);
    }

    public override void Update()
    {
        if (Time.TimeScale == 0 || baseScript is not { started: true }) return;
        Transform.LocalRotation -= Time.DeltaTime * rotateAngle * direction;
    }
}
