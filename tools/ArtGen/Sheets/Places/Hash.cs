namespace ArtGen.Sheets.Places;

/// <summary>Deterministic integer hash for scattering detail (no platform random generator involved).</summary>
public static class Hash
{
    public static uint Of(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return h ^ (h >> 16);
        }
    }

    /// <summary>A value in [0, 1).</summary>
    public static double Unit(int x, int y, int seed) => (Of(x, y, seed) & 0xFFFFFF) / (double)0x1000000;
}
