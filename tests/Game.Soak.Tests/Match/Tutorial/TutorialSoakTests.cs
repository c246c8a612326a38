using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game.Tests.Support;
using Cueline.Game.Harness;

namespace Cueline.Game.Tests.Match.Tutorial;

/// <summary>The harness's scripted player through the first shot, headless: every run, each on a new save, ends in
/// the guided match at phase 1 with the tutorial's bag, and none stalls.</summary>
[Collection(ObjectWorld.Name)]
public sealed class TutorialSoakTests
{
    [Fact]
    public void Five_runs_of_the_first_shot_end_at_phase_1_with_the_bag_on_saves_of_their_own()
    {
        const int runs = 5;
        const float frame = 0.1f;
        using var game = new HeadlessGame(frame, folderPrefix: "cueline-tutorial-soak-");
        GameTemplates.RegisterAll();
        TutorialAutoplay.Install(undressed: true);
        var autoplay = TutorialAutoplay.Begin(runs, seed: 300);
        SceneManager.LoadSceneNow(LoadingScene.SceneName);
        for (int i = 0; i < runs * (TutorialAutoplay.RunTimeLimit + TutorialAutoplay.SceneWait) / frame && !autoplay.Done; i++) game.Loop.RunFrame(frame);

        Assert.True(autoplay.Done);
        Assert.Equal(runs, autoplay.results.Count);
        Assert.All(autoplay.results, r =>
        {
            Assert.False(r.Stalled, r.ToJson());
            Assert.Equal(TutorialAutoplay.Loaded, r.Reason);
            Assert.Equal(TutorialDatas.DONE_PHASE_FIRST, r.Phase);
            // One bag in the slots: each run's own save holds only what its first shot granted.
            Assert.Equal(nameof(BagType.SILVER_BAG), r.Bag);
            Assert.True(r.Shots >= 1, r.ToJson());
        });
        Assert.Equal(Array.Empty<string>(), game.Logs.Messages(LogLevel.Error).ToArray());
    }
}
