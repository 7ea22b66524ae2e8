namespace VEXO;

/// <summary>The ads facade's static values that the rest of the game reads.</summary>
public static class Vexo_AdsManage
{
    /// <summary>Remote level-map exchanges: each list's first two numbers (a, b) swap the maps of levels a and b.</summary>
    public static List<List<int>> listMapSwitch = new();
}
