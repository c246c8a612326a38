/*
 * Checks the stored tutorial phase and the two questions answered from it, on a headless game with
 * its own folder. Writing the phase puts it in the game's key-value store at once; a Save then
 * takes it to the folder, where a second store can read it.
 */
using Cueline.Engine.Storage;
using Cueline.Game.Tests.Support;

namespace Cueline.Game.Tests.Progression;

public sealed class TutorialPhaseTests : IDisposable
{
    private readonly HeadlessGame game = new(1f / 60f, folderPrefix: "cueline-tutorial-");

    public void Dispose() => game.Dispose();

    private string folder => game.Folder;
    private KeyValueStore store => game.Store;

    [Fact]
    public void A_fresh_install_has_not_started_the_tutorial()
    {
        Assert.Equal(TutorialDatas.NEVER_START_TUTORIAL, TutorialDatas.TUTORIAL_PHASE);
        Assert.False(TutorialDatas.IsTutorialCompleted());
        Assert.False(TutorialDatas.IsTutorialCompletedStepEquipCue());
    }

    /// <summary>
    /// The rows sit on both sides of the two limits: the cue step counts as done from phase 4, the
    /// tutorial only at 100, so 99 is still unfinished.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, false)]
    [InlineData(3, false, false)]
    [InlineData(4, false, true)]
    [InlineData(5, false, true)]
    [InlineData(99, false, true)]
    [InlineData(100, true, true)]
    public void The_phase_decides_what_is_done(int phase, bool completed, bool cueEquipped)
    {
        TutorialDatas.TUTORIAL_PHASE = phase;
        // Stored at once under its key, before any flush.
        Assert.Equal(phase, store.GetInt("TUTORIAL_PHASE", -1));
        Assert.Equal(phase, TutorialDatas.TUTORIAL_PHASE);
        Assert.Equal(completed, TutorialDatas.IsTutorialCompleted());
        Assert.Equal(cueEquipped, TutorialDatas.IsTutorialCompletedStepEquipCue());
    }

    [Fact]
    public void A_write_is_read_back_at_once_and_lands_in_the_store_under_its_key()
    {
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.DONE_PHASE_AI;
        Assert.Equal(2, TutorialDatas.TUTORIAL_PHASE);
        // The second store reads the folder, so the write must be flushed first.
        store.Save();
        using var reader = KeyValueStore.Open(folder);
        Assert.Equal(2, reader.GetInt("TUTORIAL_PHASE"));
    }
}
