using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game.Tests.Support;

namespace Cueline.Game.Tests.Analytics;

/// <summary>The tutorial's step events: the seconds and presses since the step before, counted afresh after each
/// step, the seconds only while the tutorial runs; the shot log of the guided match.</summary>
public sealed class TutorialStepLogTests : IDisposable
{
    private readonly HeadlessGame game = new(0.5f, folderPrefix: "cueline-tutlog-");
    private readonly LogGameAnalytics analytics;

    public TutorialStepLogTests()
    {
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.DONE_PHASE_FIRST;
        analytics = new GameObject("Services").AddComponent<LogGameAnalytics>();
    }

    public void Dispose() => game.Dispose();

    private void Press()
    {
        Input.Feed(new InputFrame { PointerHeld = true });
        game.Frames(1);
        Input.Feed(new InputFrame());
        game.Frames(1);
    }

    private string LastEvent => game.Messages(LogLevel.Debug).Last(m => m.StartsWith("analytics event ", StringComparison.Ordinal));

    [Fact]
    public void A_step_carries_the_whole_seconds_and_presses_since_the_step_before_and_starts_both_counts_again()
    {
        game.Frames(4);
        Press();
        Press();
        analytics.LogTutorialStep("TUTORIAL_STEP_BREAKING");
        Assert.Equal("analytics event TUTORIAL_STEP_BREAKING SEC_DONE_TUT=4 TOUCH_COUNT=2", LastEvent);

        game.Frames(3);
        analytics.LogTutorialStep("TUTORIAL_STEP_WINFIRSTGAME");
        Assert.Equal("analytics event TUTORIAL_STEP_WINFIRSTGAME SEC_DONE_TUT=1 TOUCH_COUNT=0", LastEvent);
    }

    [Fact]
    public void Once_the_tutorial_is_completed_the_seconds_stand_still_and_the_presses_still_count()
    {
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
        game.Frames(6);
        Press();
        analytics.LogTutorialStep("TUTORIAL_STEP_DONE");
        Assert.Equal("analytics event TUTORIAL_STEP_DONE SEC_DONE_TUT=0 TOUCH_COUNT=1", LastEvent);
    }

    [Theory]
    [InlineData(1, true, "analytics event FIRSTGAME_SHOT_TIMES_1 SHOT_RESULT=True")]
    [InlineData(7, false, "analytics event FIRSTGAME_SHOT_TIMES_7 SHOT_RESULT=False")]
    public void A_shot_of_the_guided_match_is_logged_by_its_index_and_result(int shot, bool potted, string expected)
    {
        UserBehaviorDatas.OnPlayerHitted(shot, potted);
        Assert.Equal(expected, LastEvent);
    }
}
