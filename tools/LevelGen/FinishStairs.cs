namespace LevelGen;

/// <summary>
/// The stairs in front of the flag pole. From the ground line a held jump lifts the feet only to about
/// world y 0, which pays a middling flag bonus; from the stairs' top, five rows up, a held jump (walking,
/// or running from the top's left part) touches the pole over world y 2.3, where the bonus is highest.
/// A short stretch of ground is left before the pole so the jump has room to climb.
/// </summary>
public static class FinishStairs
{
    /// <summary>One-tile steps up to the top.</summary>
    public const int Steps = 4;

    public const int TopWidth = 3;

    /// <summary>Flat ground between the top and the pole's column.</summary>
    public const int Run = 3;

    /// <summary>Rows the top stands over the ground line.</summary>
    public const int Rise = Steps + 1;

    public const int Width = Steps + TopWidth;

    /// <summary>Lead-in of flat ground before the first step; the way back from the bonus area comes up on it.</summary>
    public const int LeadIn = 6;

    public static int FirstColumn(int finishColumn) => finishColumn - Run - Width;

    /// <summary>The left column of the pipe or point the player comes back at from a bonus area, on the lead-in.</summary>
    public static int ReturnColumn(int finishColumn) => FirstColumn(finishColumn) - LeadIn + 1;

    /// <summary>Columns from the first step on, standing on the ground line `surface`.</summary>
    public static void Build(LevelDraft draft, int firstColumn, int surface)
    {
        var material = draft.IsCastle ? Material.Hard : Material.Ground;
        for (int i = 0; i < Width; i++)
            draft.Column(firstColumn + i, surface - Math.Min(i + 1, Rise), material);
    }
}
