namespace Cueline.Engine;

/// <summary>
/// One frame, in order: input; FixedUpdate zero or more times, each followed by the physics
/// step; Update; routines resumed after null, seconds and conditions; tweens; LateUpdate;
/// drawing; routines resumed at the end of the frame; deferred destroys; scene loads.
/// Hosts call <see cref="RunFrame"/> with the real seconds since the previous frame.
/// </summary>
public sealed class GameLoop
{
    private float _fixedAccumulator;
    private double _time, _unscaledTime, _fixedTime;

    /// <summary>At most this many fixed steps per frame, so a slow frame cannot snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 16;

    private GameLoop() { }

    /// <summary>Starts a new, empty object world (start-up and each test).</summary>
    public static GameLoop StartFresh()
    {
        Runtime.StartFresh();
        SceneManager.Reset();
        FrameHooks.Reset();
        MainThreadQueue.Clear();
        Time.Reset();
        Input.Reset();
        Application.Reset();
        LayerMask.ResetNames();
        EngineReset?.Invoke();
        return new GameLoop();
    }

    /// <summary>Other engine parts clear their static state here (caches, registries).</summary>
    public static event Action? EngineReset;

    public void RunFrame(float realDeltaSeconds)
    {
        var rt = Runtime.Current;
        float real = Time.captureDeltaTime > 0 ? Time.captureDeltaTime : Math.Max(0f, realDeltaSeconds);
        float step = Math.Min(real, Time.maximumDeltaTime) * Time.timeScale;
        rt.RealClockSeconds += real;
        Time.frameCount++;
        Time.unscaledDeltaTime = real;
        _unscaledTime += real;
        _time += step;
        Time.unscaledTime = (float)_unscaledTime;
        Time.unscaledTimeAsDouble = _unscaledTime;
        Time.time = (float)_time;

        FrameHooks.Run(FramePhase.Input);
        MainThreadQueue.Drain();
        rt.RunPendingStarts();

        RunFixedSteps(rt, step);

        Time.deltaTime = step;
        rt.RunPendingStarts();
        rt.RunUpdates();
        rt.Routines.ResumeAfterUpdate();
        FrameHooks.Run(FramePhase.Animation);
        rt.RunLateUpdates();
        FrameHooks.Run(FramePhase.Draw);
        rt.Routines.ResumeAtEndOfFrame();
        rt.ProcessDestroys();
        SceneManager.AdvanceLoads();
    }

    private void RunFixedSteps(Runtime rt, float step)
    {
        float dt = Time.fixedDeltaTime;
        _fixedAccumulator += step;
        int steps = 0;
        while (_fixedAccumulator >= dt && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= dt;
            steps++;
            Time.inFixedTimeStep = true;
            Time.deltaTime = dt;
            _fixedTime += dt;
            Time.fixedTime = (float)_fixedTime;
            rt.RunPendingStarts();
            rt.RunFixedUpdates();
            FrameHooks.Run(FramePhase.PhysicsStep);
            rt.Routines.ResumeAfterFixedUpdate();
            Time.inFixedTimeStep = false;
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0; // drop the backlog instead of spiralling
    }

    /// <summary>Runs frames of a fixed length (headless runs and tests).</summary>
    public void RunFrames(int count, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < count; i++) RunFrame(frameSeconds);
    }
}
