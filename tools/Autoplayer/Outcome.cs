namespace Autoplayer;

/// <summary>
/// How a plan ends: alive or not (and when it would die), how far right (and how far by <see cref="Planner.MidStep"/>,
/// so that of two plans getting as far the one that goes sooner wins and nothing is put off), enemies stomped,
/// coins passed.
/// </summary>
internal readonly record struct Outcome(bool Dies, int DiesAt, float X, int Stomps, int Coins, bool Grounded, float MidX = 0)
{
    public float Score => Dies ? -10000 + DiesAt : X + 0.3f * MidX + 3f * Stomps + 0.6f * Coins + (Grounded ? 0.5f : 0f);
}
