using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Testing;
using Cueline.Engine.UI;
using Cueline.Game.Tests.Support;

namespace Cueline.Game.Tests.Table;

/// <summary>
/// The table scene with free play and its shot controls in a fresh object world, a 1280 by 720 screen and a device
/// store of its own (tutorial done unless a test sets another phase). Frames last one physics step unless told.
/// </summary>
internal sealed class CueWorld : IDisposable
{
    public const float Step = 0.02f;

    private readonly HeadlessGame game;

    public CueWorld(int tutorialPhase = TutorialDatas.TUT_PHASE_FINAL, int width = 1280, int height = 720, Action? beforeLoad = null)
    {
        game = new HeadlessGame(Step, seed: 1, folderPrefix: "cueline-cue-");
        TutorialDatas.TUTORIAL_PHASE = tutorialPhase;
        Screen.SetSize(width, height);
        beforeLoad?.Invoke();
        TableScene.Register();
        SceneManager.LoadSceneNow(TableScene.Name);
        Canvas.ForceUpdateCanvases();
        // The first frame starts free play: the break, with ball in hand.
        Frames(1);
    }

    public GameLoop Loop => game.Loop;
    public CapturingLogSink Logs => game.Logs;

    public void Dispose() => game.Dispose();

    public Pools Pools => Pools.Instance;
    public PoolRuleFreePlay Rule => PoolGame.GameRule<PoolRuleFreePlay>()!;
    public PoolCue Cue => PoolCue.Instance;
    public CueAndGuidelines Guide => CueAndGuidelines.Instance;
    public WhiteBall CueBall => Pools.CueBall!;
    public float R => CueBall.m_Radius;
    public float BallY => CueBall.m_MaxYAxis;

    public PoolBall Ball(int id) => Pools.GetBall(id)!;

    public Vector3 At(float x, float z) => new(x, BallY, z);

    public void Frames(int count, float dt = Step) => game.Frames(count, dt);

    public void Seconds(float seconds, float dt = Step) => Frames((int)MathF.Round(seconds / dt), dt);

    /// <summary>Only the named balls on the table, at rest where given; every other ball is taken off it.</summary>
    public void Only(params (int Id, float X, float Z)[] balls)
    {
        for (int id = 0; id <= 15; id++)
        {
            var ball = Ball(id);
            var placed = balls.Where(b => b.Id == id).ToArray();
            if (placed.Length == 0) ball.Hide();
            else ball.ResetState(At(placed[0].X, placed[0].Z), Quaternion.Identity);
        }
    }

    /// <summary>The shooter aims (no ball in hand), on a turn after the break.</summary>
    public void Aiming()
    {
        Rule.isHandleWhiteball = false;
        Rule.turn = 2;
        Rule.state = GlobalState.IDLE;
        PoolGame.hand?.OnFireBall();
        // The break's pre-aim must not turn the cue under the test.
        Cue.StopAllCoroutines();
        Cueline.Engine.Tweening.Tweens.Kill(Cue.transform);
    }

    /// <summary>Points the cue along a direction of the table plane.</summary>
    public void AimAlong(Vector3 direction)
    {
        Cueline.Engine.Tweening.Tweens.Kill(Cue.transform);
        Cue.transform.rotation = QuaternionMath.LookRotation(Vector3.Normalize(direction with { Y = 0 }));
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Runs until every ball rests and the next turn began; false when that takes too long.</summary>
    public bool PlayOut(float limitSeconds = 30f)
    {
        int limit = (int)(limitSeconds / Step);
        for (int i = 0; i < limit; i++)
        {
            Frames(1);
            if (Rule.state != GlobalState.ROLLING && Pools.AllBall().All(b => b.IsDoneRolling())) return true;
        }
        return false;
    }
}
