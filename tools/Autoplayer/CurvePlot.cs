using System.Globalization;
using System.Text;

namespace Autoplayer;

/// <summary>
/// Draws attempts per level as an SVG: each level's mean as a dot (red where a series did not finish), the
/// target curve as a grey line, and through each group of twenty levels the straight line fitted to its dots.
/// </summary>
internal static class CurvePlot
{
    private const int Width = 1200, Height = 420, Left = 50, Right = 15, Top = 30, Bottom = 40;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Svg(IReadOnlyList<LevelAttempts> measured, Func<int, double> target)
    {
        double top = Math.Ceiling(Math.Max(4, measured.Count == 0 ? 0 : measured.Max(m => m.Mean)));
        double X(double level) => Left + (level - 1) * (Width - Left - Right) / 239.0;
        double Y(double attempts) => Height - Bottom - attempts * (Height - Top - Bottom) / top;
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
            if (g < 12) sb.Append(Inv, $"<text x=\"{X(g * 20 + 10.5):0.#}\" y=\"{Height - Bottom + 16}\" text-anchor=\"middle\">{g * 20 + 1}-{g * 20 + 20}</text>\n");
        }
        sb.Append(Inv, $"<text x=\"{Width / 2}\" y=\"{Height - 6}\" text-anchor=\"middle\">level</text>\n");
        for (int g = 0; g < 12; g++)
        {
            var points = Enumerable.Range(g * 20 + 1, 20).Select(l => $"{X(l):0.#},{Y(target(l)):0.#}");
            sb.Append(Inv, $"<polyline points=\"{string.Join(' ', points)}\" fill=\"none\" stroke=\"#888888\" stroke-width=\"2\"/>\n");
        }
        foreach (var group in measured.GroupBy(m => (m.Level - 1) / 20).Where(g => g.Count() >= 2))
        {
            var x = group.Select(m => (double)m.Level).ToArray();
            var y = group.Select(m => m.Mean).ToArray();
            double slope = CurveReport.Slope(x, y), mid = y.Average() - slope * x.Average();
            double x0 = x.Min(), x1 = x.Max();
            sb.Append(Inv, $"<line x1=\"{X(x0):0.#}\" y1=\"{Y(mid + slope * x0):0.#}\" x2=\"{X(x1):0.#}\" y2=\"{Y(mid + slope * x1):0.#}\" stroke=\"#2060c0\" stroke-width=\"2.5\"/>\n");
        }
        foreach (var m in measured)
            sb.Append(Inv, $"<circle cx=\"{X(m.Level):0.#}\" cy=\"{Y(m.Mean):0.#}\" r=\"3\" fill=\"{(m.Failures > 0 ? "#d03020" : "#202020")}\"/>\n");
        sb.Append("</svg>\n");
        return sb.ToString();
    }
}
