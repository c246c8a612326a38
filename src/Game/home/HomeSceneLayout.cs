/*
 * Builds the home scene in code and wires its buttons to HomeScene, GameUICanvasManager and the
 * icon components. Register ties Build to the scene's name; Build makes the root and an inactive
 * canvas, then lets one helper after another add its part. The helpers leave their results in the
 * canvas manager's fields or in the tab strip's lists, where InitGameCanvas and the tabs find them
 * later. Siblings made later lie over earlier ones, so the order of calls in Build is also the
 * drawing order. The size constants are shared by the bars and by the pages that keep clear of
 * them.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;
using Cueline.Game.Art;
using Color = Cueline.Engine.Color;

namespace Cueline.Game;

/// <summary>
/// The home screen: the top bar (avatar and name, trophies, coins, gems, settings), the main page with the
/// 8-ball table card and its play button, the floating cue and the guild button, a column on the right where
/// the feature icons sit, a row above the tab bar for the bag slots, and the bar of five tabs (main, cue shop,
/// social, store, events). Only the main tab has a page; the others tell the player it is coming.
/// </summary>
public static class HomeSceneLayout
{
    /// <summary>
    /// The bar hangs 6 below the top edge and so ends at 78; a page has to add at least 6 to this
    /// height to clear it.
    /// </summary>
    public const float TopBarHeight = 72f;
    public const float TabBarHeight = 112f;
    /// <summary>
    /// Height kept free for the bag slots: the main page starts above it, at 112 + 118 = 230 from
    /// the bottom.
    /// </summary>
    public const float BagRowHeight = 118f;
    public const float IconColumnWidth = 128f;
    /// <summary>The social tab shows the settings page.</summary>
    public const int SocialTabIndex = 2;
    /// <summary>
    /// Must agree with the order of TabLooks and with the switch in Tab, which both go by the same
    /// index.
    /// </summary>
    public const int CueShopTabIndex = 1;

    /// <summary>
    /// An entry's place is its tab index, which picks the button's class in Tab and decides whether
    /// the tab can be switched to. The row in TabBar is measured for five tabs, so another entry
    /// needs changes there too.
    /// </summary>
    private static readonly (string Key, IconKind Icon)[] TabLooks =
    {
        ("HOME_TAB_MAIN", IconKind.Home),
        ("HOME_TAB_CUES", IconKind.Cue),
        ("HOME_TAB_SOCIAL", IconKind.Chat),
        ("HOME_TAB_STORE", IconKind.Shop),
        ("HOME_TAB_EVENTS", IconKind.Trophy),
    };

    public static void Register() => SceneManager.Register(HomeScene.SceneName, _ => Build());

    /// <summary>Builds the home scene into the scene being loaded; gives its root.</summary>
    public static HomeScene Build()
    {
        CompositionRoot.PlaceServices();
        var root = new GameObject(HomeScene.SceneName);
        // Home, its pages and whatever opens over it draw only what changed from frame to frame.
        root.AddComponent<KeptFrame>();
        var scene = root.AddComponent<HomeScene>();
        root.AddComponent<TutorialHomeStep1>();

        // The canvas's widgets wake at once at the end, each with its parts in place.
        var canvasObject = new GameObject("HomeCanvas", typeof(RectTransform));
        // Inactive while the parts are added, because HomeBottomTabUI resets itself in OnEnable
        // with ShowSelectTab(-1). With its tab field still null its own index would be -1 as well,
        // and the button would take itself for the selected one.
        canvasObject.SetActive(false);
        canvasObject.transform.SetParent(root.transform, false);
        UiKit.Canvas(canvasObject, 0);
        var canvas = canvasObject.AddComponent<GameUICanvasManager>();
        var rootRect = (RectTransform)canvasObject.transform;

        Background(rootRect);
        // Built before the pages, since each page has to be added to the strip this returns.
        var tabs = TabBar(rootRect, canvas);
        var main = MainPage(rootRect, scene, canvas);
        tabs.contents.Add(main);
        canvas._topBoosters = TopBar(rootRect, canvas);
        IconColumn(rootRect, canvas);
        BagRow(rootRect);
        // 112 + 118 / 2 = 171, the same centre height that BagRow gives its slots.
        HomeIconsLayout.Placeholders(rootRect, TabBarHeight + BagRowHeight / 2);
        // Over the bag row, which only the main page shows.
        tabs.contents.Add(SettingTabLayout.Build(rootRect, TabBarHeight + 10, TopBarHeight + 20, SocialTabIndex));
        // The pages go in as main, settings, cue shop, which is not the order of the tabs; what
        // ties a page to its button is the tab index it is given.
        tabs.contents.Add(CueShopPage(rootRect));
        canvasObject.SetActive(true);
        return scene;
    }

    // ---- background ----

    private static void Background(RectTransform root)
    {
        var back = UIBuilder.Fill(root, "Background");
        UIBuilder.Image(back, Color.white, Backdrop(), raycastTarget: true);
        // A soft pool of light over the table card.
        var light = UIBuilder.Rect(root, "Light", UIBuilder.Center, new Vector2(0, 40), new Vector2(1100, 640));
        // The round, white glow is tinted teal by the image's colour and stretched from a square
        // to 1100 by 640, so it shows as a wide ellipse.
        UIBuilder.Image(light, Theme.TealLight.WithAlpha(0.16f), Glow());
    }

    /// <summary>
    /// The gradient changes from top to bottom alone, so a strip 64 wide can be stretched to the
    /// full width of the screen without a visible difference.
    /// </summary>
    private static Sprite Backdrop() =>
        ArtCache.Painter.Sprite("home/backdrop", 64, 256, c =>
        {
            using var paint = Engine.Render.Painting.Fill.Vertical(Theme.BackgroundLight, Theme.BackgroundDeep)
                .CreatePaint(new SkiaSharp.SKRect(0, 0, 64, 256));
            c.DrawRect(0, 0, 64, 256, paint);
        });

    /// <summary>
    /// White at the centre fades to clear at radius 128, which is the middle of each side. Clamp
    /// carries the clear end on into the corners, about 181 from the centre, so the square's
    /// outline does not show.
    /// </summary>
    private static Sprite Glow() =>
        ArtCache.Painter.Sprite("home/glow", 256, 256, c =>
        {
            using var paint = new SkiaSharp.SKPaint
            {
                IsAntialias = true,
                Shader = SkiaSharp.SKShader.CreateRadialGradient(new SkiaSharp.SKPoint(128, 128), 128,
                    new[] { SkiaSharp.SKColors.White, SkiaSharp.SKColors.White.WithAlpha(0) }, SkiaSharp.SKShaderTileMode.Clamp),
            };
            c.DrawRect(0, 0, 256, 256, paint);
        });

    // ---- top bar ----

    private static HomeTopUI TopBar(RectTransform root, GameUICanvasManager canvas)
    {
        var bar = UIBuilder.Rect(root, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -TopBarHeight / 2 - 6), new Vector2(0, TopBarHeight));
        // The anchors are spread to both sides after the bar is made at the top centre. From then
        // on sizeDelta.X is added to the parent's width, so -16 leaves 8 free at each end.
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        bar.sizeDelta = new Vector2(-16, TopBarHeight);
        UiKit.Panel(bar, PanelKind.HeaderBar, raycastTarget: true);
        var top = bar.gameObject.AddComponent<HomeTopUI>();

        var frame = UIBuilder.Rect(bar, "Avatar", new Vector2(0, 0.5f), new Vector2(52, -2), new Vector2(70, 70));
        UiKit.Panel(frame, PanelKind.Card, raycastTarget: true);
        var picture = UIBuilder.Rect(frame, "Picture", UIBuilder.Center, new Vector2(0, 2), new Vector2(54, 54));
        var avatar = frame.gameObject.AddComponent<AvatarIcon>();
        // Picture 0 shows until AvatarIcon.LoadUserAvatar sets the player's own, and stays if
        // UserDatas has no instance. The size asked for, 108, is twice the 54 it is shown at.
        avatar.imgAvatar = UIBuilder.Image(picture, Color.white, Avatars.Get(0, 108));
        frame.gameObject.AddComponent<Button>().onClick.AddListener(avatar.OnClickIcon);
        top.avatarIcon = avatar;

        var name = UIBuilder.Rect(bar, "Nickname", new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(200, 40));
        // Read once, while the scene is built; without UserDatas the label is empty.
        var nickname = UIBuilder.Label(name, UserDatas.Instance?.info.nickname ?? "", Theme.SubheadingSize, Theme.TextPrimary, TextAnchor.MiddleLeft, bold: true);
        UiKit.Raised(nickname, 1.5f);

        top.cupBoosterUI = UiKit.WalletCounter<BoosterTopUI>(bar, "Trophies", new Vector2(0, 0.5f), new Vector2(580, 0), 170, IconKind.Trophy, BoosterType.CUP, withPlus: false, out var trophyIcon);
        var rank = trophyIcon.gameObject.AddComponent<TopRankTrophyIcon>();
        // The button added to the icon gets its taps through this graphic, so the graphic has to
        // be a raycast target.
        trophyIcon.raycastTarget = true;
        trophyIcon.gameObject.AddComponent<Button>().onClick.AddListener(rank.OnClickIcon);
        top.coinBoosterUI = UiKit.WalletCounter<TopCoinIcon>(bar, "Coins", new Vector2(0, 0.5f), new Vector2(816, 0), 200, IconKind.Coin, BoosterType.COIN, withPlus: true, out _);
        top.cashBoosterUI = UiKit.WalletCounter<TopCashIcon>(bar, "Gems", new Vector2(0, 0.5f), new Vector2(1050, 0), 200, IconKind.Cash, BoosterType.CASH, withPlus: true, out _);

        var gear = UiKit.ButtonFace(UIBuilder.Rect(bar, "Settings", new Vector2(1, 0.5f), new Vector2(-40, 2), new Vector2(56, 50)), ButtonKind.Secondary);
        UiKit.Icon(UIBuilder.Rect(gear.transform, "Gear", UIBuilder.Center, new Vector2(0, 3), new Vector2(32, 32)), IconKind.Gear, 64);
        gear.onClick.AddListener(canvas.OnClickSetting);
        return top;
    }

    // ---- main page ----

    private static TabContent MainPage(RectTransform root, HomeScene scene, GameUICanvasManager canvas)
    {
        var page = UIBuilder.Fill(root, "MainPage");
        // Insets from the screen's edges: 16 on the left, 230 at the bottom for the tab bar and
        // bag row, 136 on the right for the icon column, 86 at the top for the top bar.
        page.offsetMin = new Vector2(16, TabBarHeight + BagRowHeight);
        page.offsetMax = new Vector2(-IconColumnWidth - 8, -TopBarHeight - 14);
        var content = page.gameObject.AddComponent<HomeMainPage>();
        content.tabIndex = 0;
        content.panel = page;

        TableCard(page, scene);
        canvas._cueUIFloating = FloatingCue(page);
        Guild(page, scene);
        return content;
    }

    /// <summary>
    /// Builds the card from the top down. HomeTableCard gets the labels and stakes it has to fill,
    /// the play button gets HomeScene.ClickRoom, and HomeIconsLayout adds what sits beside that
    /// button.
    /// </summary>
    private static void TableCard(RectTransform page, HomeScene scene)
    {
        var card = UIBuilder.Rect(page, "TableCard", UIBuilder.Center, new Vector2(80, 0), new Vector2(600, 384));
        UiKit.Panel(card, PanelKind.DialogFrame, raycastTarget: true);
        var title = UIBuilder.Label(UIBuilder.Rect(card, "Title", new Vector2(0.5f, 1), new Vector2(0, -46), new Vector2(540, 56)),
            LanguageManager.GetString("HOME_EIGHT_BALL", LanguageCategory.Feature), Theme.TitleSize, Theme.TextGold, bold: true);
        // Ties the label to its key, so that GameUICanvasManager.OnLanguageChanged can have it
        // written again in another language.
        LocalizedText.Keep(title, "HOME_EIGHT_BALL", LanguageCategory.Feature);
        UiKit.Raised(title, 2.5f);

        var shown = card.gameObject.AddComponent<HomeTableCard>();
        shown.txtRoomName = UIBuilder.Label(UIBuilder.Rect(card, "Room", new Vector2(0.5f, 1), new Vector2(0, -88), new Vector2(540, 30)),
            "", Theme.BodySize, Theme.TealLight, bold: true);
        UiKit.Shadowed(shown.txtRoomName);

        Rack(UIBuilder.Rect(card, "Rack", UIBuilder.Center, new Vector2(-140, 10), new Vector2(200, 170)));
        shown.bstFee = Stake(card, "Fee", new Vector2(130, 44), "HOME_ENTRY");
        shown.bstPrize = Stake(card, "Prize", new Vector2(130, -24), "HOME_PRIZE");
        // Comes after the room label and both stakes are assigned, as they are built with empty
        // texts for the card to fill.
        shown.Refresh();

        var play = UiKit.Button(card, "Play", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(300, 88), ButtonKind.Primary, out var caption);
        LocalizedText.Keep(caption, "HOME_PLAY", LanguageCategory.Feature);
        // Both sizes are raised together: where a text is fitted to its box, resizeTextMaxSize
        // caps it, and a larger fontSize alone would not show.
        caption.fontSize = caption.resizeTextMaxSize = Theme.HeadingSize + 4;
        play.onClick.AddListener(scene.ClickRoom);
        // The tag is the tutorial's own constant for the room button, so it belongs on the object
        // that takes the tap.
        play.gameObject.tag = TutorialHomeStep1.RoomButtonTag;
        HomeIconsLayout.BesidePlay(card);
        // An endless pulse: 0.8 s up to 104 percent and 0.8 s back, with the transform named as
        // the tween's target.
        play.transform.ScaleTo(1.04f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(play.transform);
    }

    /// <summary>The fifteen balls racked in their triangle, the 8 in the middle.</summary>
    private static void Rack(RectTransform area)
    {
        // Read row by row from the tip: 1, then 9 2, then 3 8 10, then 11 7 14 4, then 5 13 15 6
        // 12. The loops below take 1 + 2 + 3 + 4 + 5 = 15 entries, so the array must keep that
        // length.
        int[] order = { 1, 9, 2, 3, 8, 10, 11, 7, 14, 4, 5, 13, 15, 6, 12 };
        const float ball = 34f;
        int n = 0;
        for (int row = 0; row < 5; row++)
        {
            for (int i = 0; i <= row; i++)
            {
                // Centres each row on the area: the third row (row 2) gets -34, 0 and 34, which
                // puts the 8 at 0.
                float x = (i - row / 2f) * ball;
                // Rows of touching balls lie about 0.87 of a ball apart (half the square root of
                // 3), here 29.6. The tip is at 68 and the last row at about -50.
                float y = 68 - row * ball * 0.87f;
                var rect = UIBuilder.Rect(area, "Ball" + order[n], UIBuilder.Center, new Vector2(x, y), new Vector2(ball, ball));
                UIBuilder.Image(rect, Color.white, PoolBalls.Icon(order[n], 64));
                n++;
            }
        }
    }

    /// <summary>
    /// Builds one labelled amount, with the value's text left empty, and returns the booster for
    /// HomeTableCard to hold as its fee or its prize.
    /// </summary>
    private static IBooster Stake(RectTransform card, string name, Vector2 position, string labelKey)
    {
        var holder = UIBuilder.Rect(card, name, UIBuilder.Center, position, new Vector2(200, 62));
        var label = UIBuilder.Label(UIBuilder.Rect(holder, "Label", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(190, 22)),
            "", 16, Theme.TextSecondary, bold: true);
        LocalizedText.Keep(label, labelKey, LanguageCategory.Feature);
        var value = UIBuilder.Rect(holder, "Value", new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(170, 36));
        UiKit.Panel(value, PanelKind.Inset);
        var booster = value.gameObject.AddComponent<IBooster>();
        // Centred 8 from the inset's left edge and 40 wide, the coin sticks out 12 to the left;
        // the amount is moved 14 to the right to make up for it.
        booster.imgBooster = UiKit.Icon(UIBuilder.Rect(value, "Icon", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(40, 40)), IconKind.Coin, 80);
        booster.tmpValue = UIBuilder.Label(UIBuilder.Rect(value, "Amount", UIBuilder.Center, new Vector2(14, 0), new Vector2(120, 36)),
            "", 22, Theme.TextGold, bold: true);
        UiKit.Shadowed(booster.tmpValue);
        return booster;
    }

    /// <summary>
    /// Builds the equipped-cue card and returns it hidden; the caller stores it in the canvas
    /// manager, whose InitGameCanvas calls its Init.
    /// </summary>
    private static CueFloatingHome FloatingCue(RectTransform page)
    {
        var card = UIBuilder.Rect(page, "FloatingCue", new Vector2(0, 0.5f), new Vector2(150, 60), new Vector2(270, 210));
        UiKit.Panel(card, PanelKind.Card, raycastTarget: true);
        var heading = UIBuilder.Label(UIBuilder.Rect(card, "Heading", new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(240, 30)),
            LanguageManager.GetString("HOME_YOUR_CUE", LanguageCategory.Feature), Theme.BodySize, Theme.TextPrimary, bold: true);
        LocalizedText.Keep(heading, "HOME_YOUR_CUE", LanguageCategory.Feature);
        UiKit.Outlined(heading);
        var stick = UIBuilder.Rect(card, "Cue", UIBuilder.Center, new Vector2(0, -6), new Vector2(250, 16));
        // The angle is in radians: 0.18 is a tilt of about 10 degrees.
        stick.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.18f);
        var floating = card.gameObject.AddComponent<CueFloatingHome>();
        // Cue 0 is just the first picture: CueFloatingHome.ParseCueUI sets the equipped cue's
        // sprite before it shows the card.
        floating._imgCue = UIBuilder.Image(stick, Color.white, Cues.Get(0, CueManager.CuePictureLength));
        floating._imgCue.preserveAspect = true;
        // Drifts between its starting height of -6 and 4, taking 1.4 s each way, without end.
        stick.LocalMoveYTo(4f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(stick);
        var hint = UIBuilder.Label(UIBuilder.Rect(card, "Hint", new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(240, 26)),
            LanguageManager.GetString("HOME_TAP_CUE", LanguageCategory.Feature), 16, Theme.TextSecondary);
        LocalizedText.Keep(hint, "HOME_TAP_CUE", LanguageCategory.Feature);
        UiKit.Shadowed(hint);
        card.gameObject.AddComponent<Button>().onClick.AddListener(floating.ClickButton);
        // Hidden until ParseCueUI has a cue and the tutorial is done. Start, which subscribes to
        // cue changes, waits for that first showing as well. Init still works on the hidden card,
        // because the canvas manager holds a reference to it and calls it directly.
        card.gameObject.SetActive(false);
        return floating;
    }

    private static void Guild(RectTransform page, HomeScene scene)
    {
        var button = UiKit.Button(page, "Guild", new Vector2(0, 0.5f), new Vector2(150, -116), new Vector2(230, 76), ButtonKind.Secondary, out var caption);
        LocalizedText.Keep(caption, "HOME_GUILD", LanguageCategory.Feature);
        caption.alignment = TextAnchor.MiddleCenter;
        ((RectTransform)caption.transform).offsetMin = new Vector2(64, 16);
        // Centred at 42 and 44 wide, the crown spans 20 to 64 and ends where the caption's left
        // inset begins.
        UiKit.Icon(UIBuilder.Rect(button.transform, "Crown", new Vector2(0, 0.5f), new Vector2(42, 4), new Vector2(44, 44)), IconKind.Crown, 88);
        button.onClick.AddListener(scene.ClickGuild);
    }

    // ---- the feature icons' column and the bag row ----

    /// <summary>The column of feature icons on the right; each home handler sits where its button goes.</summary>
    private static void IconColumn(RectTransform root, GameUICanvasManager canvas)
    {
        var column = UIBuilder.Fill(root, "IconColumn");
        // Moves the left anchor to the right edge, so both horizontal offsets count from there:
        // -128 to -8, a column 120 wide.
        column.anchorMin = new Vector2(1, 0);
        column.offsetMin = new Vector2(-IconColumnWidth, TabBarHeight + 8);
        column.offsetMax = new Vector2(-8, -TopBarHeight - 14);
        int slot = 0;
        // Slots are filled from the top down. InitGameCanvas starts the handlers through these
        // fields and passes over one that is null, so a handler left unassigned would not start.
        canvas._storeHandler = Slot<StoreHandler>(column, "Store", slot++);
        canvas._wheelHandler = Slot<WheelHandler>(column, "Wheel", slot++);
        canvas._missionPassHandler = Slot<MissionPassHandler>(column, "MissionPass", slot++);
        canvas._levelHandler = Slot<UserLevelHandler>(column, "Level", slot++);
        canvas._potBagHandler = Slot<PotBagHandler>(column, "PotBag", slot++);
        canvas._dailyRewardHandler = Slot<UserDailyRewardHandler>(column, "DailyReward", slot++);
        canvas._missionChallengeHandler = Slot<MissionChallengeHandler>(column, "MissionChallenge", slot++);
        // Not among the handlers that InitGameCanvas starts; HomeScene's popup check and
        // DoShowAdsBonus reach the icon through this field.
        canvas._AdsBonusHandler = Slot<AdsBonusIcon>(column, "AdsBonus", slot);
        // Comes last, as it is given the canvas, whose handler fields are filled by now.
        HomeIconsLayout.Column(column, canvas);
    }

    /// <summary>
    /// Adds the handler on a 96 by 48 rect. Centres are 52 apart, which leaves a gap of 4: slot 0
    /// is at -48, slot 1 at -100 and slot 7 at -412.
    /// </summary>
    private static T Slot<T>(RectTransform column, string name, int index) where T : MonoBehaviour
    {
        const float size = 96f;
        var rect = UIBuilder.Rect(column, name, new Vector2(0.5f, 1f), new Vector2(0, -size / 2 - index * (size / 2 + 4)), new Vector2(size, size / 2));
        return rect.gameObject.AddComponent<T>();
    }

    /// <summary>The row above the tab bar where the four bag slots sit.</summary>
    private static void BagRow(RectTransform root)
    {
        // Under the table card, the slots scaled to the row.
        var row = UIBuilder.Rect(root, "BagRow", new Vector2(0.5f, 0f), new Vector2(20, TabBarHeight + BagRowHeight / 2),
            new Vector2(4 * 150, BagRowHeight - 10));
        var slots = MainBagSlotsLayout.Build(row, UIBuilder.Center, Vector2.Zero);
        // The row is 108 high, 5 short of the reserved band above and below. The same factor is
        // used on both axes, so the slots keep their proportions.
        float scale = (BagRowHeight - 10) / MainBagSlotsLayout.SlotSize.Y;
        slots.transform.localScale = new Vector3(scale, scale, 1);
    }

    /// <summary>The cue-shop tab's page: the cue shop's tier and own lists between the bars.</summary>
    private static TabContent CueShopPage(RectTransform root)
    {
        var area = UIBuilder.Fill(root, "CueShopPage");
        // The page runs from 6 above the tab bar up to 78 below the screen's top, which is the
        // lower edge of the top bar.
        area.offsetMin = new Vector2(16, TabBarHeight + 6);
        area.offsetMax = new Vector2(-16, -TopBarHeight - 6);
        // Invisible, but it takes the taps that miss the shop's panel, so they do not reach what
        // lies under the page.
        UIBuilder.Image(area, Color.clear, raycastTarget: true);
        // The shop's own panel, scaled to the room between the bars.
        float scale = (720 - TabBarHeight - TopBarHeight - 12) / ShopCueDialogLayout.PanelSize.Y;
        var frame = UIBuilder.Rect(area, "Frame", UIBuilder.Center, Vector2.Zero, ShopCueDialogLayout.PanelSize);
        // On a canvas 720 high the factor fits the panel into 720 - 112 - 72 - 12 = 524, the
        // height between this page's two insets.
        frame.localScale = new Vector3(scale, scale, 1);
        UiKit.Panel(frame, PanelKind.DialogFrame, raycastTarget: true);
        var page = ShopCueDialogLayout.Page(frame);
        page.tabIndex = CueShopTabIndex;
        area.gameObject.SetActive(false);
        // The outer area is the object switched off above, so it, and not the scaled frame, has to
        // be switched on for the page to show.
        page.panel = area;
        return page;
    }

    // ---- tab bar ----

    private static TabBase TabBar(RectTransform root, GameUICanvasManager canvas)
    {
        var bar = UIBuilder.Rect(root, "TabBar", new Vector2(0.5f, 0f), new Vector2(0, TabBarHeight / 2), new Vector2(0, TabBarHeight));
        bar.anchorMin = new Vector2(0, 0);
        bar.anchorMax = new Vector2(1, 0);
        bar.sizeDelta = new Vector2(0, TabBarHeight);
        UIBuilder.Image(bar, Color.white, TabBarBack(), raycastTarget: true);

        // 4 * 160 + 200 = 840: room for four narrow tabs and the one wide, selected tab.
        var row = UIBuilder.Rect(bar, "Tabs", UIBuilder.Center, new Vector2(0, -2), new Vector2(4 * HomeBottomTabUI.UnselectedSize.X + HomeBottomTabUI.SelectedSize.X, 110));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // The layout group places the tabs but leaves their sizes alone, since HomeBottomTabUI
        // animates its own width; a group that controlled the width would work against that.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        layout.childAlignment = TextAnchor.MiddleCenter;
        var strip = row.gameObject.AddComponent<TabBase>();

        for (int i = 0; i < TabLooks.Length; i++)
        {
            var ui = Tab(row, i, canvas);
            strip.tabs.Add(ui.tab!);
            // Every button hears each change and compares the new index with its own, so the old
            // tab shrinks while the new one grows.
            strip.changeTabEvent.AddListener(ui.ShowSelectTab);
        }
        return strip;
    }

    /// <summary>
    /// Builds one button from back to front: tap area, lit face, glow, icon, name, badge. The
    /// references then go into the HomeBottomTabUI, which animates them, and into the Tab, which
    /// handles the choice.
    /// </summary>
    private static HomeBottomTabUI Tab(RectTransform row, int index, GameUICanvasManager canvas)
    {
        var (key, iconKind) = TabLooks[index];
        var rect = UIBuilder.Rect(row, key, UIBuilder.Center, Vector2.Zero, HomeBottomTabUI.UnselectedSize);
        var group = rect.gameObject.AddComponent<CanvasGroup>();
        // Clear, but it makes the whole button tappable and not just the icon and the name.
        var hitArea = UIBuilder.Image(rect, Color.clear, raycastTarget: true);

        var selected = UIBuilder.Fill(rect, "Selected", 4);
        UiKit.Panel(selected, PanelKind.Card);
        selected.gameObject.SetActive(false);
        var glow = UIBuilder.Fill(rect, "HighLight", 2);
        UIBuilder.Image(glow, Theme.GoldLight.WithAlpha(0.35f), Panels.Get(PanelKind.Badge));
        glow.gameObject.SetActive(false);

        var iconRect = UIBuilder.Rect(rect, "Icon", UIBuilder.Center, new Vector2(0, 6), new Vector2(56, 56));
        var icon = UiKit.Icon(iconRect, iconKind, 112);
        var nameRect = UIBuilder.Rect(rect, "Name", new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(190, 28));
        var name = UIBuilder.Label(nameRect, LanguageManager.GetString(key, LanguageCategory.Feature), 19, Color.white, bold: true);
        LocalizedText.Keep(name, key, LanguageCategory.Feature);
        UiKit.Outlined(name);

        // Follows the order of TabLooks; an index above 3 falls to the events tab.
        HomeBottomTabUI ui = index switch
        {
            0 => rect.gameObject.AddComponent<MainBottomTab>(),
            1 => rect.gameObject.AddComponent<ShopCueBottomTab>(),
            2 => rect.gameObject.AddComponent<SocialBottomTab>(),
            3 => rect.gameObject.AddComponent<StoreBottomTab>(),
            _ => rect.gameObject.AddComponent<EventBottomTab>(),
        };
        var tab = rect.gameObject.AddComponent<Tab>();
        tab.tabIndex = index;
        tab.targetGraphic = hitArea;
        // The toggle's own effects are off, because ShowSelectTab does the tinting, scaling and
        // fading.
        tab.transition = Selectable.Transition.None;
        tab.toggleTransition = Toggle.ToggleTransition.None;
        // The first tab adds the group to the row and the others find it there, so all share one
        // group and switching one on switches the last one off.
        tab.group = row.GetComponent<ToggleGroup>() ?? row.gameObject.AddComponent<ToggleGroup>();
        ui.tab = tab;
        ui.rect = rect;
        ui.canvasGroup = group;
        ui.icon = icon;
        ui.tmpName = name;
        ui.tranHighLight = glow.gameObject;
        ui.anim = SelectionAnimator(rect.gameObject, selected.gameObject);

        var badge = UIBuilder.Rect(rect, "Badge", new Vector2(1, 1), new Vector2(-34, -16), new Vector2(60, 26));
        UiKit.Panel(badge, PanelKind.Badge);
        var badgeText = UIBuilder.Label(UIBuilder.Fill(badge, "Text"), "", 15, Color.white, bold: true);
        UiKit.Outlined(badgeText, 1f);
        badge.gameObject.SetActive(false);
        // Text and number use the same badge and label, so they cannot be seen side by side: the
        // later one shown replaces the other.
        ui.notiText = new NotiTextUI { rectNoti = badge, tmpNoti = badgeText };
        ui.notiNum = new NotiTextUI { rectNoti = badge, tmpNoti = badgeText };

        // A tab without a page is not switched to: a tap tells the player it is coming.
        if (index != 0 && index != CueShopTabIndex && index != SocialTabIndex)
        {
            // Reached by the store and events tabs (3 and 4). Their Tab is off, so the tap is
            // answered by the Button on the same object. A tab that gains a page must also be
            // added to the condition above.
            tab.interactable = false;
            rect.gameObject.AddComponent<Button>().onClick.AddListener(canvas.OnClickCommingSoon);
        }
        return ui;
    }

    /// <summary>The tab's "Selected" state shows the lit tab face behind its icon.</summary>
    private static Animator SelectionAnimator(GameObject tab, GameObject face)
    {
        // Each tab needs a controller of its own, because the state callbacks hold on to that
        // tab's face.
        var controller = new AnimatorController { name = "HomeTab" };
        controller.AddParameter("Selected", AnimatorControllerParameterType.Bool);
        controller.AddState("Normal", _ => face.SetActive(false));
        controller.AddState("Selected", _ => face.SetActive(true));
        // Both transitions test the parameter that HomeBottomTabUI.ShowSelectTab sets by name, so
        // the text "Selected" must stay the same in both classes.
        controller.AddTransition("Normal", "Selected", AnimatorCondition.If("Selected"));
        controller.AddTransition("Selected", "Normal", AnimatorCondition.IfNot("Selected"));
        var animator = tab.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// Drawn 112 high to match TabBarHeight; at another height the edge line would be stretched
    /// with the rest.
    /// </summary>
    private static Sprite TabBarBack() =>
        ArtCache.Painter.Sprite("home/tabbar", 64, 112, c =>
        {
            using var paint = Engine.Render.Painting.Fill.Vertical(Theme.PanelTop, Theme.BackgroundDeep)
                .CreatePaint(new SkiaSharp.SKRect(0, 0, 64, 112));
            c.DrawRect(0, 0, 64, 112, paint);
            using var edge = new SkiaSharp.SKPaint { Color = new SkiaSharp.SKColor(0x4B, 0x7B, 0xC4), StrokeWidth = 3 };
            c.DrawLine(0, 1.5f, 64, 1.5f, edge);
        });
}
