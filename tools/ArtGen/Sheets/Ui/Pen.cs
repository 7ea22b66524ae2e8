using ArtKit;

namespace ArtGen.Sheets;

/// <summary>
/// Draws in a local frame standing on the ground: x to the right of the anchor, y upwards from it,
/// every length multiplied by the scale. Lets one landmark drawing serve pictures of any size.
/// </summary>
public sealed class Pen(Canvas canvas, double x0, double ground, double scale)
{
    public void Rect(double x, double y, double w, double h, Color c) =>
        Poly(c, (x, y), (x + w, y), (x + w, y + h), (x, y + h));

    public void Circle(double x, double y, double r, Color c)
    {
        var (px, py) = At(x, y);
        var pr = Math.Max(1, r * scale);
        canvas.FillEllipse((int)Math.Round(px - pr), (int)Math.Round(py - pr), (int)Math.Round(2 * pr), (int)Math.Round(2 * pr), c);
    }

    public void Poly(Color c, params (double X, double Y)[] pts) =>
        UiDraw.Polygon(canvas, pts.Select(p => At(p.X, p.Y)).ToList(), c);

    private (double X, double Y) At(double x, double y) => (x0 + x * scale, ground - y * scale);
}
