/*
 * Holds the current background pair in back1 and back2, which BackgroundSpriteMove polls, so a
 * swap needs no call to the tiles. Start picks the pair from the level number. Entering a bonus
 * area saves the pair in normalBack1 and normalBack2, and resetBackground puts it back.
 */
using Engine;
using Engine.Rendering;

namespace Game.Core;

/// <summary>
/// On the main camera object: picks the level's pair of background sprites and swaps it for
/// bonus areas and checkpoint restores. The tiles read <see cref="back1"/> and <see cref="back2"/>.
/// </summary>
public sealed class GameBackground : Component
{
    public List<Sprite> world1 = new();
    public List<Sprite> world2 = new();
    public List<Sprite> world3 = new();
    public List<Sprite> world4 = new();
    public List<Sprite> world5 = new();
    public List<Sprite> world6 = new();
    public List<Sprite> world7 = new();
    public List<Sprite> world8 = new();
    public List<Sprite> world9 = new();
    public List<Sprite> world10 = new();
    public List<Sprite> world11 = new();
    public List<Sprite> castle = new();
    public List<Sprite> bonus1 = new();
    public List<Sprite> bonus2 = new();
    public List<Sprite> bonus3 = new();
    public Sprite? back1;
    public Sprite? back2;
    public Sprite? normalBack1;
    public Sprite? normalBack2;

    public override void Start()
    {
        var list = ListForLevel(GameManager.Instance.CurrentLevel);
        if (list is not null) TakePair(list);
        normalBack1 = back1;
        normalBack2 = back2;
    }

    /// <summary>The sprite list of a level: castle levels first, then one list per group of twenty.</summary>
    public List<Sprite>? ListForLevel(int level)
    {
        // Tested first, so level 20 gives castle rather than world1, and so does level 0.
        if (level % 10 == 0) return castle;
        if (level < 1) return null;
        // Integer division groups the levels: 19 gives index 0 (world1) and 21 gives index 1
        // (world2). Above 140 the groups differ in size, as world8 serves 141 to 180.
        if (level <= 140) return WorldLists()[(level - 1) / 20];
        if (level <= 180) return world8;
        if (level <= 200) return world9;
        return level <= 220 ? world10 : world11;
    }

    public void setBonusBackground(Enums.BonusLevelType type)
    {
        // Saved before the swap; a second call without resetBackground between them would save the
        // bonus pair as the normal one.
        normalBack1 = back1;
        normalBack2 = back2;
        var list = type switch
        {
            Enums.BonusLevelType.Underground => bonus1,
            Enums.BonusLevelType.Water => bonus3,
            Enums.BonusLevelType.Clouds => bonus2,
            _ => null,
        };
        if (list is not null) TakePair(list);
    }

    public void resetBackground()
    {
        back1 = normalBack1;
        back2 = normalBack2;
    }

    /// <summary>
    /// Returns a new list, so later swaps leave a saved pair unchanged; SetSprites takes it back in
    /// the same order.
    /// </summary>
    public List<Sprite> GetSprites() => new() { back1!, back2! };

    public void SetSprites(List<Sprite> backs)
    {
        back1 = backs[0];
        back2 = backs[1];
    }

    private List<Sprite>[] WorldLists() => new[] { world1, world2, world3, world4, world5, world6, world7 };

    /// <summary>
    /// The list needs at least two sprites, or the indexing throws.
    /// </summary>
    private void TakePair(List<Sprite> list)
    {
        back1 = list[0];
        back2 = list[1];
    }
}
