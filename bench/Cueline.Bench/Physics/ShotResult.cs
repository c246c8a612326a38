namespace Cueline.Bench.Physics;

/// <summary>What happened in a simulated shot.</summary>
public sealed class ShotResult
{
    public record struct ShotEvent(float Time, string Type, int A, int B);
    public record struct FinalBall(int Id, float X, float Z, bool Potted);

    public int? FirstHit { get; set; }
    public List<ShotEvent> Events { get; } = new();
    public List<FinalBall> Final { get; } = new();
    /// <summary>Seconds until every ball on the table was still; -1 when the time limit came first.</summary>
    public float RestTime { get; set; }
    public int Steps { get; set; }
    /// <summary>Balls not potted that ended off the playing area (through a wall, or thrown over one).</summary>
    public int OffTable { get; set; }
    /// <summary>Balls seen beyond a cushion at cushion height after some step: they passed through it. Only
    /// counted when the run was asked to check.</summary>
    public int Tunnelled { get; set; }
    /// <summary>Deepest a ball reached into a cushion, in world units (checked runs only).</summary>
    public float MaxPenetration { get; set; }
}
