/*
 * Tests home screen widgets by building them from code under one canvas and stepping the loop by
 * hand. The helpers View, Strip, Bar and Switch each build one widget with its references filled
 * in; a test then acts on it, runs enough frames for the animation to end and reads positions,
 * colours and recorded calls. Strips and toggle groups set themselves up in the first frame, so
 * their tests run one before checking, while a paged view is started by its helper.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Audio;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.App.Widgets;

/// <summary>The paged view, the tab strip and its pages, the home tab bar's buttons and the sliding switches.</summary>
public sealed class PagingAndTabTests : IDisposable
{
    /// <summary>
    /// A power of two, which a float holds exactly, so adding up frames brings no rounding error
    /// into the timing checks.
    /// </summary>
    private const float Frame = 1f / 32f;

    private readonly GameLoop loop = GameLoop.StartFresh();
    private readonly RectTransform root;

    public PagingAndTabTests()
    {
        CompositionRoot.PlaceFrame();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        UiKit.Canvas(canvas, 0);
        root = (RectTransform)canvas.transform;
        // Voices left in the static mixer could end during a test and spoil its before and after
        // count.
        AudioSystem.Mixer.StopAll();
    }

    public void Dispose() => GameLoop.StartFresh();

    /// <summary>
    /// Time is rounded to whole frames: 0.2 seconds is 6.4 frames, so 6 are run, or 0.1875 seconds.
    /// </summary>
    private void Seconds(float seconds) => loop.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    // ---- the paged view ----

    private PageView View(int pages, bool buttons = true)
    {
        var view = UIBuilder.Rect(root, "View", UIBuilder.Center, Vector2.Zero, new Vector2(1080, 400));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.inertia = false;
        var content = UIBuilder.Rect(view, "Content", UIBuilder.Center, Vector2.Zero, new Vector2(1080, 400));
        scroll.content = content;
        // The pages are stacked on one spot and narrower than the view, so the 1080 spacing
        // expected later must come from the view's width.
        for (int i = 0; i < pages; i++) UIBuilder.Rect(content, "Page" + i, UIBuilder.Center, Vector2.Zero, new Vector2(1000, 380));
        var page = view.gameObject.AddComponent<PageView>();
        if (buttons)
        {
            page.prevButton = new GameObject("Prev");
            page.nextButton = new GameObject("Next");
        }
        // Called by hand once the pages and buttons are in place, so positions can be read without
        // running a frame.
        page._Start();
        return page;
    }

    private static RectTransform Container(PageView view) => view.GetComponent<ScrollRect>()!.content!;

    [Fact]
    public void Three_pages_of_a_1080_wide_view_lie_side_by_side_and_each_position_centres_its_page()
    {
        var view = View(3);
        var container = Container(view);

        Assert.Equal(3240, container.sizeDelta.X);
        Assert.Equal(new[] { -1080f, 0, 1080 }, Enumerable.Range(0, 3).Select(i => ((RectTransform)container.GetChild(i)).anchoredPosition.X));
        // The container moves against its pages: page 0 lies at -1080, so the container must stand
        // at 1080 to centre it.
        Assert.Equal(new[] { 1080f, 0, -1080 }, view.PagePositions.Select(p => p.X));
        Assert.Equal(0, view.CurrentPage);
    }

    /// <summary>
    /// From page 0, 150 units in 0.2 seconds is a flick and turns the page, but in 0.5 seconds it
    /// falls back to the nearest. A flick of 1100 still ends on page 1, and one backwards stays on
    /// page 0. A slow 600 is past half of 1080, so page 1 is nearer.
    /// </summary>
    [Theory]
    [InlineData(150, 0.2f, 1)]
    [InlineData(150, 0.5f, 0)]
    [InlineData(1100, 0.2f, 1)]
    [InlineData(-150, 0.2f, 0)]
    [InlineData(600, 0.5f, 1)]
    public void A_drag_ends_on_the_next_page_after_a_flick_and_on_the_nearest_otherwise(float distance, float seconds, int page)
    {
        var view = View(3);
        var container = Container(view);
        var drag = new PointerEventData(EventSystem.current);
        view.OnBeginDrag(drag);
        view.OnDrag(drag);
        // Moves the content directly in place of a pointer. A positive distance pulls it left,
        // towards later pages.
        container.anchoredPosition -= new Vector2(distance, 0);
        Seconds(seconds);
        view.OnDrag(drag);
        view.OnEndDrag(drag);
        Seconds(2f);

        Assert.Equal(page, view.CurrentPage);
        Assert.Equal(view.PagePositions[page], container.anchoredPosition);
        Assert.False(view.IsGliding);
    }

    [Fact]
    public void Next_on_the_last_page_glides_back_to_it_and_tells_it_and_the_buttons_follow()
    {
        var view = View(3);
        var chosen = new List<int>();
        view.SetCallbackChangePage(chosen.Add);
        // Set twice on purpose: the list is read only at the end, and over both page changes it
        // must hold page 2 one time.
        view.SetCallbackChangePage(chosen.Add);
        view.LerpToPage(2, false);
        Seconds(1f);

        view.NextScreen();
        Seconds(1f);

        Assert.Equal(new[] { 2 }, chosen);
        Assert.Equal(2, view.CurrentPage);
        // On the last page only the way back is offered.
        Assert.True(view.prevButton!.activeSelf);
        Assert.False(view.nextButton!.activeSelf);
    }

    [Fact]
    public void A_view_without_prev_and_next_buttons_glides_all_the_same()
    {
        // Both button fields stay null here, so a glide must not depend on them.
        var view = View(3, buttons: false);
        view.LerpToPage(1, true);
        Seconds(1f);

        Assert.Equal(1, view.CurrentPage);
        Assert.Equal(view.PagePositions[1], Container(view).anchoredPosition);
    }

    [Fact]
    public void A_view_without_pages_ignores_page_changes()
    {
        var view = View(0);
        // With no pages both requests are dropped: the current page stays 0 instead of taking the
        // index asked for.
        view.SetPage(2);
        view.LerpToPage(1, true);

        Assert.Equal(0, view.CurrentPage);
        Assert.False(view.IsGliding);
    }

    // ---- the tab strip ----

    /// <summary>A page that notes what it is told.</summary>
    private sealed class Page : TabContent
    {
        /// <summary>
        /// The index noted is the other tab in the change. Going from tab 0 to tab 1 notes "hide 1"
        /// on page 0 and "show 0 -" on page 1.
        /// </summary>
        public readonly List<string> told = new();

        public override void OnShow(int index, object? data, Action? callback)
        {
            // Null data is noted as "-", so a show without data reads differently from one with
            // it.
            told.Add($"show {index} {data ?? "-"}");
            base.OnShow(index, data, callback);
        }

        public override void OnHide(int index, object? data, Action? callback)
        {
            told.Add($"hide {index}");
            base.OnHide(index, data, callback);
        }
    }

    /// <summary>
    /// Builds tabs and pages with matching indexes in one toggle group. The strip sets itself up in
    /// the next frame, so a test can still act before that.
    /// </summary>
    private (TabBase strip, List<Page> pages, List<int> events) Strip(int count = 3)
    {
        var holder = UIBuilder.Rect(root, "Strip", UIBuilder.Center, Vector2.Zero, new Vector2(600, 80));
        holder.gameObject.AddComponent<ToggleGroup>();
        var strip = holder.gameObject.AddComponent<TabBase>();
        var pages = new List<Page>();
        for (int i = 0; i < count; i++)
        {
            var tab = UIBuilder.Rect(holder, "Tab" + i, UIBuilder.Center, Vector2.Zero, new Vector2(100, 80)).gameObject.AddComponent<Tab>();
            tab.tabIndex = i;
            tab.group = holder.GetComponent<ToggleGroup>();
            strip.tabs.Add(tab);
            var page = UIBuilder.Rect(root, "Page" + i, UIBuilder.Center, Vector2.Zero, new Vector2(600, 400)).gameObject.AddComponent<Page>();
            page.tabIndex = i;
            page.panel = page.transform;
            // Pages start hidden, so one becomes visible only when the strip shows it.
            page.gameObject.SetActive(false);
            strip.contents.Add(page);
            pages.Add(page);
        }
        var events = new List<int>();
        // Listening starts before set-up, which is why the events of a strip that has run a frame
        // begin with 0.
        strip.changeTabEvent.AddListener(events.Add);
        return (strip, pages, events);
    }

    [Fact]
    public void A_tap_on_an_unselected_tab_hides_the_page_once_shows_the_new_one_once_and_clicks_once()
    {
        var (strip, pages, events) = Strip();
        loop.RunFrame(Frame);
        // Read after the set-up frame, so the difference of 1 is the click of the tap alone.
        int voices = AudioSystem.Mixer.ActiveVoiceCount;

        // Turning this toggle on makes the group turn tab 0 off. Those two toggle changes must
        // still give a single hide, show and event.
        strip.tabs[1].isOn = true;

        // The -1 comes from set-up, when no tab was left behind.
        Assert.Equal(new[] { "show -1 -", "hide 1" }, pages[0].told);
        Assert.Equal(new[] { "show 0 -" }, pages[1].told);
        Assert.Equal(new[] { 0, 1 }, events);
        Assert.Equal(1, strip.TabCurrentIndex);
        Assert.Equal(voices + 1, AudioSystem.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void A_change_from_code_hides_once_shows_once_with_its_data_and_is_told_once()
    {
        var (strip, pages, events) = Strip();
        loop.RunFrame(Frame);

        // The change from code also moves the toggles, and their own change must not start a
        // second round of hide and show.
        strip.ChangeTab(2, "offer");

        Assert.Equal(new[] { "show -1 -", "hide 2" }, pages[0].told);
        Assert.Equal(new[] { "show 0 offer" }, pages[2].told);
        Assert.Equal(new[] { 0, 2 }, events);
        Assert.True(strip.tabs[2].isOn);
        Assert.False(strip.tabs[0].isOn);
        Assert.Same(pages[2], strip.current);
        Assert.Equal("offer", pages[2].data);
    }

    /// <summary>
    /// An asked value of -1 makes no request, and the strip opens on tab 0. With 2, two requests
    /// are made before set-up and the last one wins with its data.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    public void A_change_asked_before_the_strip_is_set_up_is_shown_when_it_is(int asked, int shown)
    {
        var (strip, pages, _) = Strip();
        if (asked >= 0)
        {
            strip.ChangeTab(1, "first");
            strip.ChangeTab(asked, "last");
        }
        Assert.Equal(-1, strip.TabCurrentIndex);
        loop.RunFrame(Frame);

        Assert.Equal(shown, strip.TabCurrentIndex);
        Assert.Equal(new[] { asked >= 0 ? "show -1 last" : "show -1 -" }, pages[shown].told);
        // The overtaken request for tab 1 leaves no trace on its page.
        Assert.Empty(pages[1].told);
    }

    [Fact]
    public void An_index_without_a_tab_or_page_is_still_recorded_and_told_and_lists_end_at_their_ends()
    {
        var (strip, pages, events) = Strip(2);
        loop.RunFrame(Frame);

        // With two tabs, 7 has neither tab nor page, yet the index is stored and the listeners are
        // told.
        strip.ChangeTab(7, null);

        Assert.Equal(7, strip.TabCurrentIndex);
        Assert.Equal(new[] { 0, 7 }, events);
        // Index 2 equals the count, one past the end, and gives null instead of throwing.
        Assert.Null(strip.GetTab(2));
        Assert.Null(strip.GetTabContent(2));
        Assert.Same(pages[1], strip.GetTabContent(1));
    }

    [Fact]
    public void A_highlight_follows_its_toggle_and_its_object_comes_to_the_front()
    {
        var (strip, _, _) = Strip();
        var marks = strip.tabs.Select(t =>
        {
            var highlight = t.gameObject.AddComponent<HighLightToggle>();
            highlight.goHightLight = new GameObject("Mark");
            highlight.goHightLight.transform.SetParent(t.transform, false);
            highlight.toggle = t;
            // The highlight was enabled on being added, before its toggle was set. Switching it
            // off and on enables it again with both fields filled.
            highlight.enabled = false;
            highlight.enabled = true;
            return highlight.goHightLight;
        }).ToList();
        loop.RunFrame(Frame);

        strip.tabs[1].isOn = true;

        Assert.Equal(new[] { false, true, false }, marks.Select(m => m.activeSelf));
        // The last sibling is drawn over the others: with three tabs, tab 1 moves to index 2.
        Assert.Equal(strip.transform.childCount - 1, strip.tabs[1].transform.GetSiblingIndex());
    }

    // ---- the home tab bar ----

    private List<HomeBottomTabUI> Bar()
    {
        var row = UIBuilder.Rect(root, "Row", UIBuilder.Center, Vector2.Zero, new Vector2(840, 110));
        var bar = new List<HomeBottomTabUI>();
        for (int i = 0; i < 5; i++)
        {
            var rect = UIBuilder.Rect(row, "Tab" + i, UIBuilder.Center, Vector2.Zero, HomeBottomTabUI.UnselectedSize);
            // Kept inactive while the fields are filled, so that enabling at the end of the round
            // finds them all set.
            rect.gameObject.SetActive(false);
            var ui = rect.gameObject.AddComponent<MainBottomTab>();
            ui.tab = rect.gameObject.AddComponent<Tab>();
            ui.tab.tabIndex = i;
            ui.rect = rect;
            ui.canvasGroup = rect.gameObject.AddComponent<CanvasGroup>();
            ui.icon = UIBuilder.Image(UIBuilder.Rect(rect, "Icon", UIBuilder.Center, Vector2.Zero, new Vector2(56, 56)), Color.white);
            ui.tmpName = UIBuilder.Label(UIBuilder.Rect(rect, "Name", UIBuilder.Center, Vector2.Zero, new Vector2(150, 28)), "Tab", 19, Color.white);
            rect.gameObject.SetActive(true);
            bar.Add(ui);
        }
        return bar;
    }

    [Fact]
    public void Selecting_tab_2_of_five_grows_and_tints_it_while_the_others_narrow_away_from_it_in_0_4_seconds()
    {
        var bar = Bar();
        // Lets the animation started by enabling run out before the measured one begins.
        Seconds(0.5f);
        int done = 0;
        bar[2].OnTabAnimateCompleted = () => done++;
        // Each button is told the chosen index and works out from its own whether it grows or
        // narrows.
        foreach (var tab in bar) tab.ShowSelectTab(2);

        // Pivots change at once, before a frame runs: 1 for tabs before the chosen one, 0.5 for
        // itself and 0 for those after it.
        Assert.Equal(new[] { 1f, 1, 0.5f, 0, 0 }, bar.Select(t => t.rect!.pivot.X));
        // 12 frames, just short of 0.4 seconds. The two frames that follow reach 0.4375, so the
        // end must fall between the checks.
        Seconds(0.375f);
        Assert.Equal(0, done);
        Seconds(0.0625f);
        Assert.Equal(1, done);
        Assert.Equal(HomeBottomTabUI.SelectedSize, bar[2].rect!.sizeDelta);
        Assert.Equal(HomeBottomTabUI.SelectedTint, bar[2].icon!.color);
        Assert.Equal(16f, bar[2].icon!.transform.localPosition.Y);
        Assert.Equal(1f, bar[2].canvasGroup!.alpha);
        foreach (var other in bar.Where(t => t.indexTab != 2))
        {
            Assert.Equal(HomeBottomTabUI.UnselectedSize, other.rect!.sizeDelta);
            Assert.Equal(0.6f, other.canvasGroup!.alpha, 3);
            Assert.Equal(0f, other.tmpName!.transform.localScale.Y);
            Assert.Equal(Color.white, other.icon!.color);
        }
    }

    [Fact]
    public void A_tab_button_starts_unselected_without_badges_each_time_it_is_enabled()
    {
        var bar = Bar();
        var badge = UIBuilder.Rect(bar[0].rect!, "Badge", UIBuilder.Center, Vector2.Zero, new Vector2(40, 20));
        bar[0].notiText = new NotiTextUI { rectNoti = badge };
        bar[0].ShowNotiText("3");
        bar[0].ShowSelectTab(0);
        Seconds(0.5f);

        // Disabling and enabling must undo both the selection and the badge set above.
        bar[0].gameObject.SetActive(false);
        bar[0].gameObject.SetActive(true);
        Seconds(0.5f);

        Assert.False(badge.gameObject.activeSelf);
        Assert.Equal(HomeBottomTabUI.UnselectedSize, bar[0].rect!.sizeDelta);
        // Selection would have left pivot X at 0.5; the unselected start puts it at 0.
        Assert.Equal(new Vector2(0, 0.5f), bar[0].rect!.pivot);
    }

    // ---- switches ----

    private CustomToogle Switch(bool on, float x = 14)
    {
        var track = UIBuilder.Rect(root, "Switch", UIBuilder.Center, Vector2.Zero, new Vector2(60, 30));
        // Inactive until all fields are set, so the switch reads its state, knob and colours
        // together when enabled.
        track.gameObject.SetActive(false);
        // The knob must start on the side that matches the state, at 14 for on and -14 for off,
        // since the other end is taken as the mirror of this one.
        var knob = UIBuilder.Rect(track, "Knob", UIBuilder.Center, new Vector2(on ? x : -x, 0), new Vector2(26, 26));
        var toggle = track.gameObject.AddComponent<CustomToogle>();
        toggle.isOn = on;
        toggle.checkMask = knob;
        toggle.colorCheck = Color.white;
        toggle.colorUnCheck = Color.black;
        toggle.imgBackground = UIBuilder.Image(track, Color.white);
        toggle.btClick = track.gameObject.AddComponent<Button>();
        track.gameObject.SetActive(true);
        return toggle;
    }

    [Fact]
    public void Two_clicks_put_the_knob_back_and_tell_on_then_off()
    {
        var toggle = Switch(on: false);
        var told = new List<bool>();
        toggle.onClick.AddListener(told.Add);

        // The first click goes through the button and the second calls OnClick directly; both must
        // turn the switch and tell the listener.
        toggle.btClick!.onClick.Invoke();
        Seconds(0.2f);
        Assert.Equal(14f, toggle.checkMask!.localPosition.X);
        Assert.Equal(Color.white, toggle.imgBackground!.color);
        toggle.OnClick();
        Seconds(0.2f);

        Assert.Equal(-14f, toggle.checkMask.localPosition.X);
        Assert.Equal(Color.black, toggle.imgBackground.color);
        Assert.Equal(new[] { true, false }, told);
    }

    [Fact]
    public void A_click_in_the_middle_of_a_slide_keeps_the_knob_s_full_travel()
    {
        var toggle = Switch(on: false);
        toggle.OnClick();
        // Two frames in, the knob is still between its ends. The next click must aim for -14, not
        // for the mirror of where the knob happens to be, or the travel would shrink with each
        // early click.
        Seconds(0.0625f);
        toggle.OnClick();
        Seconds(0.2f);
        Assert.Equal(-14f, toggle.checkMask!.localPosition.X);

        // A full slide to 14 afterwards shows that the interrupted one left the stored end
        // positions unchanged.
        toggle.OnClick();
        Seconds(0.2f);
        Assert.Equal(14f, toggle.checkMask.localPosition.X);
    }

    /// <summary>
    /// Both switches may be off only in the second row, where all off is allowed. In the first row
    /// the group turns its first switch on; in the third the second switch is on already, so the
    /// first stays off.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_group_turns_its_first_switch_on_unless_one_is_on_or_all_may_be_off(bool allowOff, bool secondOn, bool firstOn)
    {
        var group = root.gameObject.AddComponent<CustomGroupToogle>();
        group.allowSwitchOff = allowOff;
        group.m_Toggles.Add(Switch(on: false));
        group.m_Toggles.Add(Switch(on: secondOn));
        // The group applies its rule in this frame, after the list has been filled.
        loop.RunFrame(Frame);

        Assert.Equal(firstOn, group.m_Toggles[0].IsOn);
        Assert.Equal(secondOn, group.m_Toggles[1].IsOn);
    }
}
