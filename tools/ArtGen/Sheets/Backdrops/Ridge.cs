using ArtKit;

namespace ArtGen.Sheets.Backdrops;

/// <summary>A band of land filled from its profile down to the bottom of the picture.</summary>
/// <param name="Base">Mean row of the profile.</param>
/// <param name="Amp">How far the profile rises above and dips below <paramref name="Base"/>.</param>
/// <param name="Lit">Colour of slopes facing the upper-left light (and of the rim).</param>
/// <param name="Cap">Colour of the highest parts (snow on peaks), if any.</param>
public sealed record Ridge(RidgeKind Kind, Color Fill, Color Lit, int Base, int Amp, int Seed, Color? Cap = null)
{
    public int Top(int x)
    {
        var f = Kind switch
        {
            RidgeKind.Jagged => Wrap.Jagged(x, Seed),
            RidgeKind.Mesa => Wrap.Smooth(x, Seed) switch { > 0.3 => 1.0, > -0.3 => 0.3, _ => -0.3 },
            RidgeKind.Treeline => 0.3 * Wrap.Smooth(x, Seed) + Spike(x),
            RidgeKind.Flat => 0,
            _ => Wrap.Smooth(x, Seed),
        };
        return Base - (int)Math.Round(Amp * f);
    }

    public void Draw(Canvas c)
    {
        for (var x = 0; x < Wrap.Width; x++)
        {
            var top = Top(x);
            var lit = Top(x + 2) < Top(x - 2);
            for (var y = Math.Max(top, 0); y < Wrap.Height; y++)
                c.SetPixel(x, y, ColorAt(x, y, y - top, lit));
        }
    }

    private Color ColorAt(int x, int y, int depth, bool lit)
    {
        if (Cap is { } cap && y < Base - Amp / 2 && depth < 10 + (x & 3))
            return cap;
        if (depth < 2)
            return Lit;
        var shade = lit ? 1 - depth / 40.0 : 0;
        return shade > Wrap.Dither(x, y) ? Lit : Fill;
    }

    // Pointed tree tops, 32 across the picture, each its own height.
    private static double Spike(int x)
    {
        var turns = Wrap.Turns(x, 32);
        var i = (int)turns;
        var u = turns - i;
        var h = 0.4 + 0.6 * (Places.Hash.Of(i, 0, 77) % 100) / 100.0;
        return h * (1 - 2 * Math.Abs(u - 0.5));
    }
}
