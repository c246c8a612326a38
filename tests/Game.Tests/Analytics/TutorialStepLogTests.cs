using Cueline.Engine;

namespace Cueline.Game.Tests.Analytics;

/// <summary>The tutorial's step events: the seconds of the step (while the tutorial runs) and the frames touched
/// since the step before, both starting again at each step; the shot log of the guided match.</summary>
public sealed class TutorialStepLogTests : IDisposable
{
    private readonly AnalyticsWorld world;

    public TutorialStepLogTests()
    {
        // Frames of half a second on the manual clock: the timer's sums are exact.
        world = new AnalyticsWorld(frameSeconds: 0.5f);
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.DONE_PHASE_FIRST;
        world.Counter.GetTouchCountAndClear();
        world.Analytics.ClearTimeOfTutStep();
    }

    public void Dispose() => world.Dispose();

    private void Hold(int frames)
    {
        Input.Feed(new InputFrame { PointerHeld = true });
        world.Frames(frames);
        Input.Feed(new InputFrame());
        world.Frames(1);
    }

    /// <summary>The seconds and touches of the last step event.</summary>
    private (string seconds, string touches) Step(string name)
    {
        world.Analytics.LogTutorialStep(name);
        var step = world.Lines().Last().GetProperty("params");
        return (step.GetProperty("SEC_DONE_TUT").GetString()!, step.GetProperty("TOUCH_COUNT").GetString()!);
    }

    [Fact]
    public void A_step_carries_its_seconds_as_a_decimal_and_the_held_frames_and_starts_both_again()
    {
        world.Frames(4);
        Hold(5);
        Assert.Equal(("5", "5"), Step("TUTORIAL_STEP_BREAKING"));

        world.Frames(3);
        Assert.Equal(("1.5", "0"), Step("TUTORIAL_STEP_GAME_TEACHTARGETBALL"));
    }

    [Fact]
    public void Two_steps_in_one_frame_carry_nothing_on_the_second()
    {
        Hold(2);
        Assert.Equal(("1.5", "2"), Step("TUTORIAL_STEP_TUTPOTTEDBALL"));
        Assert.Equal(("0", "0"), Step("TUTORIAL_STEP_WINFIRSTGAME"));
    }

    [Fact]
    public void Past_phase_99_the_timer_stands_still_and_touches_still_count()
    {
        world.Frames(2);
        Assert.Equal(("1", "0"), Step("TUTORIAL_STEP_EQUIP_CUE"));
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
        world.Frames(6);
        Hold(3);
        Assert.Equal(("0", "3"), Step("TUTORIAL_STEP_DONE"));
        Assert.Equal(0, world.Analytics.TimeOfTutStep);
    }

    [Fact]
    public void The_first_step_counts_every_touched_frame_since_start_up()
    {
        using var fresh = new AnalyticsWorld(frameSeconds: 0.5f);
        Input.Feed(new InputFrame { PointerHeld = true });
        fresh.Frames(3);
        Input.Feed(new InputFrame());
        fresh.Analytics.LogTutorialStep("TUTORIAL_STEP_TUTDRAGCUE");
        // The four frames of the world's start were not touched; the three held ones were.
        Assert.Equal("3", fresh.Lines().Last().GetProperty("params").GetProperty("TOUCH_COUNT").GetString());
    }

    [Theory]
    [InlineData(1, true, "FIRSTGAME_SHOT_TIMES_1", "True")]
    [InlineData(7, false, "FIRSTGAME_SHOT_TIMES_7", "False")]
    public void A_shot_of_the_guided_match_is_logged_by_its_index_and_result(int shot, bool potted, string name, string result)
    {
        UserBehaviorDatas.OnPlayerHitted(shot, potted);
        var line = world.Lines().Last();
        Assert.Equal(name, line.GetProperty("name").GetString());
        Assert.Equal(result, line.GetProperty("params").GetProperty("SHOT_RESULT").GetString());
    }
}
