/*
 * Builds a developer screen entirely in code, then keeps it moving. The registered factory sets up
 * a stage and leaves Build with its SavedGameRunner as the continuation, so no widget exists until
 * the runner calls back. Build places titled panels at fixed coordinates and has one helper fill
 * each of them. Helpers whose widgets move later return them, and Build stores these in a
 * WidgetsMotion component. That component starts the widgets once the canvas becomes active, and
 * from then on its Update turns pages, runs down the refill time and launches coin flights.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;
using Cueline.Game;
using Cueline.Game.Harness;
using Cueline.Game.Art;

namespace Cueline;

/// <summary>
/// The home screen's widgets on one screen, working, over the saved player ("widgets"): a paged view with its
/// indicators and arrows, a tab strip with its pages, switches in a group, the wallet's counters and a ticket
/// counter with its refill timer, prices, badges, a row of reward cells and a bubble; every 3 s coins fly from the
/// coin cell to the coin counter, which counts up as they land, and an experience bubble rises. The header's MORE
/// button turns to a second page of effects (<see cref="WidgetEffectsPage"/>).
/// </summary>
public static class WidgetsScene
{
    public const string Name = "widgets";

    /// <summary>Seconds between two coin flights.</summary>
    public const float FlightEvery = 3f;

    public static void Register() => SceneManager.Register(Name, _ =>
    {
        var root = DeveloperStage.Build("WidgetsScene");
        // Build is only stored here; the runner decides when it runs. The stage's root must carry
        // a SavedGameRunner, because the null-forgiving operator checks nothing and a missing one
        // would throw on this line.
        root.GetComponent<SavedGameRunner>()!.then = () => Build(root);
    });

    private static void Build(GameObject root)
    {
        var canvas = new GameObject("Widgets", typeof(RectTransform));
        // Kept inactive until the last statement of this method, so that WidgetsMotion does not
        // start while the fields its Start and Update read are still being filled.
        canvas.SetActive(false);
        canvas.transform.SetParent(root.transform, false);
        UIBuilder.Stretch((RectTransform)canvas.transform);
        var area = UIBuilder.Fill(canvas.transform, "Area");
        var motion = canvas.AddComponent<WidgetsMotion>();

        var (coins, ticket) = Header(area);
        motion.coins = coins;
        motion.ticket = ticket;
        // The panels form three columns with gaps of 10: 16 + 410 = 426, then 436 + 408 = 844,
        // then 854 + 410 = 1264. Rows are 12 apart: 84 + 300 = 384, then 396, and both the Prices
        // and the Bubble panel end at 704. Changing one size means moving its neighbours.
        motion.pages = Pages(Section(area, "Pages", 16, 84, 410, 300));
        Tabs(Section(area, "Tabs", 436, 84, 408, 300));
        Switches(Section(area, "Switches", 854, 84, 410, 144));
        Badges(Section(area, "Badges", 854, 240, 410, 144));
        motion.price = Prices(Section(area, "Prices", 16, 396, 410, 308));
        motion.coinCell = Rewards(Section(area, "Rewards", 436, 396, 828, 180));
        motion.bubble = Bubble(Section(area, "Bubble", 436, 588, 828, 116));
        // The coin counter's parent stands in for the header bar, which Header does not return, so
        // the counter has to stay a direct child of that bar. Section is passed as a delegate so
        // that the second page can make the same titled frames.
        WidgetEffectsPage.AddSwitch((RectTransform)coins.transform.parent!, area, WidgetEffectsPage.Build(area, Section));
        canvas.SetActive(true);
    }

    /// <summary>
    /// The title serves twice, as the panel's object name and, in capitals, as its heading. The
    /// heading keeps 22 free on both sides (width - 44) and takes up y 10 to 46 of the panel; the
    /// returned panel is the parent for the section's own contents.
    /// </summary>
    private static RectTransform Section(RectTransform area, string title, float x, float y, float width, float height)
    {
        var panel = UIBuilder.Place(area, title, x, y, width, height);
        UiKit.Panel(panel, PanelKind.DialogFrame);
        var heading = UIBuilder.Label(UIBuilder.Place(panel, "Title", 22, 10, width - 44, 36), title.ToUpperInvariant(), 24, Theme.TextPrimary, TextAnchor.MiddleLeft, bold: true);
        UiKit.Raised(heading, 1.5f);
        return panel;
    }

    // ---- the bar: wallet counters and a ticket counter ----

    private static (BoosterTopUI coins, TicketTopUI ticket) Header(RectTransform area)
    {
        // Only the coin and ticket counters are returned, since WidgetsMotion drives just those
        // two; the gem counter is built and left to itself.
        var bar = UIBuilder.Place(area, "Header", 8, 6, 1264, 66);
        UiKit.Panel(bar, PanelKind.HeaderBar);
        var title = UIBuilder.Label(UIBuilder.Place(bar, "Title", 24, 0, 420, 60), "<b>CUELINE</b>  <color=#FFE68A>Home widgets</color>", 30, Theme.TextPrimary, TextAnchor.MiddleLeft);
        UiKit.Raised(title, 2f);
        var coins = UiKit.WalletCounter<BoosterTopUI>(bar, "Coins", new Vector2(0, 0.5f), new Vector2(560, 0), 170, IconKind.Coin, BoosterType.COIN, withPlus: false, out _);
        UiKit.WalletCounter<BoosterTopUI>(bar, "Gems", new Vector2(0, 0.5f), new Vector2(780, 0), 170, IconKind.Cash, BoosterType.CASH, withPlus: false, out _);
        var ticket = UiKit.WalletCounter<TicketTopUI>(bar, "Ticket", new Vector2(0, 0.5f), new Vector2(1000, 0), 170, IconKind.Ticket, BoosterType.TICKET_QUICKFIRE, withPlus: false, out _);
        var timer = UIBuilder.Rect(ticket.transform, "Timer", new Vector2(1, 0.5f), new Vector2(58, 0), new Vector2(100, 30));
        ticket._tmpTimer = UIBuilder.Label(timer, "", 18, Theme.TextPrimary, TextAnchor.MiddleLeft, bold: true);
        UiKit.Outlined(ticket._tmpTimer);
        // The label starts hidden and nothing in this class shows it again. It belongs to the
        // ticket counter from here on, which WidgetsMotion feeds with the remaining time on each
        // Update.
        ticket._tmpTimer.gameObject.SetActive(false);
        return (coins, ticket);
    }

    // ---- paging, tabs, switches ----

    private static PageView Pages(RectTransform panel)
    {
        var view = UIBuilder.Place(panel, "PageView", 45, 56, 320, 170);
        var (scroll, _, content) = UIBuilder.ScrollView(view, horizontal: true, vertical: false, Theme.Inset);
        // With inertia the content would coast on after a drag and work against the page view's
        // own movement to a page.
        scroll.inertia = false;
        UIBuilder.Anchor(content, UIBuilder.Center, Vector2.Zero, new Vector2(320, 170), UIBuilder.Center);
        // Both x anchors stay on the centre line while the y anchors span 0 to 1, so the content's
        // height follows the view's but its width does not.
        content.anchorMin = new Vector2(0.5f, 0);
        content.anchorMax = new Vector2(0.5f, 1);
        Color[] colours = { Theme.Teal, Theme.Purple, Theme.Orange };
        for (int i = 0; i < 3; i++)
        {
            // The pages are all created on the same centre spot; nothing here spreads them out, so
            // their spacing is left to PageView.
            var page = UIBuilder.Rect(content, "Page" + (i + 1), UIBuilder.Center, Vector2.Zero, new Vector2(290, 150));
            UIBuilder.Image(page, colours[i], Panels.Get(PanelKind.Badge));
            var label = UIBuilder.Label(UIBuilder.Fill(page, "Label"), "PAGE " + (i + 1), Theme.HeadingSize, Theme.TextPrimary, bold: true);
            UiKit.Raised(label, 2f);
        }
        var pages = view.gameObject.AddComponent<PageView>();
        // At a scale of 1.04 a page of 290 by 150 measures 301.6 by 156, which still fits the view
        // of 320 by 170.
        pages.scaleCenter = 1.04f;
        pages.unselectedPage = PoolBalls.Icon(0, 48);
        pages.selectedPage = PoolBalls.Icon(1, 48);
        var dots = UIBuilder.Place(panel, "Indicators", 145, 238, 120, 30);
        // One dot for each page: the 3 repeats the count of the loop above, and the two must
        // change together. With a step of 42 the last dot spans 84 to 114 in a strip 120 wide.
        for (int i = 0; i < 3; i++)
            UIBuilder.Image(UIBuilder.Place(dots, "Dot" + i, i * 42, 0, 30, 30), Color.white, pages.unselectedPage).preserveAspect = true;
        pages.pageSelectionIcons = dots;
        pages.prevButton = Arrow(panel, "Prev", 8, IconKind.Back, pages.PreviousScreen);
        pages.nextButton = Arrow(panel, "Next", 368, IconKind.Arrow, pages.NextScreen);
        return pages;
    }

    /// <summary>
    /// Both arrows share y 114 and height 52, so their middle (140) lies level with the view's (56
    /// + 85 = 141). The x values keep them clear of the view, which spans 45 to 365: the left arrow
    /// ends at 42 and the right one starts at 368.
    /// </summary>
    private static GameObject Arrow(RectTransform panel, string name, float x, IconKind icon, Action click)
    {
        var button = UiKit.ButtonFace(UIBuilder.Place(panel, name, x, 114, 34, 52), ButtonKind.Secondary);
        UiKit.Icon(UIBuilder.Rect(button.transform, "Icon", UIBuilder.Center, new Vector2(0, 3), new Vector2(24, 24)), icon, 48);
        button.onClick.AddListener(click);
        return button.gameObject;
    }

    private static void Tabs(RectTransform panel)
    {
        string[] names = { "Daily", "Weekly", "Season" };
        var strip = UIBuilder.Place(panel, "Strip", 24, 56, 360, 52);
        // Added before the loop because each tab fetches this group from the strip to join it.
        strip.gameObject.AddComponent<ToggleGroup>();
        var tabs = strip.gameObject.AddComponent<TabBase>();
        for (int i = 0; i < names.Length; i++)
        {
            // A step of 122 leaves 6 between tabs, and the third ends at 244 + 116 = 360, exactly
            // the strip's width. A fourth name would need narrower tabs.
            var rect = UIBuilder.Place(strip, names[i], i * 122, 0, 116, 52);
            // The off face covers the whole tab and is the one asked to take touches; the on face
            // is laid over it and marks the chosen tab.
            var off = UiKit.Panel(rect, PanelKind.TabOff, raycastTarget: true);
            var on = UiKit.Panel(UIBuilder.Fill(rect, "On"), PanelKind.TabOn);
            UIBuilder.Label(UIBuilder.Fill(rect, "Label"), names[i], 21, Theme.TextPrimary, bold: true);
            var tab = rect.gameObject.AddComponent<Tab>();
            tab.tabIndex = i;
            tab.targetGraphic = off;
            tab.graphic = on;
            tab.group = strip.GetComponent<ToggleGroup>();
            tabs.tabs.Add(tab);
            var highlight = rect.gameObject.AddComponent<HighLightToggle>();
            highlight.toggle = tab;
            highlight.goHightLight = on.gameObject;

            var page = UIBuilder.Place(panel, names[i] + "Page", 24, 122, 360, 156);
            UiKit.Panel(page, PanelKind.Inset);
            var text = UIBuilder.Label(UIBuilder.Fill(page, "Text", 12), $"{names[i]} page\n<size=18><color=#B9C9E4>shown by its tab</color></size>",
                Theme.SubheadingSize, Theme.TextPrimary, bold: true);
            text.lineSpacing = 1.2f;
            // All three pages occupy the same rectangle, so two visible at once would cover each
            // other. Each starts hidden, and since no tab is selected here, showing the first is
            // up to TabBase.
            page.gameObject.SetActive(false);
            var content = page.gameObject.AddComponent<WidgetsTabPage>();
            // The index ties the page to its tab: both get the same i and are added to their lists
            // in the same order. Keep the two in step when adding or reordering tabs.
            content.tabIndex = i;
            content.panel = page;
            tabs.contents.Add(content);
        }
    }

    private static void Switches(RectTransform panel)
    {
        var group = panel.gameObject.AddComponent<CustomGroupToogle>();
        (string name, IconKind icon, bool on)[] rows = { ("Sound", IconKind.SoundOn, true), ("Music", IconKind.Music, false) };
        for (int i = 0; i < rows.Length; i++)
        {
            // The rows sit side by side: the second starts at 22 + 192 = 214 and ends at 390,
            // inside the panel's 410.
            var row = UIBuilder.Place(panel, rows[i].name, 22 + i * 192, 58, 176, 60);
            UiKit.Panel(row, PanelKind.Inset);
            UiKit.Icon(UIBuilder.Place(row, "Icon", 8, 14, 32, 32), rows[i].icon, 64);
            UIBuilder.Label(UIBuilder.Place(row, "Label", 44, 0, 64, 60), rows[i].name, 20, Theme.TextPrimary, TextAnchor.MiddleLeft);
            group.m_Toggles.Add(Switch(row, rows[i].on));
        }
    }

    /// <summary>
    /// Draws the starting state by hand, the track's colour and the knob's side both chosen from
    /// the same flag that is stored in isOn, so the switch looks right before it is first tapped.
    /// </summary>
    private static CustomToogle Switch(RectTransform row, bool on)
    {
        var track = UIBuilder.Place(row, "Switch", 110, 15, 58, 30);
        var background = UIBuilder.Image(track, on ? Theme.Positive : Theme.Disabled, Panels.Get(PanelKind.Badge), raycastTarget: true);
        // The knob's centre sits 14 to either side of the middle of a track 58 wide. Switched on,
        // it reaches 29 + 14 + 13 = 56, which leaves 2 at the edge; switched off, it mirrors that.
        var knob = UIBuilder.Rect(track, "Knob", UIBuilder.Center, new Vector2(on ? 14 : -14, 0), new Vector2(26, 26));
        UIBuilder.Image(knob, Color.white, PoolBalls.Icon(0, 52));
        var toggle = track.gameObject.AddComponent<CustomToogle>();
        toggle.isOn = on;
        toggle.colorCheck = Theme.Positive;
        toggle.colorUnCheck = Theme.Disabled;
        toggle.imgBackground = background;
        toggle.checkMask = knob;
        // The button shares the object of the track image, which was made a raycast target above
        // so that taps can land on it.
        toggle.btClick = track.gameObject.AddComponent<Button>();
        return toggle;
    }

    // ---- badges, prices, rewards, bubble ----

    private static void Badges(RectTransform panel)
    {
        var gift = UIBuilder.Place(panel, "Gift", 30, 56, 64, 64);
        UiKit.Icon(gift, IconKind.Gift, 128);
        var num = gift.gameObject.AddComponent<NumNoti>();
        var badge = UIBuilder.Rect(gift, "Badge", new Vector2(1, 1), new Vector2(-4, -4), new Vector2(34, 28));
        UiKit.Panel(badge, PanelKind.Badge);
        num.goNum = badge.gameObject;
        num.txtNum = UIBuilder.Label(UIBuilder.Fill(badge, "Text"), "", 17, Color.white, bold: true);
        // Comes last, once the badge object and its label are assigned, because the label was
        // created empty and the number has to reach it through these fields.
        num.ShowNumNoti(12);

        var wheel = UIBuilder.Place(panel, "Wheel", 150, 56, 64, 64);
        UiKit.Icon(wheel, IconKind.Wheel, 128);
        var icon = wheel.gameObject.AddComponent<IconNoti>();
        var free = UIBuilder.Rect(wheel, "Free", new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(62, 24));
        UiKit.Panel(free, PanelKind.Badge);
        UIBuilder.Label(UIBuilder.Fill(free, "Text"), "", 15, Color.white, bold: true);
        icon.noti = new NotiTextUI { rectNoti = free };
        icon.ShowNoti(LanguageManager.GetString("TITLE_FREE", LanguageCategory.Common));

        var state = UIBuilder.Place(panel, "State", 270, 56, 64, 64);
        var states = state.gameObject.AddComponent<StateImageUI>();
        states.img = UIBuilder.Image(state, Color.white);
        states.img.preserveAspect = true;
        // The position in this array is the state's number: 0 is the lock and 1 the check mark, so
        // the call below asks for the check mark.
        states.sprStates = new Sprite?[] { Icons.Get(IconKind.Lock, 128), Icons.Get(IconKind.Check, 128) };
        states.ShowState(1);
    }

    /// <summary>
    /// Builds two fixed prices and one running amount, and returns only the last, which
    /// WidgetsMotion counts up.
    /// </summary>
    private static TextCurrency Prices(RectTransform panel)
    {
        Price<IBooster>(panel, "Coin price", 56, new BoosterCommodity(BoosterType.COIN, 1500), 0);
        Price<RectResizeBooster>(panel, "Gem price", 118, new BoosterCommodity(BoosterType.CASH, 1250000), 18);
        var row = UIBuilder.Place(panel, "CountUp", 24, 184, 362, 56);
        UiKit.Panel(row, PanelKind.Inset);
        var text = row.gameObject.AddComponent<TextCurrency>();
        text.imgIcon = UiKit.Icon(UIBuilder.Place(row, "Icon", 10, 6, 44, 44), IconKind.Coin, 88);
        // Starts at "0" to agree with WidgetsMotion._counted, from which the first count-up runs.
        text.tmpValue = UIBuilder.Label(UIBuilder.Place(row, "Amount", 64, 0, 280, 56), "0", Theme.SubheadingSize, Theme.TextGold, TextAnchor.MiddleLeft, bold: true);
        UiKit.Shadowed(text.tmpValue);
        // The 1.000 in this text repeats the step of 1000 written in WidgetsMotion.Update; change
        // both together.
        UIBuilder.Label(UIBuilder.Place(panel, "Note", 24, 246, 362, 40), "counts up by 1.000 with each flight", 17, Theme.TextSecondary);
        return text;
    }

    /// <summary>
    /// T decides how the price behaves: IBooster, which is added as a component here in spite of
    /// its interface-like name, keeps the frame as placed, while RectResizeBooster also receives
    /// the frame and its size limits. perChar is read only in that second case, so the coin price
    /// passes 0.
    /// </summary>
    private static void Price<T>(RectTransform panel, string name, float y, BoosterCommodity amount, float perChar) where T : IBooster
    {
        var row = UIBuilder.Place(panel, name, 24, y, 362, 52);
        UIBuilder.Label(UIBuilder.Place(row, "Label", 0, 0, 150, 52), name, 20, Theme.TextSecondary, TextAnchor.MiddleLeft);
        var frame = UIBuilder.Place(row, "Frame", 150, 6, 200, 40);
        UiKit.Panel(frame, PanelKind.Inset);
        var price = frame.gameObject.AddComponent<T>();
        // The coin picture is set whatever the amount's type, even for the CASH price; any other
        // icon has to come from ParseBooster.
        price.imgBooster = UiKit.Icon(UIBuilder.Rect(frame, "Icon", new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(44, 44)), IconKind.Coin, 88);
        price.tmpValue = UIBuilder.Label(UIBuilder.Rect(frame, "Amount", new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(140, 40)), "", 20, Theme.TextGold, TextAnchor.MiddleRight, bold: true);
        if (price is RectResizeBooster resize)
        {
            resize.rect = frame;
            resize.sizePerChar = perChar;
            resize.sizeMin = 120;
            // The frame starts at x 150 in a row 362 wide, so 212 is the widest it can be without
            // passing the row's end.
            resize.sizeMax = 212;
        }
        // Has to follow the assignments above, since the amount is shown through the icon, the
        // label and, for a resizing price, the limits.
        price.ParseBooster(amount);
    }

    /// <summary>
    /// Builds a cell for each reward and returns the first one, the place from which WidgetsMotion
    /// launches its coins.
    /// </summary>
    private static RewardNodeUIItem Rewards(RectTransform panel)
    {
        RewardNodeConfig[] rewards =
        {
            new() { booster = new BoosterCommodity(BoosterType.COIN, 2500) },
            new() { booster = new BoosterCommodity(BoosterType.CASH, 50) },
            new() { bag = new BagAmount { bagType = BagType.GOLD_BAG, tour = 2, amount = 1 } },
            new() { bag = new BagAmount { bagType = BagType.PLATINUM_BAG, tour = 0, amount = 3 } },
        };
        RewardNodeUIItem? first = null;
        for (int i = 0; i < rewards.Length; i++)
        {
            // Four cells fill the panel evenly: the last starts at 24 + 3 * 198 = 618 and ends at
            // 804, leaving 24 on the right as on the left. A fifth would run out of the panel.
            var cell = UIBuilder.Place(panel, "Reward" + i, 24 + i * 198, 52, 186, 116);
            UiKit.Panel(cell, PanelKind.Card);
            var item = cell.gameObject.AddComponent<RewardNodeUIItem>();
            item._imgBooster = UIBuilder.Image(UIBuilder.Place(cell, "Icon", 58, 8, 70, 56), Color.white);
            item._imgBooster.preserveAspect = true;
            item._tmpValue = UIBuilder.Label(UIBuilder.Place(cell, "Value", 6, 62, 174, 46), "", 19, Theme.TextGold, bold: true);
            UiKit.Shadowed(item._tmpValue);
            item.ParseBooster(rewards[i]);
            // Keeps the cell of rewards[0], which must remain the COIN reward, or the coins would
            // fly out of some other prize.
            first ??= item;
        }
        // Not null as long as the array has at least one entry.
        return first!;
    }

    private static BaseBubble Bubble(RectTransform panel)
    {
        UIBuilder.Label(UIBuilder.Place(panel, "Note", 24, 44, 540, 60), "A bubble closes when you touch anywhere else.", 18, Theme.TextSecondary, TextAnchor.MiddleLeft);
        var bubble = UIBuilder.Place(panel, "Bubble", 590, 40, 210, 64);
        UIBuilder.Image(bubble, Color.white, Panels.Get(PanelKind.ListRow), raycastTarget: true);
        UiKit.Outlined(UIBuilder.Label(UIBuilder.Fill(bubble, "Text"), "Tap elsewhere!", 20, Theme.TextPrimary, bold: true));
        var component = bubble.gameObject.AddComponent<BaseBubble>();
        component.boxCol = bubble;
        // Hidden until WidgetsMotion.Start opens it through ShowBubble.
        bubble.gameObject.SetActive(false);
        return component;
    }

    /// <summary>A page of the tab strip.</summary>
    private sealed class WidgetsTabPage : TabContent
    {
    }

    /// <summary>What moves on the screen: the pages turn, the ticket refills, and coins fly every few seconds.</summary>
    private sealed class WidgetsMotion : MonoBehaviour
    {
        /// <summary>
        /// Build fills these before the canvas is activated. Start and Update tolerate a null in
        /// each of them and skip the work that needs it.
        /// </summary>
        public BoosterTopUI? coins;
        public TicketTopUI? ticket;
        public PageView? pages;
        public TextCurrency? price;
        public RewardNodeUIItem? coinCell;
        public BaseBubble? bubble;
        /// <summary>
        /// The first two are moments on the Time.time clock, not delays from the opening of this
        /// screen: if that clock is already past 2 at the first Update, a page turn and a flight
        /// are both due at once. _refill is a remaining time instead, 1800 s or 30 minutes.
        /// </summary>
        private float _nextFlight = 0.5f, _nextPage = 2f, _refill = 1800f;
        /// <summary>
        /// The amount the count-up has been sent to so far; it lives only in this component and
        /// starts again from 0 with a new screen.
        /// </summary>
        private long _counted;

        protected override void Start()
        {
            // The page view is started by hand here, after its pages, dots and arrows have been
            // assigned.
            pages?._Start();
            ticket?.SetMax(5);
            // Passing the bubble its own position opens it where the layout put it.
            bubble?.ShowBubble(bubble.transform.position, null);
        }

        protected override void Update()
        {
            float now = Time.time;
            // Stops at 0 and stays there; nothing restarts the refill, and the counter keeps being
            // told 0.
            _refill = Math.Max(0f, _refill - Time.deltaTime);
            ticket?.OnChangeTimer(true, _refill);
            if (now >= _nextPage && pages != null)
            {
                // Counted from now rather than from the missed moment, so a long pause leads to
                // one turn and not to a burst of them.
                _nextPage = now + 2f;
                // Wraps from the last page to the first: with 3 pages, page 2 gives (2 + 1) % 3 =
                // 0. Math.Max keeps the divisor at 1 when there are no pages, where % would
                // otherwise throw.
                pages.LerpToPage((pages.CurrentPage + 1) % Math.Max(1, pages.PageCount), true);
            }
            // Everything below belongs to a flight, so other per-frame work must stay above this
            // return. While the coin cell is hidden or the counter has no target, _nextFlight is
            // left alone, and an overdue flight starts on the first frame in which both are
            // available.
            if (now < _nextFlight || coinCell == null || !coinCell.gameObject.activeInHierarchy || coins?.GetTranTxt() is not { } target) return;
            _nextFlight = now + FlightEvery;
            var fx = FxHelper.Instance;
            // Flies from the icon if the cell has one, otherwise from the cell itself.
            var from = coinCell._imgBooster ? coinCell._imgBooster!.transform : coinCell.transform;
            fx.ShowFxCollectBooster(BoosterType.COIN, from, target.position, 10, 0.2f, 1f, 0.4f, 100f, 100f, 10f, 22f, null);
            price?.AddValueAnimtion(_counted, _counted + 1000, 1f, 0.5f, null, null);
            // Raised at launch, without waiting for the animation to end, so each count-up begins
            // where the one before finishes: 0 to 1000, then 1000 to 2000.
            _counted += 1000;
            fx.ShowExpBubbleFx(50, from, "+{0} XP", 0f, true);
        }
    }
}
