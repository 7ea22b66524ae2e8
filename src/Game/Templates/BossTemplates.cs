using Engine;

namespace Game.Templates;

/// <summary>The eight bosses of kind "skeleton", by number. Boss 6 hangs in the air; the others walk.</summary>
public static class BossTemplates
{
    public static GameObject Boss1() => EnemyTemplates.Walker("Boss1", "boss1");
    public static GameObject Boss2() => EnemyTemplates.Walker("Boss2", "boss2");
    public static GameObject Boss3() => EnemyTemplates.Walker("Boss3", "boss3");
    public static GameObject Boss4() => EnemyTemplates.Walker("Boss4", "boss4");
    public static GameObject Boss5() => EnemyTemplates.Walker("Boss5", "boss5");
    public static GameObject Boss6() => EnemyTemplates.Floater("Boss6", "boss6_walk_0");
    public static GameObject Boss7() => EnemyTemplates.Walker("Boss7", "boss7");
    public static GameObject Boss8() => EnemyTemplates.Walker("Boss8", "boss8");
}
