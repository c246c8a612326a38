/*
 * Exercises the queue that shows home's popups one at a time, mostly with probe actions that write
 * to a shared journal before and after their usual waits. The constructor starts home and drains
 * the popups home queued itself, so each test begins with an idle, empty queue. Tests then add
 * actions, call RunningAction, let frames run, and read either the journal for order and timing or
 * Queue.Waiting for what is still to come.
 */
using System.Collections;
using Cueline.Engine;
using Cueline.Game.Tests.App;

namespace Cueline.Game.Tests.App.Home;

/// <summary>The home popup queue: one action at a time after the usual waits, its order, the level-up it keeps
/// for home, and its life across scenes.</summary>
public sealed class PopupQueueTests : IDisposable
{
    private readonly HomeWorld world = new(offline: true);
    private readonly List<string> journal = new();

    public PopupQueueTests()
    {
        Templates.Register(FrameFixture.ProbePath, FrameFixture.BuildProbe);
        world.StartAtHome();
        // Without this, home's own popups would run ahead of the probes and turn up in the Waiting
        // lists.
        Idle();
    }

    public void Dispose() => world.Dispose();

    private static DoActionManager Queue => DoActionManager.Instance;

    private void Idle()
    {
        if (world.FramesUntil(() => !Queue.IsRunning && Queue.Count == 0) < 0)
            throw new InvalidOperationException("the queue did not run out");
    }

    /// <summary>An action that notes when it starts and when it has waited its usual waits.</summary>
    private sealed class Probe(string name, List<string> journal) : IDoAction
    {
        public override IEnumerator DoAction()
        {
            journal.Add(name + " starts");
            yield return UsualWaits();
            journal.Add(name + " shows");
        }
    }

    private Probe Action(string name) => new(name, journal);

    [Fact]
    public void An_action_waits_for_the_tutorial_step_the_dialog_on_screen_and_home()
    {
        // Two obstacles stand at once and are lifted one by one. The journal must not move after
        // the first is gone, which shows that the open dialog alone still holds the action.
        TutorialHomeStep1.IsShowingTutorial = true;
        var probe = GameManager.Instance.OnShowDialog<ProbeDialog>(FrameFixture.ProbePath)!;
        Queue.AddAction(Action("a"));
        Queue.RunningAction();
        world.Seconds(1f);
        Assert.Equal(new[] { "a starts" }, journal);

        TutorialHomeStep1.IsShowingTutorial = false;
        world.Seconds(1f);
        Assert.Equal(new[] { "a starts" }, journal);

        probe.OnCloseDialog();
        world.Seconds(1f);
        Assert.Equal(new[] { "a starts", "a shows" }, journal);
    }

    [Fact]
    public void Actions_run_one_after_the_other_and_one_put_first_runs_first()
    {
        Queue.AddAction(Action("a"));
        Queue.AddAction(Action("b"));
        Queue.AddActionFirst(Action("c"));
        Queue.RunningAction();
        // The second call comes while the queue is running and must change nothing; a second
        // runner would mix the entries of two actions.
        Queue.RunningAction();
        Idle();

        Assert.Equal(new[] { "c starts", "c shows", "a starts", "a shows", "b starts", "b shows" }, journal);
    }

    [Fact]
    public void A_level_up_whose_dialog_cannot_be_opened_ends_and_the_next_action_runs()
    {
        var levelUp = new DoShowLevelUp();
        Queue.AddAction(levelUp);
        Queue.AddAction(Action("next"));
        Queue.RunningAction();
        world.Seconds(1f);

        // The missing dialog is logged as an error, yet the action still marks itself complete;
        // otherwise the queue would stop here and "next" would not run.
        Assert.True(levelUp.isComplete);
        Assert.Equal(new[] { "next starts", "next shows" }, journal);
        Assert.Contains("CAN NOT LOAD DATA BY PATH: " + UserLevelUpDialog.PATH, world.Errors);
    }

    [Fact]
    public void A_level_up_still_to_show_is_queued_when_the_queue_runs_out_but_not_started()
    {
        UserLevelData.Instance!._levelUp_ShowNOtify = true;
        Queue.AddAction(Action("a"));
        Queue.RunningAction();
        // Idle cannot be used here: it waits for an empty queue, and the level-up left waiting
        // would make it throw.
        world.Seconds(1f);

        Assert.False(Queue.IsRunning);
        Assert.IsType<DoShowLevelUp>(Assert.Single(Queue.Waiting));
    }

    [Fact]
    public void Two_level_ups_before_the_celebration_queue_one_and_a_level_above_4_adds_the_offer_last()
    {
        var level = UserLevelData.Instance!;
        Queue.AddAction(Action("a"));
        level.NotifyLevelUp(3);
        // The first level-up has not been celebrated yet, so this one adds nothing; the single
        // entry stands ahead of the probe.
        level.NotifyLevelUp(4);
        Assert.Collection(Queue.Waiting, a => Assert.IsType<DoShowLevelUp>(a), a => Assert.IsType<Probe>(a));

        level.OnCompleteShowLevelUpDialog();
        // Once the celebration is reported complete, a new level-up is queued again, although the
        // earlier action still waits. Level 5 also puts the offer, on page 0, at the very end.
        level.NotifyLevelUp(5);
        Assert.Collection(Queue.Waiting, a => Assert.IsType<DoShowLevelUp>(a), a => Assert.IsType<DoShowLevelUp>(a),
            a => Assert.IsType<Probe>(a), a => Assert.Equal(0, Assert.IsType<DoShowPackage>(a).tabIndex));
        Assert.False(Queue.IsRunning);
    }

    [Fact]
    public void An_action_queued_in_a_match_waits_for_home_and_shows_there()
    {
        // A null result means that the room was entered.
        Assert.Null(MatchEntry.EnterBotRoom(HomeScene.PlayRoomId, GameType.AI));
        Assert.True(world.FramesUntil(() => HomeWorld.ActiveScene == JoinGameHelper.MATCH_SCENE && PoolGame.GameRule<PoolRuleAI>() != null) > 0);
        Queue.AddAction(Action("level up"));
        Queue.RunningAction();
        world.Seconds(2f);
        Assert.Equal(new[] { "level up starts" }, journal);

        GameManager.Instance.OnLoadScene(HomeScene.SceneName);
        // The second journal entry can only be written after the waits end, so a count of 2 marks
        // the moment the action shows.
        Assert.True(world.FramesUntil(() => journal.Count == 2) > 0);
        Assert.Equal(HomeScene.SceneName, HomeWorld.ActiveScene);
    }
}
