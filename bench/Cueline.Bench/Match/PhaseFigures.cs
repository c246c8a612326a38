using System.Diagnostics;
using Cueline.Engine.Raylib;

namespace Cueline.Bench.Match;

/// <summary>The measured frames of one phase: their wall time, bytes allocated and where the device's share went.</summary>
public sealed class PhaseFigures
{
    public readonly FramePhaseTimes Times = new();
    public int Frames;
    public long Ticks;
    public long Bytes;
    public long RedrawnPixels;
    public int AllocatingFrames;

    public double FramesPerSecond => Ticks == 0 ? 0 : Frames * (double)Stopwatch.Frequency / Ticks;
    public double BytesPerFrame => Frames == 0 ? 0 : Bytes / (double)Frames;
    public double RedrawnPixelsPerFrame => Frames == 0 ? 0 : RedrawnPixels / (double)Frames;
}
