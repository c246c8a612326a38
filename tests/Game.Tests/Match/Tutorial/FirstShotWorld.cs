using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game.Tests.Match.Tutorial;

/// <summary>The scripted first shot in the real match scene on a new save at phase 0, with helpers to reach a step
/// and to turn the cue as the touch area does.</summary>
internal sealed class FirstShotWorld : IDisposable
{
    public readonly MatchWorld World;

    public FirstShotWorld(long seed = 1)
    {
        World = new MatchWorld(GameType.Tutorial, seed: seed, tutorialPhase: 0, careerMatches: 0,
            entry: _ => new JoinGameDatas(JoinGameHelper.GetStandardMainUser()) { gameType = GameType.Tutorial });
        PoolRule.onFireBall += CountShot;
    }

    private void CountShot() => Shots++;

    public void Dispose()
    {
        PoolRule.onFireBall -= CountShot;
        World.Dispose();
    }

    public PoolRulesTutorialV2 Rule => PoolGame.GameRule<PoolRulesTutorialV2>() ?? throw new InvalidOperationException("no first-shot rule");

    public FireSlider Slider => PoolGame.fireSlider!;

    /// <summary>Puts the cue at <paramref name="yaw"/> and turns it by <paramref name="by"/> through the rule.</summary>
    public void Turn(float yaw, float by = 0f)
    {
        var cue = PoolCue.Instance.CueTransform;
        cue.localEulerAngles = new Vector3(0, yaw, 0);
        Rule.RotateCue(by);
    }

    /// <summary>Goes straight to <paramref name="step"/> (3 to 6) through the steps' own handlers and windows.</summary>
    public void AtStep(int step)
    {
        Rule.OnStartRequireDragCue();
        if (step >= 4) Turn(PoolRulesTutorialV2.ANGLE_TARGET_1);
        if (step >= 5) Turn(PoolRulesTutorialV2.ANGLE_TARGET_2);
        if (step >= 6) Turn(PoolRulesTutorialV2.ANGLE_SNAP);
        World.Frames(2);
        if (Rule.step != step) throw new InvalidOperationException("the first shot stands at step " + Rule.step + ", not " + step);
    }

    /// <summary>Strokes the table has reported.</summary>
    public int Shots { get; private set; }

    /// <summary>A release of the slider at <paramref name="pull"/> in the current turn; true when it struck.</summary>
    public bool Release(float pull)
    {
        var slider = Slider;
        slider.dragTurn = Rule.turn;
        slider.m_LastValue = pull;
        int before = Shots;
        slider.OnFireSliderDragEnd(new Cueline.Engine.UI.PointerEventData(null));
        World.Frames(15);
        return Shots > before;
    }

    /// <summary>Runs until the shot's verdict set the table up again or the blue ball went down.</summary>
    public void UntilVerdict()
    {
        int frames = World.FramesUntil(() => Rule.isPottedBlue && Rule.state == GlobalState.GAMEOVER
            || Rule.state == GlobalState.IDLE && Rule.gameState == GameState.PLAYING && Rule.failPopup != null && Rule.failPopup.gameObject.activeSelf, 60f);
        if (frames < 0) throw new InvalidOperationException("the shot got no verdict");
    }

    /// <summary>The dialog is on the screen (a closed one is put away once it faded out).</summary>
    public static bool IsOpen(BaseDialog? dialog) => dialog != null && dialog.gameObject.activeSelf;

    public static T? Dialog<T>(string path) where T : BaseDialog =>
        GameManager.Instance.OpenDialogs.OfType<T>().FirstOrDefault(d => d.gameObject.name.StartsWith(path[(path.LastIndexOf('/') + 1)..], StringComparison.Ordinal));
}
