/*
 * Gives the map's object layers their string keys, which the placing code stamps on each
 * PlacedObject and later code filters by, as PieceEnemies does to find the checkpoint.
 */
namespace LevelGen;

/// <summary>The object layers a level map can hold, in the order the level loader reads them.</summary>
public static class LayerNames
{
    /// <summary>
    /// LevelGenerator.Facts makes this layer's objects from the merged terrain boxes and puts them
    /// ahead of the draft's own objects for the checker.
    /// </summary>
    public const string Physics = "physics";
    public const string Obstacles = "enemies_obstacles";
    public const string Player = "player";
    public const string Enemies = "enemies";
    public const string BonusBlocks = "bonus_blocks";
    public const string HiddenBlocks = "hidden_blocks";
    public const string Bricks = "destroyable_blocks";
    public const string IceBlocks = "stand_destroy_blocks";
    public const string Coins = "coins";
    public const string Trampoline = "trampoline";
    public const string Trap = "trap";
    public const string Checkpoint = "checkpoint";
    /// <summary>
    /// Holds both pipes and the return marker, told apart by the first property: Pipe writes its
    /// kind there, SpawnPipe writes "spawn".
    /// </summary>
    public const string Bonus = "hidden_bonus_level";
    public const string Finish = "finish";
    public const string PlatformQuad = "platform_motor_big";
    public const string PlatformJoint = "platform_motor";
    public const string PlatformZigZag = "platform_zigzag";
    public const string PlatformGravity = "platform_gravity";
    public const string PlatformVertical = "platform_vertical";
    public const string PlatformColumn = "platform_vertical_multiple";
    public const string PlatformHorizontal = "platform_horizontal";
    public const string Arrow = "arrow";

    /// <summary>The layers of blocks, each object centred on the one cell it fills.</summary>
    public static readonly string[] Blocks = [BonusBlocks, HiddenBlocks, Bricks, IceBlocks];

    /// <summary>
    /// Lists each layer constant above once; a new constant does not join by itself and must be
    /// entered here at its place in the order.
    /// </summary>
    public static readonly string[] ReadOrder =
    [
        Physics, Obstacles, Player, Enemies, BonusBlocks, HiddenBlocks, Bricks, IceBlocks, Coins, Trampoline, Trap,
        Checkpoint, Bonus, Finish, PlatformQuad, PlatformJoint, PlatformZigZag, PlatformGravity, PlatformVertical,
        PlatformColumn, PlatformHorizontal, Arrow,
    ];
}
