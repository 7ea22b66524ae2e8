/*
 * Turns measured attempts into one chart with two outputs: Png writes an image file, Svg returns
 * markup. Both share the layout constants, the scale from TopOf, the X and Y pixel mappings and
 * the fitted lines from Trends, so a change to any of these moves both pictures together. The
 * level axis is fixed at 1 to 240, in twelve groups of twenty. Shapes are painted from background
 * to dots, and later ones cover earlier ones.
 */
using System.Globalization;
using System.Text;

namespace Autoplayer;

/// <summary>
/// Draws attempts per level as an SVG: each level's mean as a dot (red where a series did not finish), the
/// target curve as a grey line, and through each group of twenty levels the straight line fitted to its dots.
/// The same picture without its words as a PNG, for viewers that show no SVG.
/// </summary>
internal static class CurvePlot
{
    private const int Width = 1200, Height = 420, Left = 50, Right = 15, Top = 30, Bottom = 40;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Rounds the highest mean up to a whole number, with 4 as the floor, so that an empty or low
    /// set still has a scale and Y does not divide by zero. A highest mean of 5.2 gives 6.
    /// </summary>
    private static double TopOf(IReadOnlyList<LevelAttempts> measured) => Math.Ceiling(Math.Max(4, measured.Count == 0 ? 0 : measured.Max(m => m.Mean)));

    /// <summary>
    /// 240 levels have 239 gaps between them: level 1 lands at 50 and level 240 at 1185, the right
    /// margin.
    /// </summary>
    private static double X(double level) => Left + (level - 1) * (Width - Left - Right) / 239.0;

    /// <summary>
    /// Pixel rows grow downwards, so attempts are subtracted from the bottom edge: 0 lies at 380
    /// and the top value at 30.
    /// </summary>
    private static double Y(double attempts, double top) => Height - Bottom - attempts * (Height - Top - Bottom) / top;

    /// <summary>The fitted line of each group of twenty: its first and last level and attempts there.</summary>
    private static IEnumerable<(double X0, double Y0, double X1, double Y1)> Trends(IReadOnlyList<LevelAttempts> measured)
    {
        // Integer division puts levels 1 to 20 in group 0 and 21 to 40 in group 1. A group with a
        // single measurement is left out, since one dot gives no direction.
        foreach (var group in measured.GroupBy(m => (m.Level - 1) / 20).Where(g => g.Count() >= 2))
        {
            var x = group.Select(m => (double)m.Level).ToArray();
            var y = group.Select(m => m.Mean).ToArray();
            // The least-squares line passes through both averages, so mid is its height at level
            // 0. Means 2 and 4 at levels 1 and 3 give slope 1 and mid 1, hence ends at 2 and 4.
            double slope = CurveReport.Slope(x, y), mid = y.Average() - slope * x.Average();
            yield return (x.Min(), mid + slope * x.Min(), x.Max(), mid + slope * x.Max());
        }
    }

    public static void Png(IReadOnlyList<LevelAttempts> measured, Func<int, double> target, string path)
    {
        double top = TopOf(measured);
        int Px(double level) => (int)Math.Round(X(level));
        int Py(double attempts) => (int)Math.Round(Y(attempts, top));
        var canvas = new ArtKit.Canvas(Width, Height);
        canvas.FillRect(0, 0, Width, Height, ArtKit.Color.Hex("#ffffff"));
        for (int a = 0; a <= top; a++) canvas.Line(Left, Py(a), Width - Right, Py(a), ArtKit.Color.Hex("#e4e4e4"));
        // The half level sets each border between two groups, for example at 20.5, between levels
        // 20 and 21.
        for (int g = 0; g <= 12; g++) canvas.Line(Px(g * 20 + 0.5), Top, Px(g * 20 + 0.5), Height - Bottom, ArtKit.Color.Hex("#bbbbbb"));
        // Skipping multiples of 20 leaves out the segment from 20 to 21 and its like, so the
        // target breaks between groups as Svg's separate polylines do.
        for (int l = 1; l < 240; l++)
            if (l % 20 != 0) Thick(canvas, Px(l), Py(target(l)), Px(l + 1), Py(target(l + 1)), ArtKit.Color.Hex("#888888"));
        foreach (var (x0, y0, x1, y1) in Trends(measured)) Thick(canvas, Px(x0), Py(y0), Px(x1), Py(y1), ArtKit.Color.Hex("#2060c0"));
        foreach (var m in measured) canvas.FillCircle(Px(m.Level), Py(m.Mean), 3, ArtKit.Color.Hex(m.Failures > 0 ? "#d03020" : "#202020"));
        ArtKit.Png.Write(path, canvas);
    }

    private static void Thick(ArtKit.Canvas canvas, int x0, int y0, int x1, int y1, ArtKit.Color c)
    {
        canvas.Line(x0, y0, x1, y1, c);
        // A second copy one pixel lower makes the line two pixels thick where it runs mostly
        // sideways.
        canvas.Line(x0, y0 + 1, x1, y1 + 1, c);
    }

    public static string Svg(IReadOnlyList<LevelAttempts> measured, Func<int, double> target)
    {
        double top = TopOf(measured);
        // Hides the two-argument Y, so the markup below cannot mix scales.
        double Y(double attempts) => CurvePlot.Y(attempts, top);
        var sb = new StringBuilder();
        sb.Append(Inv, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\" font-family=\"sans-serif\" font-size=\"12\">\n");
        sb.Append(Inv, $"<rect width=\"{Width}\" height=\"{Height}\" fill=\"white\"/>\n");
        sb.Append(Inv, $"<text x=\"{Left}\" y=\"18\" font-size=\"14\">Attempts a handicapped player needs per level: dots measured, grey the target, blue the trend of each group of twenty</text>\n");
        for (int a = 0; a <= top; a++)
        {
            sb.Append(Inv, $"<line x1=\"{Left}\" y1=\"{Y(a):0.#}\" x2=\"{Width - Right}\" y2=\"{Y(a):0.#}\" stroke=\"#e4e4e4\"/>\n");
            sb.Append(Inv, $"<text x=\"{Left - 8}\" y=\"{Y(a) + 4:0.#}\" text-anchor=\"end\">{a}</text>\n");
        }
        for (int g = 0; g <= 12; g++)
        {
            double x = X(g * 20 + 0.5);
            sb.Append(Inv, $"<line x1=\"{x:0.#}\" y1=\"{Top}\" x2=\"{x:0.#}\" y2=\"{Height - Bottom}\" stroke=\"#bbbbbb\"/>\n");
            // Thirteen borders enclose twelve groups, so the last border gets no label; 10.5 is
            // the middle of levels 1 to 20.
            if (g < 12) sb.Append(Inv, $"<text x=\"{X(g * 20 + 10.5):0.#}\" y=\"{Height - Bottom + 16}\" text-anchor=\"middle\">{g * 20 + 1}-{g * 20 + 20}</text>\n");
        }
        sb.Append(Inv, $"<text x=\"{Width / 2}\" y=\"{Height - 6}\" text-anchor=\"middle\">level</text>\n");
        for (int g = 0; g < 12; g++)
        {
            var points = Enumerable.Range(g * 20 + 1, 20).Select(l => $"{X(l):0.#},{Y(target(l)):0.#}");
            sb.Append(Inv, $"<polyline points=\"{string.Join(' ', points)}\" fill=\"none\" stroke=\"#888888\" stroke-width=\"2\"/>\n");
        }
        foreach (var (x0, y0, x1, y1) in Trends(measured))
            sb.Append(Inv, $"<line x1=\"{X(x0):0.#}\" y1=\"{Y(y0):0.#}\" x2=\"{X(x1):0.#}\" y2=\"{Y(y1):0.#}\" stroke=\"#2060c0\" stroke-width=\"2.5\"/>\n");
        // Drawn last to stay visible above the lines; one unfinished series is enough to turn a
        // dot red.
        foreach (var m in measured)
            sb.Append(Inv, $"<circle cx=\"{X(m.Level):0.#}\" cy=\"{Y(m.Mean):0.#}\" r=\"3\" fill=\"{(m.Failures > 0 ? "#d03020" : "#202020")}\"/>\n");
        sb.Append("</svg>\n");
        return sb.ToString();
    }
}
