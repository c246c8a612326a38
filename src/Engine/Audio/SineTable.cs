namespace Cueline.Engine.Audio;

/// <summary>A sine by table lookup with linear interpolation, for synthesis loops that change pitch every sample.</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Table = Build();

    /// <summary>The sine of a phase given in turns (1 is a full cycle); any non-negative phase.</summary>
    public static float Turn(double turns)
    {
        double x = (turns - Math.Floor(turns)) * Size;
        int i = (int)x;
        float frac = (float)(x - i);
        float a = Table[i];
        return a + (Table[i + 1] - a) * frac;
    }

    private static float[] Build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return t;
    }
}
