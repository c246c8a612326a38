namespace Cueline.Engine;

/// <summary>Frame timing as game code reads it. Written only by the frame loop.</summary>
public static class Time
{
    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of the current frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since start-up, at the start of this frame.</summary>
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    /// <summary>Unscaled seconds since start-up, at the start of this frame, without a float's rounding.</summary>
    public static double unscaledTimeAsDouble { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static float realtimeSinceStartup => (float)Runtime.Current.RealClockSeconds;
    public static int frameCount { get; internal set; }
    public static bool inFixedTimeStep { get; internal set; }

    /// <summary>Frames the host aims for; -1 means as fast as it can.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>
    /// When above 0, every frame counts as this many seconds whatever the host measured, so a run
    /// plays the same frames on any machine (screenshots and benchmarks compared between builds).
    /// </summary>
    public static float captureDeltaTime { get; set; }

    /// <summary>Longest scaled step a single frame may take, so a stall does not explode the simulation.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    public static float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value <= 0 ? 0.0001f : value;
    }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = fixedTime = 0;
        unscaledTimeAsDouble = 0;
        frameCount = 0;
        _timeScale = 1f;
        _fixedDeltaTime = 0.02f;
        targetFrameRate = 60;
        captureDeltaTime = 0;
        inFixedTimeStep = false;
    }
}
