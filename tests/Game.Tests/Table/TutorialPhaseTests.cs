/*
 * Checks how the stored tutorial phase decides which steps count as done. Each test runs against
 * its own key-value store in a temporary folder, so no phase leaks between tests or from the
 * machine's own preferences.
 */
using Cueline.Engine.Storage;

namespace Cueline.Game.Tests.Table;

public sealed class TutorialPhaseTests
{
    /// <summary>
    /// The store and the preferences are released on leaving the try block, before the finally
    /// block deletes the folder they use.
    /// </summary>
    private static void WithStore(Action<KeyValueStore> body)
    {
        var folder = Directory.CreateTempSubdirectory("cueline-phase-").FullName;
        try
        {
            using var store = KeyValueStore.Open(folder);
            using var _ = PlayerPrefs.Use(store);
            body(store);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_fresh_install_has_started_no_tutorial()
    {
        WithStore(_ =>
        {
            Assert.Equal(TutorialDatas.NEVER_START_TUTORIAL, TutorialDatas.TUTORIAL_PHASE);
            Assert.False(TutorialDatas.IsTutorialCompleted());
            Assert.False(TutorialDatas.IsTutorialCompletedStepEquipCue());
        });
    }

    /// <summary>
    /// The rows bracket the cue step: 3 is not yet done and 4 is. Phase 5 shows that equipping the
    /// cue does not complete the tutorial, while 100 does.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    [InlineData(5, true, false)]
    [InlineData(100, true, true)]
    public void The_phase_tells_which_steps_are_done(int phase, bool cueEquipped, bool completed)
    {
        WithStore(store =>
        {
            // Writes through the property but reads the raw key next, so a value held only in
            // memory would fail.
            TutorialDatas.TUTORIAL_PHASE = phase;
            // Stored at once under its key, before any flush.
            Assert.Equal(phase, store.GetInt("TUTORIAL_PHASE", -1));
            Assert.Equal(phase, TutorialDatas.TUTORIAL_PHASE);
            Assert.Equal(cueEquipped, TutorialDatas.IsTutorialCompletedStepEquipCue());
            Assert.Equal(completed, TutorialDatas.IsTutorialCompleted());
        });
    }
}
