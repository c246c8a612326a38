namespace Cueline.Bench.Physics;

/// <summary>One shot to simulate: balls on a table, the cue ball and how it is struck.</summary>
public sealed class ShotScene
{
    public string Table { get; init; } = "test";
    public List<(int Id, float X, float Z)> Balls { get; init; } = new();
    public float CueX { get; init; }
    public float CueZ { get; init; }
    public float DirX { get; init; } = 1;
    public float DirZ { get; init; }
    /// <summary>Slider fraction 0..1.</summary>
    public float Power { get; init; }
    /// <summary>Tip offset across the ball, -1..1 (right, up).</summary>
    public float SpinX { get; init; }
    public float SpinY { get; init; }
    /// <summary>Cue tilt in degrees.</summary>
    public float Elevation { get; init; }
    /// <summary>Fixed step of the match.</summary>
    public float Step { get; init; } = 0.02f;
}
