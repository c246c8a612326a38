using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Game;
using Cueline.Game.Harness;

namespace Cueline.Game.Tests.SaveKillChild;

/// <summary>
/// The first-shot mode of the child ("tutorial FOLDER SEED"): the game starts headless on the save in the folder
/// and the harness's scripted player plays the scripted first shot. It prints "ROLLING" once the shot is struck,
/// and from then on every frame takes a couple of real milliseconds, so that kills spread over the pot, the
/// success box and the way into the next match. Prints "DONE" when the next match has loaded, then waits.
/// </summary>
public static class TutorialKill
{
    private const float Frame = 0.1f;
    private const int SlowFrameMs = 2;

    public static int Run(string folder, long seed)
    {
        Log.RemoveSink(Log.ConsoleSink);
        var loop = GameLoop.StartFresh();
        using var store = KeyValueStore.Open(folder);
        using var prefs = PlayerPrefs.Use(store);
        GameTemplates.RegisterAll();
        TutorialAutoplay.Install(undressed: true);
        var autoplay = TutorialAutoplay.Begin(1, seed);
        SceneManager.LoadSceneNow(LoadingScene.SceneName);
        bool rolling = false;
        while (!autoplay.Done)
        {
            loop.RunFrame(Frame);
            if (!rolling && PoolGame.GameRule<PoolRulesTutorialV2>() is { state: GlobalState.ROLLING })
            {
                rolling = true;
                Console.WriteLine("ROLLING");
            }
            if (rolling) Thread.Sleep(SlowFrameMs);
        }
        Console.WriteLine("DONE");
        while (true) Thread.Sleep(100);
    }
}
