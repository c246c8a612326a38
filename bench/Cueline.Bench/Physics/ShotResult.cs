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
    /// <summary>Balls found outside the table's walls at the end (a ball passed through something).</summary>
    public int Escaped { get; set; }
}
