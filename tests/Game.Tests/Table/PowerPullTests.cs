using System.Numerics;
using Cueline.Engine;
using Cueline.Game.Tests.Match;

namespace Cueline.Game.Tests.Table;

/// <summary>
/// The power slider pulled as a mouse pulls it, through the match's input: a press on the thumb, pointer events a
/// few pixels apart down past the bottom of the bar, a release; in a bot match at the break and in its rematches.
/// </summary>
public sealed class PowerPullTests : IDisposable
{
    private readonly MatchWorld world = new(GameType.AI, roomId: 1, tutorialPhase: TutorialDatas.TUT_PHASE_FINAL, careerMatches: 5);

    public void Dispose() => world.Dispose();

    private static PoolRule Rule => PoolGame.GameRule<PoolRule>()!;
    private static FireSlider Slider => PoolGame.fireSlider!;

    private static Vector2 ThumbOnScreen()
    {
        var corners = new Vector3[4];
        Slider.m_SliderTrans!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        var ui = PoolGame.GetUICamera();
        var screen = ui != null ? ui.WorldToScreenPoint(centre) : centre;
        return new Vector2(screen.X, screen.Y);
    }

    private void Pointer(Vector2 at, bool held)
    {
        Input.Feed(new InputFrame { PointerPosition = at, PointerHeld = held });
        world.Loop.RunFrame(MatchWorld.Step);
    }

    /// <summary>Presses the thumb, pulls it from the top of the bar to past its bottom, <paramref name="step"/>
    /// pixels an event, holds it there a few frames (running <paramref name="held"/>) and lets go.</summary>
    private void PullFull(float step, Action? held = null)
    {
        var at = ThumbOnScreen();
        Pointer(at, true);
        for (float pulled = 0; pulled < Slider.m_MaxPower + 40f; pulled += step)
        {
            at.Y -= step;
            Pointer(at, true);
        }
        Assert.True(Slider.m_LastValue == 1f, $"the pull from {ThumbOnScreen()} reached {Slider.m_LastValue}");
        held?.Invoke();
        for (int still = 0; still < 5; still++) Pointer(at, true);
        Pointer(at, false);
    }

    /// <summary>Ends matches until seat 0 breaks a new one (declining the cue trial some matches open), then waits
    /// until its slider is out.</summary>
    private void UntilThePlayerBreaks()
    {
        for (int tries = 0; tries < 12; tries++)
        {
            Assert.True(world.FramesUntil(() =>
            {
                if (EngineObject.FindObjectOfType<TryCueDialog>() is { } trial && trial.gameObject.activeInHierarchy) trial.ClickCloseDialog();
                return Rule is { gameState: GameState.PLAYING, turn: 1, CurrentPlayer: { } shooter } && (shooter.isBot() || Slider.isShow);
            }, 30f) > 0, "no break: " + string.Join(" | ", world.Errors));
            if (!Rule.CurrentPlayer!.isBot())
            {
                // The slider slides in over half a second.
                world.Seconds(0.6f);
                return;
            }
            Replay();
        }
        Assert.Fail("seat 0 never broke");
    }

    private void Replay()
    {
        var dialog = EndOfMatch();
        var ended = Rule;
        dialog.OnClickReplay();
        Assert.True(world.FramesUntil(() => PoolGame.GameRule<PoolRule>() is { } r && r != ended, 30f) > 0, "no rematch: " + string.Join(" | ", world.Errors));
    }

    private EndGameAIDialog EndOfMatch()
    {
        PoolGame.GameRule<PoolRuleAI>()!.WinGame(1);
        EndGameAIDialog? dialog = null;
        Assert.True(world.FramesUntil(() => (dialog = EngineObject.FindObjectOfType<EndGameAIDialog>()) is { } d && d.gameObject.activeInHierarchy, 30f) > 0,
            "no result: " + string.Join(" | ", world.Errors));
        world.Seconds(6f);
        UserBoosters.Instance!.GetBoosterCommodity(BoosterType.COIN)!.Set(100_000);
        return dialog!;
    }

    [Theory]
    // pixels between pointer events, and whether the controls are shown again while the thumb is held down
    [InlineData(3f, false)]
    [InlineData(8f, false)]
    [InlineData(3f, true)]
    [InlineData(8f, true)]
    public void A_full_pull_on_the_break_fires(float step, bool shownAgain)
    {
        UntilThePlayerBreaks();
        PullFull(step, shownAgain ? () => PoolGame.ShowControl(true) : null);
        world.Seconds(0.3f);
        Assert.Equal(GlobalState.ROLLING, Rule.state);
        Assert.False(Slider.panelTutorial!.activeSelf);
    }

    [Fact]
    public void Twenty_breaks_pulled_full_each_fire_through_rematches()
    {
        for (int match = 0; match < 20; match++)
        {
            if (match > 0) Replay();
            UntilThePlayerBreaks();
            PullFull(match % 2 == 0 ? 6f : 2f);
            world.Seconds(0.3f);
            Assert.True(Rule.state == GlobalState.ROLLING, $"the break of match {match + 1} did not fire");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hint_of_a_weak_break_goes_with_the_next_shot_or_with_a_turn_the_clock_ends(bool clockRunsOut)
    {
        UntilThePlayerBreaks();
        var at = ThumbOnScreen();
        Pointer(at, true);
        for (int i = 0; i < 20; i++) Pointer(at -= new Vector2(0, 4), true);
        Pointer(at, false);
        Assert.True(Slider.panelTutorial!.activeSelf);

        if (clockRunsOut)
        {
            int turn = Rule.turn;
            Assert.True(world.FramesUntil(() => Rule.turn != turn, 60f) > 0);
        }
        else
        {
            PullFull(5f);
            world.Seconds(0.3f);
            Assert.Equal(GlobalState.ROLLING, Rule.state);
        }
        Assert.False(Slider.panelTutorial!.activeSelf);
    }
}
