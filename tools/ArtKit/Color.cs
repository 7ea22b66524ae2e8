/*
 * Holds one pixel's colour as an immutable value, with hex parsing, formatting and blending.
 * Equality compares all four channels, so two transparent colours with different RGB are not
 * equal.
 */
namespace ArtKit;

/// <summary>An 8-bit-per-channel colour, straight (not premultiplied) alpha.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color Transparent = new(0, 0, 0, 0);

    /// <summary>
    /// True for any alpha above 0, so a half-transparent pixel counts too.
    /// </summary>
    public bool IsOpaque => A > 0;

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Color Hex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
            throw new FormatException($"Bad colour '{hex}'");
        byte At(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return new Color(At(0), At(2), At(4), s.Length == 8 ? At(6) : (byte)255);
    }

    public string ToHex() => A == 255 ? $"#{R:x2}{G:x2}{B:x2}" : $"#{R:x2}{G:x2}{B:x2}{A:x2}";

    public Color WithAlpha(byte a) => new(R, G, B, a);

    /// <summary>Linear blend towards <paramref name="other"/>; t = 0 keeps this colour.</summary>
    public Color Mix(Color other, double t)
    {
        // The clamp keeps t outside 0 to 1 from wrapping the byte.
        byte L(byte a, byte b) => (byte)Math.Clamp((int)Math.Round(a + (b - a) * t), 0, 255);
        return new Color(L(R, other.R), L(G, other.G), L(B, other.B), L(A, other.A));
    }
}
