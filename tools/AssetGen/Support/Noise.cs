namespace Pelvanor.AssetGen.Support;

/// <summary>
/// Deterministic hash noise. Every texture is a pure function of its seed, so a rerun reproduces
/// the same bytes; the periodic variants wrap at a whole number of lattice cells, which is what
/// makes backgrounds tile without a seam.
/// </summary>
public static class Noise
{
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 13;
            h *= 0x5BD1E995u;
            h ^= h >> 15;
            return h;
        }
    }

    /// <summary>Uniform value in [0, 1) for a lattice point.</summary>
    public static float Unit(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777216f;

    /// <summary>Smooth value noise with period <paramref name="period"/> lattice cells in both directions.</summary>
    public static float Periodic(float x, float y, int period, int seed) => Periodic(x, y, period, period, seed);

    /// <summary>Value noise with separate periods along x and y (streaks for wood grain).</summary>
    public static float Periodic(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float Corner(int cx, int cy) => Unit(Mod(cx, periodX), Mod(cy, periodY), seed);
        float a = Corner(x0, y0), b = Corner(x0 + 1, y0), c = Corner(x0, y0 + 1), d = Corner(x0 + 1, y0 + 1);
        return Lerp(Lerp(a, b, sx), Lerp(c, d, sx), sy);
    }

    /// <summary>Fractal sum of periodic octaves; u, v in [0, 1) map once over the tile.</summary>
    public static float Fractal(float u, float v, int basePeriod, int octaves, int seed, float falloff = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        int period = basePeriod;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Periodic(u * period, v * period, period, seed + o * 101);
            norm += amp;
            amp *= falloff;
            period *= 2;
        }
        return sum / norm;
    }

    public static int Mod(int a, int m) => ((a % m) + m) % m;

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
