using System.Diagnostics;
using Cueline.Engine;
using Cueline.Engine.Raylib;
using Cueline.Engine.Render;

namespace Cueline.Bench.Match;

/// <summary>
/// Watches a windowed run frame by frame, kept across scene loads: tells each frame's phase, and
/// measures the frames of each phase after its warm-up, from one LateUpdate to the next (the
/// frame's drawing, its present and the next frame's update). Every frame counts as
/// <see cref="Step"/> seconds, so a run plays the same frames on any machine; between the phases
/// it wants, the game runs on in long frames. The host runs unpaced.
/// </summary>
public sealed class PhaseProbe : MonoBehaviour
{
    /// <summary>The game's own target frame rate: each frame is one of its frames.</summary>
    public const float Step = 1f / 300f;

    // Seconds each long frame stands for (the physics takes at most 16 steps a frame).
    private const float FastStep = 0.25f;

    public Func<MatchPhase> classify = () => MatchPhase.Other;
    public MatchPhase[] wanted = Array.Empty<MatchPhase>();
    public int warmUp = BenchScale.Of(60, 10);
    public int measured = BenchScale.Of(600, 20);
    /// <summary>Ends the run on this frame of this phase (its screenshot is the last frame's).</summary>
    public (MatchPhase phase, int frame)? stopAt;
    /// <summary>Ends the run after this many frames whatever was measured.</summary>
    public int frameLimit = 40000;

    public readonly PhaseFigures[] figures = Enum.GetValues<MatchPhase>().Select(_ => new PhaseFigures()).ToArray();
    private readonly FramePhaseTimes _unmeasured = new();
    private PhaseFigures? _measuring;
    private MatchPhase _phase;
    private int _inPhase, _frames;
    private long _lastTicks, _lastBytes, _lastRedrawn;

    public bool Stopped { get; private set; }

    public PhaseFigures this[MatchPhase phase] => figures[(int)phase];

    protected override void LateUpdate()
    {
        long now = Stopwatch.GetTimestamp(), allocated = GC.GetAllocatedBytesForCurrentThread();
        var device = Graphics.Device as RaylibGraphicsDevice;
        long redrawn = device?.KeptFrameCounters.redrawnPixels ?? 0;
        if (_measuring is { } frame)
        {
            frame.Frames++;
            frame.Ticks += now - _lastTicks;
            frame.Bytes += allocated - _lastBytes;
            if (allocated != _lastBytes) frame.AllocatingFrames++;
            frame.RedrawnPixels += redrawn - _lastRedrawn;
        }
        _lastRedrawn = redrawn;
        _frames++;
        Time.targetFrameRate = -1;
        var phase = classify();
        if (phase != _phase)
        {
            _phase = phase;
            _inPhase = 0;
        }
        _inPhase++;
        var figures = wanted.Contains(phase) ? this[phase] : null;
        _measuring = stopAt == null && figures != null && _inPhase > warmUp && figures.Frames < measured ? figures : null;
        if (device != null) device.PhaseTimes = _measuring?.Times ?? _unmeasured;
        Time.captureDeltaTime = FastForward() ? FastStep : Step;
        if (IsDone())
        {
            Stopped = true;
            Application.Quit(0);
        }
        _lastTicks = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    // Frames of a phase nobody waits for are played in long frames.
    private bool FastForward()
    {
        if (stopAt is { } stop) return _phase != stop.phase;
        foreach (var phase in wanted)
            if (phase == _phase && this[phase].Frames < measured) return false;
        return true;
    }

    private bool IsDone()
    {
        if (_frames >= frameLimit) return true;
        if (stopAt is { } stop) return _phase == stop.phase && _inPhase == stop.frame;
        foreach (var phase in wanted)
            if (this[phase].Frames < measured) return false;
        return true;
    }
}
