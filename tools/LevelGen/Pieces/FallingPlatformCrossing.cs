namespace LevelGen.Pieces;

/// <summary>
/// Liquid crossed on narrow pillars; a falling platform waits in each gap to catch a short jump and drops
/// away under a dawdler.
/// </summary>
public sealed class FallingPlatformCrossing : Piece
{
    public override string Name => "falling-platform crossing";
    public override int MaxWidth => 26;

    public override void Build(Course c)
    {
        c.Flat(3);
        int pits = c.Rng.Range(2, 3);
        for (int i = 0; i < pits; i++)
        {
            var pit = c.Pit(c.Rng.Range(Math.Min(3, c.MaxGap), c.MaxGap), c.Lift(c.Rng.Range(-1, 1)));
            c.FallingPlatform(pit);
            c.Claim(pit);
            if (i < pits - 1) c.Flat(2);
        }
        c.Flat(3);
    }
}
