using System.Diagnostics;
using Cueline.Engine;
using Cueline.Engine.Raylib;
using Cueline.Engine.Render;

namespace Cueline.Bench.Menus;

/// <summary>
/// Watches a paced windowed run, kept across scene loads: once its screen is up (<see cref="ready"/>) and has
/// settled for <see cref="warmUp"/> frames, counts <see cref="measured"/> frames, their wall time and the
/// process's CPU time over them (every thread: the game's and the rasteriser's), then ends the run.
/// </summary>
public sealed class MenuProbe : MonoBehaviour
{
    public Func<bool> ready = () => true;
    /// <summary>Called every frame of the measured screen, warm-up included (a scroll, say).</summary>
    public Action<int>? drive;
    public int warmUp = 60;
    public int measured = 300;
    /// <summary>Ends the run after this many frames whatever was measured.</summary>
    public int frameLimit = 3600;

    private int _frames, _readyFrames;
    private long _startTicks, _startWhole, _startRedrawn;
    private TimeSpan _startCpu;

    public int Frames { get; private set; }
    public double Seconds { get; private set; }
    public double CpuSeconds { get; private set; }
    public bool Done { get; private set; }
    /// <summary>Where the device's part of the measured frames went, when asked for (it waits for the rasteriser each frame).</summary>
    public FramePhaseTimes? Times { get; set; }
    /// <summary>Measured frames the kept frame drew whole, and window pixels it drew again a frame (none without a kept frame).</summary>
    public long WholeFrames { get; private set; }
    public double RedrawnPixelsPerFrame { get; private set; }

    public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;
    public double CpuMsPerFrame => Frames > 0 ? CpuSeconds * 1000 / Frames : 0;

    protected override void LateUpdate()
    {
        _frames++;
        if (Done) return;
        if (_readyFrames == 0 && !ready())
        {
            if (_frames >= frameLimit) Application.Quit(0);
            return;
        }
        drive?.Invoke(_readyFrames);
        _readyFrames++;
        if (_readyFrames == warmUp)
        {
            _startTicks = Stopwatch.GetTimestamp();
            _startCpu = ProcessCpu();
            (_startWhole, _startRedrawn) = KeptCounters();
            if (Times != null && Graphics.Device is RaylibGraphicsDevice timed) timed.PhaseTimes = Times;
        }
        else if (_readyFrames == warmUp + measured)
        {
            Seconds = Stopwatch.GetElapsedTime(_startTicks).TotalSeconds;
            CpuSeconds = (ProcessCpu() - _startCpu).TotalSeconds;
            Frames = measured;
            if (Graphics.Device is RaylibGraphicsDevice device) device.PhaseTimes = null;
            var (whole, redrawn) = KeptCounters();
            WholeFrames = whole - _startWhole;
            RedrawnPixelsPerFrame = (redrawn - _startRedrawn) / (double)measured;
            Done = true;
            Application.Quit(0);
        }
    }

    private static (long whole, long redrawn) KeptCounters()
    {
        if (Graphics.Device is not RaylibGraphicsDevice device) return (0, 0);
        var counters = device.KeptFrameCounters;
        return (counters.wholeFrames, counters.redrawnPixels);
    }

    private static TimeSpan ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}
