using Engine.Physics;

namespace Game.Core;

/// <summary>The physics layers of the play scene and which of them meet.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Ground = 8;
    public const int Player = 9;
    public const int PlayerTriggers = 10;
    public const int Enemies = 11;
    public const int Items = 12;
    public const int CameraWall = 13;

    /// <summary>The player's feet trigger: it counts what it touches as ground, so it meets only the ground.</summary>
    public const int PlayerFeet = 14;

    /// <summary>The invisible markers where walking enemies turn.</summary>
    public const int EnemyObstacles = 15;

    /// <summary>
    /// The player's bullets. They meet the level and the enemies' touch triggers but not the enemies' bodies:
    /// a kinematic body would stop a bullet at its surface, short of the trigger of the same size.
    /// </summary>
    public const int Bullets = 16;

    /// <summary>Enemies' touch triggers: enemy bodies pass through one another while their triggers still meet.</summary>
    public const int EnemyTriggers = 20;

    /// <summary>
    /// The camera wall stops the player's body and nothing else; the feet meet only the ground; enemies alone
    /// see the turn markers; bullets and enemy triggers as their own rules say.
    /// </summary>
    public static void ConfigureCollisions(PhysicsSettings settings)
    {
        for (int layer = 0; layer < PhysicsSettings.LayerCount; layer++)
        {
            settings.IgnoreLayerCollision(CameraWall, layer, layer != Player);
            settings.IgnoreLayerCollision(PlayerFeet, layer, layer != Ground);
            settings.IgnoreLayerCollision(EnemyObstacles, layer, layer is not (Enemies or EnemyObstacles));
        }
        ConfigureBullets(settings);
        ConfigureEnemyTriggers(settings);
        // An enemy's touch trigger acts only on enemies, turn markers, bumped blocks, traps and bullets, and the
        // level's solid ground and blocks act only on the player's feet: a trigger resting on the ground means nothing.
        settings.IgnoreTriggerContacts(EnemyTriggers, Ground);
    }

    /// <summary>Bullets pass through the player who fired them, through enemy bodies and through each other.</summary>
    public static void ConfigureBullets(PhysicsSettings settings)
    {
        foreach (int other in new[] { Player, PlayerTriggers, PlayerFeet, CameraWall, Enemies, EnemyObstacles, Bullets })
            settings.IgnoreLayerCollision(Bullets, other);
    }

    /// <summary>Enemy bodies ignore each other; their triggers meet them, the turn markers and all else but themselves.</summary>
    public static void ConfigureEnemyTriggers(PhysicsSettings settings)
    {
        settings.IgnoreLayerCollision(Enemies, Enemies);
        settings.IgnoreLayerCollision(EnemyTriggers, EnemyTriggers);
        settings.IgnoreLayerCollision(EnemyTriggers, EnemyObstacles, ignore: false);
    }
}
