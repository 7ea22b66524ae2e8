namespace Game.Core;

/// <summary>The bonus kinds a map names for its blocks, and what each is worth towards a level's best score.</summary>
public static class BonusKinds
{
    public static bool TryParse(string kind, out Enums.BonusType type)
    {
        switch (kind)
        {
            case "coin": type = Enums.BonusType.Coin; return true;
            case "star": type = Enums.BonusType.Star; return true;
            case "diamond": type = Enums.BonusType.Diamond; return true;
            case "mush": type = Enums.BonusType.Mushroom; return true;
            case "baloon": type = Enums.BonusType.Baloon; return true;
            default: type = default; return false;
        }
    }

    /// <summary>Score of a bonus block (plain or hidden) of this kind.</summary>
    public static int BlockScore(string kind) => kind == "coin" ? 50 : SharedScore(kind);

    /// <summary>Score of a brick hiding this kind: a coin brick pays out many coins.</summary>
    public static int BrickScore(string kind) => kind == "coin" ? 500 : SharedScore(kind);

    private static int SharedScore(string kind) => kind switch
    {
        "star" => 250,
        "diamond" => 350,
        "mush" => 100,
        _ => 0,
    };
}
