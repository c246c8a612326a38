namespace Cueline.Engine.Render.Painting;

/// <summary>
/// Smooth value noise that repeats after a whole number of cells, for textures that tile
/// (cloth, wood). Deterministic: the same seed gives the same texture on every run.
/// </summary>
public static class TileNoise
{
    /// <summary>Noise in 0..1 at (x, y) measured in cells; repeats every <paramref name="periodX"/> by <paramref name="periodY"/> cells.</summary>
    public static float Value(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        float a = Lattice(x0, y0, periodX, periodY, seed), b = Lattice(x0 + 1, y0, periodX, periodY, seed);
        float c = Lattice(x0, y0 + 1, periodX, periodY, seed), d = Lattice(x0 + 1, y0 + 1, periodX, periodY, seed);
        float top = a + (b - a) * sx, bottom = c + (d - c) * sx;
        return top + (bottom - top) * sy;
    }

    /// <summary>
    /// Several octaves of <see cref="Value"/>, each twice as fine and half as strong, normalised
    /// to 0..1; the period doubles with the octaves so the sum still tiles.
    /// </summary>
    public static float Fractal(float x, float y, int periodX, int periodY, int seed, int octaves = 4)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, y, periodX, periodY, seed + o * 131) * weight;
            total += weight;
            x *= 2f; y *= 2f; periodX *= 2; periodY *= 2; weight *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>A hash of a lattice point in 0..1, wrapped to the period.</summary>
    public static float Lattice(int x, int y, int periodX, int periodY, int seed)
    {
        x = ((x % periodX) + periodX) % periodX;
        y = ((y % periodY) + periodY) % periodY;
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
