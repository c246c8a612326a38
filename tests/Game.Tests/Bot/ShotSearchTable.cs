using System.Numerics;
using Cueline.Engine;
using Cueline.Game.Tests.Table;

namespace Cueline.Game.Tests.Bot;

/// <summary>The game's table with a plain seat whose target balls the tests choose, for the bot's searches.</summary>
internal sealed class ShotSearchTable : IDisposable
{
    public readonly TableWorld World = new();
    public readonly PoolPlayer Seat;

    public ShotSearchTable()
    {
        Seat = new GameObject("Seat").AddComponent<PoolPlayer>();
        World.Rule.turn = 2;
        World.Rule.state = GlobalState.IDLE;
    }

    public void Dispose() => World.Dispose();

    /// <summary>A decider for the seat with the given balls as its candidates, its message already collected.</summary>
    public AI.AIDecider Decider(float draw, params int[] targets)
    {
        Seat.targetBalls = targets.Select(World.Ball).ToList();
        return new AI.AIDecider(Seat, new ScriptedRandom(draw)) { cMsg = new AI.AICollector(Seat).Collect() };
    }

    public AI.DecidedMessage Decide(float draw, params int[] targets)
    {
        var decider = Decider(draw, targets);
        return decider.Decide(decider.cMsg);
    }

    /// <summary>A point <paramref name="back"/> behind the ball on the line from the pocket's aim point, turned
    /// about the ball by <paramref name="turnDegrees"/>.</summary>
    public (float X, float Z) Behind(float ballX, float ballZ, PocketIndexes pocket, float back, float turnDegrees = 0f)
    {
        var b = World.At(ballX, ballZ);
        var dir = Vector3.Normalize((b - World.Pocket(pocket).pointerPosition) with { Y = 0 });
        dir = Vector3.Transform(dir, QuaternionMath.AngleAxis(turnDegrees, Vector3.UnitY));
        var c = b + dir * back;
        return (c.X, c.Z);
    }

    /// <summary>The ghost point that sends the ball toward a point: where the striking ball's centre is at contact.</summary>
    public Vector3 Ghost(int ball, Vector3 toward)
    {
        var b = World.Ball(ball).position;
        return b + Vector3.Normalize(b - toward) * (2f * World.R);
    }
}
