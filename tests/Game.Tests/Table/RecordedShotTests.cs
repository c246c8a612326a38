using System.Numerics;
using System.Text.Json;

namespace Cueline.Game.Tests.Table;

/// <summary>
/// Shots recorded in bot matches where a ball left the table, replayed on the game's table from the recorded
/// moment: every ball on the table with its position, velocity and spin at the end of a physics step (the files
/// under Shots/). Each must now end with every ball at rest on the table or potted, as the table should have
/// played it.
/// </summary>
public sealed class RecordedShotTests : IDisposable
{
    private readonly TableWorld world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<string, (int Ball, PocketIndexes Pocket)[]> Shots => new()
    {
        { "cue-ball-over-the-top-right-pocket-behind-ball-5", new[] { (5, PocketIndexes.TopRight), (0, PocketIndexes.TopRight) } },
        { "cue-ball-over-the-top-right-pocket-behind-ball-4", new[] { (4, PocketIndexes.TopRight), (0, PocketIndexes.TopRight) } },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_recorded_shot_that_threw_a_ball_off_the_table_keeps_it_on_the_table(string shot, (int Ball, PocketIndexes Pocket)[] pots)
    {
        var balls = Load(shot);
        world.Only(balls.Select(b => (b.Id, b.Position.X, b.Position.Z)).ToArray());
        world.Rolling();
        foreach (var b in balls)
        {
            var ball = world.Ball(b.Id);
            ball.transform.position = b.Position;
            if (b.Velocity is not { } velocity) continue;
            var body = ball.BallRigidbody!;
            body.velocity = velocity;
            body.angularVelocity = b.Spin;
            ball.m_state = PoolBall.State.ROLL;
            ball.OpenDrag();
        }

        int frames = world.FramesUntil(() => world.Rule.CheckBallDoneRooling(world.Pools.AllBall()), 20f);

        Assert.True(frames > 0, shot + ": still rolling: " + string.Join("; ", world.Pools.AllBall().Where(b => !b.IsDoneRolling()).Select(b => b.GetBallID() + " at " + b.position)));
        Assert.Empty(world.Rule.ballsLeftTableThisRound);
        Assert.Equal(pots, world.Rule.Pots);
        foreach (var b in balls.Where(b => !pots.Any(p => p.Ball == b.Id)))
            Assert.Equal(PoolBall.State.IDLE, world.Ball(b.Id).BallState);
    }

    private sealed record RecordedBall(int Id, Vector3 Position, Vector3? Velocity, Vector3 Spin);

    private static List<RecordedBall> Load(string shot)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Table", "Shots", shot + ".json")));
        var balls = new List<RecordedBall>();
        foreach (var b in doc.RootElement.GetProperty("balls").EnumerateArray())
        {
            var velocity = b.TryGetProperty("velocity", out var v) ? Vector(v) : (Vector3?)null;
            var spin = b.TryGetProperty("spin", out var w) ? Vector(w) : Vector3.Zero;
            balls.Add(new RecordedBall(b.GetProperty("id").GetInt32(), Vector(b.GetProperty("position")), velocity, spin));
        }
        return balls;
    }

    private static Vector3 Vector(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle());
}
