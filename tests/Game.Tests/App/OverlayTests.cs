/*
 * Tests the small pieces drawn over the game: loading progress and title, waiting panel, tips,
 * input blocker, frame meter and screen log. The shared ones are reached through their Instance,
 * while the meter and the log are built by hand, with the texts and images they write to assigned
 * before use. Apart from the meter, they react within the call, so no frames are run for them.
 */
using Cueline.Game.Tests.Support;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.App;

public class OverlayTests : FrameFixture
{
    /// <summary>
    /// The percentage is cut and not rounded: 0.999 gives 99%, so 100% appears only when loading is
    /// done. 0.29 has no exact binary form and must still not slip to 28%.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "50%")]
    [InlineData(0.999f, "99%")]
    [InlineData(0.29f, "29%")]
    [InlineData(1f, "100%")]
    public void Progress_shows_the_whole_percent_never_rounded_up(float progress, string text)
    {
        LoadingManager.callbackProgress!(progress);
        Assert.Equal(text, LoadingManager.Instance.txtProgress.text);
        Assert.Equal(progress, LoadingManager.Instance.imgProgress.fillAmount);
    }

    [Fact]
    public void The_loading_overlay_fades_in_over_the_loading_screens_own_title()
    {
        var start = new GameObject(LoadingScene.SceneName);
        LoadingSceneLayout.Build(start);
        // Lays out the new objects now; their rectangles are compared below without a frame having
        // run.
        Canvas.ForceUpdateCanvases();
        var overlay = LoadingManager.Instance.imgLoadingScene.GetComponentsInChildren<Text>(true).Select(Look).ToList();
        var splash = start.GetComponentsInChildren<Text>(true).Select(Look).ToList();
        Assert.NotEmpty(splash);
        // Each word of the loading screen lies under the same word of the overlay: the crossfade shows one title.
        foreach (var word in splash) Assert.Contains(word, overlay);
    }

    /// <summary>
    /// Tuples compare by value, so two labels match only when text, font size, colour and place on
    /// screen are all equal.
    /// </summary>
    private static (string, int, Color, Rect) Look(Text text) => (text.text, text.fontSize, text.color, text.rectTransform.GetWorldRect());

    [Fact]
    public void The_waiting_panel_switches_at_once()
    {
        LoadingManager.Instance.ShowLoading(true, null);
        Assert.True(LoadingManager.Instance.panelLoading.activeSelf);
        LoadingManager.Instance.ShowLoading(false, null);
        Assert.False(LoadingManager.Instance.panelLoading.activeSelf);
    }

    [Fact]
    public void Tips_are_drawn_uniformly_and_an_empty_catalog_gives_minus_one()
    {
        using var use = RandomSource.Use(new ScriptedRandom(3));
        // The scripted draw of 3 comes out unchanged as the index.
        Assert.Equal(3, TipConfigs.Instance!.GetRandomTipIndex());
        // A new catalogue holds no tips; -1 says so without drawing.
        Assert.Equal(-1, new TipConfigs().GetRandomTipIndex());
    }

    [Fact]
    public void The_blocker_is_off_until_switched_on()
    {
        // Instance finds the blocker even though its object is inactive.
        var blocker = CanvasBlocker.Instance;
        Assert.False(blocker.gameObject.activeSelf);
        blocker.SetActive(true);
        Assert.True(blocker.gameObject.activeSelf);
    }

    [Fact]
    public void The_frame_meter_shows_fps_and_a_coloured_spike_bar()
    {
        var meter = new GameObject("meter", typeof(Cueline.Engine.UI.RectTransform)).AddComponent<GameStat>();
        // The meter writes to these references on update, so they are set before the first frame
        // runs.
        meter.txtStats = meter.gameObject.AddComponent<Cueline.Engine.UI.Text>();
        var bar = new GameObject("bar", typeof(Cueline.Engine.UI.RectTransform));
        meter.rectSpike = (Cueline.Engine.UI.RectTransform)bar.transform;
        meter.imgColorSpike = bar.AddComponent<Cueline.Engine.UI.Image>();

        Loop.RunFrames(30, 0.016f);

        // Every frame lasts 0.016 s, and 1 / 0.016 is 62.5.
        Assert.Equal("FPS: 62.5", meter.txtStats.text);
        Assert.Equal(80f, meter.rectSpike.sizeDelta.Y, 3);
        Assert.Equal(GameStat.COLOR_SPIKE_GROUP[4], meter.imgColorSpike.color);
    }

    [Fact]
    public void The_screen_log_shows_the_newest_line_in_red_after_the_earlier_ones()
    {
        var logger = new GameObject("log").AddComponent<ScreenLogger>();
        logger.txtLog = logger.gameObject.AddComponent<Cueline.Engine.UI.Text>();
        // Emptied first, since the log adds to whatever text is there.
        logger.txtLog.text = "";
        logger.Log("one");
        Assert.Equal("<color=red>one</color>", logger.txtLog.text);
        // The text so far loses its red opening tag and is wrapped in blue as a whole, then the
        // new line follows in red. Closing tags stay, so they pile up with each line.
        logger.Log("two");
        Assert.Equal("<color=blue>one</color></color> \n <color=red>two</color>", logger.txtLog.text);
        logger.Log("three");
        // Only the opening tags of the earlier lines are taken out.
        Assert.Equal("<color=blue>one</color></color> \n two</color></color> \n <color=red>three</color>", logger.txtLog.text);
    }
}
