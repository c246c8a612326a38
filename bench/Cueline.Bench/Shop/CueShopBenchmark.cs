/*
 * Times the cue shop's first show and its scrolling over several runs, each with a new game loop
 * and a profile in a temporary folder. A run loads the game data, wins half of the cues, shows the
 * shop and visits its tabs, then scrolls the Own list one frame at a time. Run 0 only warms up:
 * its times are dropped, and medians of the others are reported. The row and cue counts are
 * overwritten by each run, so the last run's are reported.
 */
using System.Diagnostics;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Storage;
using Cueline.Game;

namespace Cueline.Bench.Shop;

/// <summary>
/// The cue shop on the toolkit alone (no drawing device), on a fresh profile that owns every cue of the catalogue:
/// the first show of the shop with its five lists read and bound, then the frames of the Own list scrolled from
/// its top to its bottom and back. Rows are made only while the shared pool is empty: the scroll makes none.
/// </summary>
public sealed class CueShopBenchmark : IBenchmark
{
    public string Name => "cue-shop";
    public string Description => "the cue shop's first show (five lists) and its frames while the Own list scrolls end to end (toolkit only)";

    /// <summary>
    /// Must stay at 2 or more: the first run gives no sample, and the medians index into lists that
    /// would otherwise be empty.
    /// </summary>
    private static int Runs => BenchScale.Of(5, 2);
    private static int ScrollFrames => BenchScale.Of(600, 40);
    /// <summary>
    /// The time step handed to each simulated frame; the stopwatches measure real time, which does
    /// not depend on it.
    /// </summary>
    private const float Frame = 1f / 60f;

    public int Run(string[] args)
    {
        var firstShows = new List<double>();
        var frameMs = new List<double>();
        int cues = 0, rowsAfterShow = 0, rowsAfterScroll = 0, ownRows = 0;
        for (int run = 0; run < Runs; run++)
        {
            var folder = Directory.CreateTempSubdirectory("cueline-bench-shop-").FullName;
            try
            {
                var loop = GameLoop.StartFresh();
                using var store = KeyValueStore.Open(folder);
                using var prefs = PlayerPrefs.Use(store);
                Screen.SetSize(1280, 720);
                SceneManager.Register("shop-bench", _ => { });
                SceneManager.LoadSceneNow("shop-bench");
                CompositionRoot.PlaceFrame();
                GameTemplates.RegisterAll();
                TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
                var manager = GameDataManager.Instance;
                manager.StartCoroutine(manager.OnLoadData());
                // The load was started as a coroutine, so the loop needs some frames to carry it
                // on before the catalogue is read.
                loop.RunFrames(4, Frame);
                var all = CueDatas.Instance!.GetListComplex(CueManager.Kind.All)!;
                cues = all.Count;
                // Half the cues owned: the tier lists keep the rest, the Own list the owned ones.
                foreach (var cue in all.Where((_, i) => i % 2 == 0).ToList())
                    if (cue.level == 0) CueManager.Instance.WinCue(cue);
                loop.RunFrames(2, Frame);

                var watch = Stopwatch.StartNew();
                var shop = ShopCueDialog.ShowShopCue()!;
                loop.RunFrame(Frame);
                // Own comes last, so it is the tab on show when the scroll begins.
                foreach (var tab in new[] { ShopCueTabContent.TabName.Country, ShopCueTabContent.TabName.Rare, ShopCueTabContent.TabName.Legendary, ShopCueTabContent.TabName.Own })
                    shop.MoveToTab(tab);
                loop.RunFrame(Frame);
                watch.Stop();
                if (run > 0) firstShows.Add(watch.Elapsed.TotalMilliseconds);
                // These frames stay outside both timings and let the shop settle before its rows
                // are counted.
                loop.RunFrames(30, Frame);
                rowsAfterShow = ShopCueRef.Instance.RowsMade;

                var own = (CuesKindTab)shop.main!.tabControlEachTier!.contents[4];
                ownRows = own.GetCount();
                var scroll = own.recyclerView!.scrollRect!;
                var frames = Stopwatch.StartNew();
                for (int f = 0; f < ScrollFrames; f++)
                {
                    // t runs from 0 to just under 2, and y goes from 1 (top) to 0 (bottom) and
                    // back. With 600 frames, frame 0 gives y = 1, frame 300 gives 0 and frame 450
                    // gives 0.5.
                    float t = (float)f / (ScrollFrames / 2);
                    float y = t <= 1 ? 1 - t : t - 1;
                    scroll.normalizedPosition = new Vector2(0, y);
                    loop.RunFrame(Frame);
                }
                frames.Stop();
                if (run > 0) frameMs.Add(frames.Elapsed.TotalMilliseconds / ScrollFrames);
                rowsAfterScroll = ShopCueRef.Instance.RowsMade;
            }
            finally
            {
                // Runs after the try block has disposed the preferences and the store, and drops
                // the run's game objects before the folder is deleted.
                GameLoop.StartFresh();
                Directory.Delete(folder, recursive: true);
            }
        }
        firstShows.Sort();
        frameMs.Sort();
        // After sorting, the middle entry is the median; with an even count it is the upper of the
        // two middle ones, so 4 samples give the third smallest.
        Report.Figure(Name, "first_show_ms", firstShows[firstShows.Count / 2],
            note: $"median of {firstShows.Count} runs after one warm-up: the shop shown and its five lists read and bound, {cues} cues; goal: under 50");
        Report.Figure(Name, "scroll_ms_per_frame", frameMs[frameMs.Count / 2],
            note: $"median of {frameMs.Count} runs: {ScrollFrames} frames scrolling the Own list of {ownRows} cues top to bottom and back; goal: under 2");
        Report.Figure(Name, "rows_made_by_first_show", rowsAfterShow);
        // Both counts are running totals, so the difference is what the scroll alone made.
        Report.Figure(Name, "rows_made_while_scrolling", rowsAfterScroll - rowsAfterShow, note: "rows come from the pool once it holds enough; goal: 0");
        return 0;
    }
}
