namespace Cueline.Engine;

/// <summary>How a host runs the loop: window, pacing and when to stop.</summary>
public sealed record HostSettings
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Cueline";
    /// <summary>Stop after this many frames (null: run until quit).</summary>
    public int? Frames { get; init; }
    /// <summary>Stop after this many seconds of game time (null: run until quit).</summary>
    public double? Seconds { get; init; }
    /// <summary>Save a PNG of the last frame drawn here before stopping.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Length of a frame on the headless fixed clock.</summary>
    public float FixedFrameSeconds { get; init; } = 1f / 60f;

    /// <summary>True once the frame/seconds budget is used up.</summary>
    public bool IsDone(int frames, double seconds) =>
        (Frames is { } f && frames >= f) || (Seconds is { } s && seconds >= s - 1e-9);
}
