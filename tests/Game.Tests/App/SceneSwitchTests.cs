/*
 * Tests a scene switch from start to end: overlay in, dialogs put away, old scene cleared, new
 * scene built, overlay out. The constructor registers light scenes whose builders and root
 * component write timed entries to one journal, and starts in "First". Tests then call
 * Frame_.OnLoadScene, run the loop and read order and times from the journal. The match scene has
 * a real GameScene root, because it hides the overlay on its own and may do so in the middle of a
 * switch.
 */
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.App;

public sealed class RecordingScene : BaseScene
{
    /// <summary>
    /// Static, because the scene builder creates the components and the tests have no other hold on
    /// them. It outlives a test and so has to be emptied by the next.
    /// </summary>
    public static readonly List<string> Journal = new();

    public override void OnParseData() => Journal.Add($"{gameObject.scene!.name}.parse@{Time.time}");

    public override void OnClear() => Journal.Add($"{gameObject.scene!.name}.clear@{Time.time}");
}

public class SceneSwitchTests : FrameFixture
{
    private readonly List<string> _journal = RecordingScene.Journal;

    public SceneSwitchTests()
    {
        _journal.Clear();
        foreach (var name in new[] { "First", "Second" })
            SceneManager.Register(name, _ =>
            {
                _journal.Add($"{name}.built@{Time.time}");
                new GameObject(name + "Root", typeof(RecordingScene));
            });
        // Registered under a name of the test's own; what makes it a match scene is the GameScene
        // component.
        SceneManager.Register(MatchSceneName, _ => new GameObject("MatchRoot", typeof(GameScene)));
        SceneManager.LoadSceneNow("First");
        Loop.RunFrames(2, Frame);
        // Drops the entries of loading "First", so each test's journal starts with its own switch.
        _journal.Clear();
    }

    private const string MatchSceneName = "MatchLike";

    /// <summary>
    /// Takes the time behind the '@' of a journal entry.
    /// </summary>
    private static float At(string entry) => float.Parse(entry[(entry.IndexOf('@') + 1)..], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_switch_fades_in_forgets_the_dialogs_waits_loads_with_progress_and_fades_out()
    {
        var open = Frame_.OnShowDialog<ProbeDialog>(ProbePath)!;
        var loading = LoadingManager.Instance;
        var overlay = loading.imgLoadingScene.GetComponent<CanvasGroup>()!;
        var progress = new List<float>();
        // Added to the callback already there, which keeps driving the bar and label checked at
        // the end.
        LoadingManager.callbackProgress += p => progress.Add(p);
        float start = Time.time;
        int loaded = 0, afterHide = 0;
        Frame_.OnSceneChanging += () => _journal.Add($"changing@{Time.time}");
        // The steps of 1 and 10 tell the callbacks apart: 11 means each ran once, while 12 or 21
        // would mean one ran twice.
        Frame_.AssignCallbackOncompleteHideLoadScene(() => afterHide++);
        Frame_.AssignCallbackOncompleteHideLoadScene(() => afterHide += 10);

        Frame_.OnLoadScene("Second", null, () => { loaded++; _journal.Add($"loaded@{Time.time}"); });

        Assert.True(loading.IsLoading);
        Assert.True(loading.imgLoadingScene.gameObject.activeSelf);
        // The tip is drawn at random, so any text of the catalogue is accepted.
        Assert.Contains(loading.txtTip.text, Enumerable.Range(0, TipConfigs.Instance!.tips.Count)
            .Select(i => LanguageManager.GetString("TIP_" + i, LanguageCategory.Tips)));
        RunSeconds(0.25f);
        // Half of the 0.5 s fade has passed, with some room for frame steps.
        Assert.InRange(overlay.alpha, 0.45f, 0.55f);
        Assert.True(open.gameObject.activeSelf);       // still covered by nothing but the fade

        RunSeconds(0.25f);                              // the fade-in ends
        Assert.False(open.gameObject.activeSelf);      // put away without its animation
        Assert.Empty(Frame_.OpenDialogs);
        Assert.Null(Frame_.GetCurrentDialogName());
        Assert.Equal(new[] { "First.clear", "changing" }, _journal.Select(e => e[..e.IndexOf('@')]));   // at the end of that frame

        RunSeconds(1.5f);
        var order = _journal.Select(e => e[..e.IndexOf('@')]).ToArray();
        // The old scene is cleared before the new one is built, and the caller's callback runs
        // before the new root parses its data.
        Assert.Equal(new[] { "First.clear", "changing", "Second.built", "loaded", "Second.parse" }, order);
        float changing = At(_journal[1]), built = At(_journal[2]);
        // The old scene goes once the 0.5 s fade-in is over, give or take two frames.
        Assert.InRange(changing - start, 0.5f, 0.5f + 2 * Frame);
        // At least 0.2 s pass between clearing and building; the upper bound leaves six frames for
        // the load itself.
        Assert.InRange(built - changing, 0.2f, 0.2f + 6 * Frame);
        Assert.Equal(1, loaded);
        Assert.True(progress.Count >= 3);
        // Equal to its own sorted copy, so progress never went backwards.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal("Second", Frame_.GetCurrentScene());

        Assert.Equal(11, afterHide);                    // after the fade-out, each once
        Assert.False(loading.IsLoading);
        Assert.False(loading.imgLoadingScene.gameObject.activeSelf);
        // Bar and label are back at zero, ready for the next switch.
        Assert.Equal(0f, loading.imgProgress.fillAmount);
        Assert.Equal("0%", loading.txtProgress.text);
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void Every_switch_shows_one_value_on_the_bar_and_its_label()
    {
        var loading = LoadingManager.Instance;
        var bar = (RectTransform)loading.imgProgress.transform;
        var shown = new List<(string Label, float Width, float Fill)>();
        // Three switches in a row, so a value left over from the one before would show at the
        // start of the next.
        foreach (var scene in new[] { "Second", "First", "Second" })
        {
            Frame_.OnLoadScene(scene);
            for (int i = 0; i < 64; i++)
            {
                Loop.RunFrame(Frame);
                // Sampled after every frame in which the overlay is on, because bar and label
                // could disagree for a single frame only.
                if (loading.imgLoadingScene.gameObject.activeSelf) shown.Add((loading.txtProgress.text, bar.anchorMax.X, loading.imgProgress.fillAmount));
            }
        }
        Assert.Contains(shown, s => s.Label == "100%");
        foreach (var (label, width, fill) in shown)
        {
            // The label must be the bar's width cut to a whole percent, for example 0.999 to
            // "99%".
            Assert.Equal($"{(int)(width * 100f)}%", label);
            Assert.Equal(width, fill);
        }
    }

    [Fact]
    public void After_a_switch_a_path_opens_the_instance_the_dialog_owner_kept()
    {
        var before = Frame_.OnShowDialog<ProbeDialog>(ProbePath)!;
        Frame_.OnLoadScene("Second");
        RunSeconds(2f);

        var after = Frame_.OnShowDialog<ProbeDialog>(ProbePath, "again")!;

        // The switch closed the dialog but did not destroy it, so the same path opens the same
        // object again, listed once.
        Assert.Same(before, after);
        Assert.True(after.gameObject.activeSelf);
        Assert.Equal(new BaseDialog[] { after }, Frame_.OpenDialogs);
    }

    [Fact]
    public void A_scene_root_registers_when_it_is_created()
    {
        BaseScene? bound = null;
        // Subscribed before the switch, since the root announces itself while its scene is being
        // built.
        Frame_.OnSceneBound += s => bound = s;
        Frame_.OnLoadScene("Second");
        RunSeconds(2f);
        Assert.NotNull(bound);
        Assert.Same(bound, Frame_.GetScene());
        Assert.Equal("SecondRoot", bound!.name);
        Assert.True(Frame_.IsCurrentScene("Second"));
    }

    [Fact]
    public void A_switch_to_an_unknown_scene_gives_the_screen_back()
    {
        Frame_.OnLoadScene("Nowhere");
        RunSeconds(2f);
        // The overlay has to go even though nothing was loaded, or the player would be stuck
        // behind it; the old scene stays current.
        Assert.False(LoadingManager.Instance.imgLoadingScene.gameObject.activeSelf);
        Assert.Equal("First", Frame_.GetCurrentScene());
    }

    [Fact]
    public void A_switch_into_the_match_scene_hides_the_overlay_and_runs_its_callbacks_once()
    {
        var loading = LoadingManager.Instance;
        int afterHide = 0;
        Frame_.AssignCallbackOncompleteHideLoadScene(() => afterHide++);

        // The match scene hides the overlay itself while the switch fades it out.
        Frame_.OnLoadScene(MatchSceneName);
        RunSeconds(3f);

        Assert.Equal(MatchSceneName, Frame_.GetCurrentScene());
        // Two sides hide the overlay here, and the callback must still run only once.
        Assert.Equal(1, afterHide);
        Assert.False(loading.IsLoading);
        Assert.False(loading.imgLoadingScene.gameObject.activeSelf);
    }

    [Fact]
    public void The_match_scene_takes_away_an_overlay_that_is_still_coming_in()
    {
        var loading = LoadingManager.Instance;
        int shown = 0;
        loading.LoadScene(true, () => shown++);

        // Loads directly, without Frame_.OnLoadScene, so there is no switch to fade the overlay
        // out and the match scene alone has to do it.
        SceneManager.LoadSceneNow(MatchSceneName);
        RunSeconds(1.5f);

        // Hiding interrupts the fade-in, yet the callback waiting for it is still run, once.
        Assert.Equal(1, shown);
        Assert.False(loading.IsLoading);
        Assert.False(loading.imgLoadingScene.gameObject.activeSelf);
    }
}
