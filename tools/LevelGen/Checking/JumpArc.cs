namespace LevelGen.Checking;

/// <summary>
/// The path of the feet during one jump, x forward from the take-off edge and y up from the take-off
/// floor. A forward arc climbs at most at the envelope's rise slope and comes down on a parabola; a
/// vertical arc goes straight up first (the player jumps, then steers) and glides down from its apex.
/// </summary>
public readonly struct JumpArc
{
    private readonly double apex;
    private readonly double halfWidth;
    private readonly double slope;

    public JumpArc(Envelope envelope, double apex, bool vertical)
    {
        this.apex = apex;
        Vertical = vertical;
        halfWidth = envelope.HeldReach / 2 * Math.Sqrt(apex / envelope.HeldHeight);
        slope = envelope.RiseSlope;
    }

    public bool Vertical { get; }

    public double Apex => apex;

    public double HeightAt(double x)
    {
        if (Vertical) return apex * (1 - x / halfWidth * (x / halfWidth));
        double u = (x - halfWidth) / halfWidth;
        double fall = apex * (1 - u * u);
        return x < halfWidth ? Math.Min(slope * x, fall) : fall;
    }

    /// <summary>How far forward the feet come down through height dh, or NaN when the arc never gets there.</summary>
    public double ReachAt(double dh)
    {
        if (dh > apex) return double.NaN;
        double root = Math.Sqrt(1 - dh / apex);
        return Vertical ? halfWidth * root : halfWidth * (1 + root);
    }

    /// <summary>Lowest and highest feet height over [a, b].</summary>
    public (double Min, double Max) Range(double a, double b)
    {
        double min = double.MaxValue, max = double.MinValue;
        const int steps = 8;
        for (int i = 0; i <= steps; i++)
        {
            double y = HeightAt(a + (b - a) * i / steps);
            min = Math.Min(min, y);
            max = Math.Max(max, y);
        }
        return (min, max);
    }
}
