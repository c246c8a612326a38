using Cueline.Game.Tests.Support;
using System.Numerics;
using Cueline.Engine;
using Cueline.Game.Tests.Table;

namespace Cueline.Game.Tests.Match.Bot;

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
        return new AI.AIDecider(Seat, new FractionRandom(draw)) { cMsg = new AI.AICollector(Seat).Collect() };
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

    /// <summary>Where a ball must lie to be cut by <paramref name="cutDegrees"/> from the cue ball toward the
    /// point: the apex of the isosceles triangle over the line from cue ball to point, whose angle at the ball
    /// is 180 degrees less the cut.</summary>
    public (float X, float Z) CutFrom(Vector3 cue, Vector3 toward, float cutDegrees, bool leftOfLine)
    {
        var chord = (toward - cue) with { Y = 0 };
        var normal = Vector3.Normalize(new Vector3(-chord.Z, 0, chord.X)) * (leftOfLine ? 1f : -1f);
        float height = chord.Length() / 2f * MathF.Tan(cutDegrees * MathF.PI / 360f);
        var ball = cue + chord / 2f + normal * height;
        return (ball.X, ball.Z);
    }

    /// <summary>A direction in the table plane turned about the vertical.</summary>
    public static Vector3 Turn(Vector3 dir, float degrees) => Vector3.Transform(dir, QuaternionMath.AngleAxis(degrees, Vector3.UnitY));

    /// <summary>The ghost point that sends the ball toward a point: where the striking ball's centre is at contact.</summary>
    public Vector3 Ghost(int ball, Vector3 toward)
    {
        var b = World.Ball(ball).position;
        return b + Vector3.Normalize(b - toward) * (2f * World.R);
    }
}
