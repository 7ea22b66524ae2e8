/*
 * Names the object tags as constants, so that code comparing a tag and code assigning it can share
 * one spelling, and gathers them in a single array for code that needs the whole set.
 */
namespace Game.Core;

/// <summary>The object tags that components compare on contact.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string PlayerFeet = "PlayerFeet";
    public const string PlayerHead = "PlayerHead";
    /// <summary>
    /// EnemyBoss2 counts a contact as a landing only when the other object carries this tag.
    /// </summary>
    public const string Physics = "Physics";
    public const string Enemy = "Enemy";
    public const string EnemyObstacle = "EnemyObstacle";
    public const string BlockTrigger = "BlockTrigger";
    public const string Bullet = "Bullet";
    public const string Trap = "Trap";
    public const string Coin = "Coin";
    public const string Diamond = "Diamond";
    public const string Mushroom = "Mushroom";
    public const string Shield = "Shield";
    public const string Checkpoint = "Checkpoint";
    public const string BonusEnter = "BonusEnter";
    public const string BonusExit = "BonusExit";
    public const string BonusCloudsExit = "BonusCloudsExit";
    public const string BonusBaloon = "BonusBaloon";
    public const string FinishFlag = "FinishFlag";
    public const string Bonus_Block_Hidden = "Bonus_Block_Hidden";

    /// <summary>
    /// Kept by hand: a new constant must be added here too, or code that goes through the array
    /// misses it. Readonly protects the reference, not the elements, so callers must not write to
    /// them.
    /// </summary>
    public static readonly string[] All =
    {
        Player, PlayerFeet, PlayerHead, Physics, Enemy, EnemyObstacle, BlockTrigger, Bullet, Trap, Coin, Diamond,
        Mushroom, Shield, Checkpoint, BonusEnter, BonusExit, BonusCloudsExit, BonusBaloon, FinishFlag, Bonus_Block_Hidden,
    };
}
