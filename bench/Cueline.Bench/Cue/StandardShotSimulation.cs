using Cueline.Engine.Testing;
using System.Numerics;
using Cueline.Bench.Physics;
using Cueline.Engine;
using Cueline.Engine.Physics;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Game;

namespace Cueline.Bench.Cue;

/// <summary>
/// Plays one shot scene on the game's own table through the whole frame loop: the balls where the scene puts them
/// (the others off the table), the game's cue turned along the shot with its spin offset and elevation, and the
/// rule's fire with a cue of full power, so the slider's pull means what it means on the test table
/// (pull × 1.6 × 60). Runs until the rule would see every ball at rest.
/// </summary>
public sealed class StandardShotSimulation
{
    public const string SceneName = "bench-shot";
    public const float TimeLimit = 60f;

    /// <summary>The playing area of the game's table, for checking a scene before it is played.</summary>
    public static (Vector2 Min, Vector2 Max, float Radius) PlayingArea()
    {
        var geometry = TableGeometry.Load() ?? throw new InvalidOperationException("the table geometry file is missing");
        return (TableGeometry.Flat(geometry.playMin), TableGeometry.Flat(geometry.playMax), geometry.ballRadius);
    }

    public ShotResult Run(ShotScene scene)
    {
        var folder = Directory.CreateTempSubdirectory("cueline-shot-").FullName;
        try
        {
            using var store = KeyValueStore.Open(folder);
            using var prefs = PlayerPrefs.Use(store);
            using var quiet = Log.AddSink(new CapturingLogSink(LogLevel.Error));
            return Play(scene);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static ShotResult Play(ShotScene scene)
    {
        var loop = GameLoop.StartFresh();
        Screen.SetSize(1280, 720);
        // Whatever the tutorial, a release is a release.
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
        var result = new ShotResult { RestTime = -1 };
        ShotRule rule = null!;
        SceneManager.Register(SceneName, _ =>
        {
            var geometry = TableGeometry.Load() ?? throw new InvalidOperationException("the table geometry file is missing");
            TableBuilder.Build(geometry, drawn: false);
            var root = new GameObject("PoolGame");
            var game = root.AddComponent<PoolGame>();
            ShotControls.Build(game, geometry);
            rule = root.AddComponent<ShotRule>();
            rule.result = result;
            game.baseRule = rule;
        });
        SceneManager.LoadSceneNow(SceneName);
        rule.JoinGame();
        rule.Seat();
        rule.TurnBegin();
        // Not the break: the aimed ball is steered along the prediction as in any later shot.
        rule.turn = 2;
        loop.RunFrames(1, scene.Step);

        var pools = Pools.Instance;
        var cueBall = pools.CueBall!;
        float y = cueBall.m_MaxYAxis;
        for (int id = 1; id <= 15; id++)
        {
            var ball = pools.GetBall(id)!;
            var placed = scene.Balls.FindIndex(b => b.Id == id);
            if (placed < 0) ball.Hide();
            else ball.ResetState(new Vector3(scene.Balls[placed].X, y, scene.Balls[placed].Z), Quaternion.Identity);
        }
        cueBall.ResetState(new Vector3(scene.CueX, y, scene.CueZ), Quaternion.Identity);
        foreach (var ball in pools.AllBall()) ball.gameObject.AddComponent<ContactRecorder>().Attach(result);

        var cue = PoolCue.Instance;
        cue.StopAllCoroutines();
        Engine.Tweening.Tweens.Kill(cue.transform);
        cue.transform.position = cueBall.GetPosition();
        cue.transform.rotation = QuaternionMath.LookRotation(Vector3.Normalize(new Vector3(scene.DirX, 0, scene.DirZ)));
        cue.Siding(new Vector2(scene.SpinX, scene.SpinY));
        cue.VerticalRotate(scene.Elevation);
        rule.state = GlobalState.IDLE;
        loop.RunFrames(1, scene.Step);
        rule.startTime = Time.time;
        rule.FireBall(rule.turn, scene.Power);

        int limit = (int)MathF.Ceiling(TimeLimit / scene.Step);
        int steps = 0;
        var balls = pools.AllBall();
        while (steps < limit)
        {
            loop.RunFrames(1, scene.Step);
            steps++;
            if (rule.CheckBallDoneRooling(balls))
            {
                // A ball counts as at rest after lying still for a second; the shot was over when it stopped.
                result.RestTime = Math.Max(0f, steps * scene.Step - 1f);
                break;
            }
        }
        result.Steps = steps;
        foreach (var ball in balls)
        {
            if (ball.BallState == PoolBall.State.HIDE) continue;
            var p = ball.position;
            bool potted = ball.BallState == PoolBall.State.POTTED || rule.potted.Contains(ball.GetBallID());
            result.Final.Add(new ShotResult.FinalBall(ball.GetBallID(), p.X, p.Z, potted));
        }
        return result;
    }

    /// <summary>The rule of the shot: one seat with a full-power cue; it writes down the pots and the first ball the
    /// cue ball is reported touching.</summary>
    private sealed class ShotRule : PoolRule
    {
        public ShotResult result = null!;
        public readonly HashSet<int> potted = new();
        public float startTime;

        public void Seat()
        {
            var seat = gameObject.AddComponent<PoolPlayer>();
            seat.cue = new CueStats { powerStrength = CueStats.MAX_POWER, aimLength = CueStats.MIN_AIM };
            players.Add(seat);
            currentPlayerIndex = 0;
        }

        public override void WhiteBallHitBall(PoolBall ball)
        {
            result.FirstHit ??= ball.GetBallID();
            base.WhiteBallHitBall(ball);
        }

        public override void PottedBall(PoolBall ball, PocketIndexes poket)
        {
            if (potted.Add(ball.GetBallID()))
                result.Events.Add(new ShotResult.ShotEvent(Time.time - startTime, "pot", ball.GetBallID(), (int)poket));
            base.PottedBall(ball, poket);
        }
    }

    /// <summary>Writes down a ball's contacts with other balls (once per pair) and with the cushions.</summary>
    private sealed class ContactRecorder : MonoBehaviour
    {
        private ShotResult result = null!;
        private PoolBall ball = null!;

        public void Attach(ShotResult shot)
        {
            result = shot;
            ball = GetComponent<PoolBall>()!;
        }

        protected override void OnCollisionEnter(Collision collision)
        {
            var rule = PoolGame.GameRule<ShotRule>();
            if (rule == null || rule.state != GlobalState.ROLLING) return;
            float t = Time.time - rule.startTime;
            var other = collision.gameObject;
            if (other.name.Contains("Rail", StringComparison.Ordinal))
                result.Events.Add(new ShotResult.ShotEvent(t, "cushion", ball.GetBallID(), 0));
            else if (other.GetComponent<PoolBall>() is { } hit && ball.GetBallID() < hit.GetBallID())
                result.Events.Add(new ShotResult.ShotEvent(t, "ball", ball.GetBallID(), hit.GetBallID()));
        }
    }
}
