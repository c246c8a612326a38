using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Testing;
using Cueline.Game.Tests.Support;

namespace Cueline.Game.Tests.Table;

/// <summary>
/// The game's table built from its geometry file in a fresh object world, with a match root whose rule records
/// what it hears. Frames last one physics step, so "frame" and "step" count alike.
/// </summary>
internal sealed class TableWorld : IDisposable
{
    public const float Step = 0.02f;
    private const string SceneName = "table-test";

    private readonly HeadlessGame game;
    public readonly TableGeometry Geometry;
    public RecordingRule Rule = null!;
    public PoolGame Game = null!;

    public TableWorld(bool withRule = true, long seed = 1)
    {
        game = new HeadlessGame(Step, seed: seed, store: false);
        Geometry = TableGeometry.Load() ?? throw new InvalidOperationException("the table geometry file is missing");
        SceneManager.Register(SceneName, _ =>
        {
            TableBuilder.Build(Geometry);
            var root = new GameObject("PoolGame");
            Game = root.AddComponent<PoolGame>();
            if (withRule)
            {
                Rule = root.AddComponent<RecordingRule>();
                Game.baseRule = Rule;
            }
        });
        SceneManager.LoadSceneNow(SceneName);
    }

    public GameLoop Loop => game.Loop;
    public CapturingLogSink Logs => game.Logs;

    public void Dispose() => game.Dispose();

    public Pools Pools => Pools.Instance;
    public float R => Geometry.ballRadius;
    public float BallY => Geometry.ballCentreHeight;
    public WhiteBall CueBall => Pools.CueBall!;

    public PoolBall Ball(int id) => Pools.GetBall(id)!;

    public PocketTrigger Pocket(PocketIndexes index) => Pools.PocketTriggers.Single(p => p.PocketIndex == index);

    public Vector3 At(float x, float z) => new(x, BallY, z);

    public void Frames(int count) => game.Frames(count);

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>Runs until the predicate holds; the number of frames it took, or -1.</summary>
    public int FramesUntil(Func<bool> done, float limitSeconds = 20f) => game.FramesUntil(done, limitSeconds);

    /// <summary>Only the named balls on the table, at rest where given; every other ball is taken off it.</summary>
    public void Only(params (int Id, float X, float Z)[] balls)
    {
        for (int id = 0; id <= 15; id++)
        {
            var ball = Ball(id);
            var placed = balls.Where(b => b.Id == id).ToArray();
            if (placed.Length == 0)
            {
                ball.Hide();
                continue;
            }
            ball.ResetState(At(placed[0].X, placed[0].Z), Quaternion.Identity);
        }
    }

    /// <summary>Sets a ball rolling without slip at a velocity in the table plane.</summary>
    public void Roll(PoolBall ball, Vector3 velocity)
    {
        var body = ball.BallRigidbody!;
        body.velocity = velocity;
        body.angularVelocity = PhysicalSupportTools.CalculateAngularVelocity(R, velocity);
        ball.m_state = PoolBall.State.ROLL;
        ball.OpenDrag();
    }

    /// <summary>The shot is under way, as after a strike (not the break).</summary>
    public void Rolling(int turn = 2)
    {
        Rule.turn = turn;
        Rule.state = GlobalState.ROLLING;
    }
}
