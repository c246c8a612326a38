using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;
using Cueline.Game.Art;
using Color = Cueline.Engine.Color;

namespace Cueline.Game;

/// <summary>
/// The home feature icons: the column on the right (sale, cue collection, event rooms, Quick Fire, tournament,
/// win streak, claim reward) stacked by a layout group so that sibling order is screen order; the free coins and
/// free bag beside Play; the mail, piggy bank and rank placeholders at the bottom left.
/// </summary>
public static class HomeIconsLayout
{
    private static readonly Vector2 ColumnIconSize = new(108, 64);

    public static HomeTabs Column(RectTransform column, GameUICanvasManager canvas)
    {
        var holder = UIBuilder.Fill(column, "FeatureIcons");
        var layout = holder.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 4;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        layout.childAlignment = TextAnchor.UpperCenter;
        var tabs = holder.gameObject.AddComponent<HomeTabs>();
        tabs.tranIcons = holder;

        var sale = Icon<SaleIcon>(holder, "Sale", "HOME_ICON_SALE", IconKind.Gift, out _, locks: false);
        var cues = Icon<CueCollectionIcon>(holder, "CueCollection", "HOME_ICON_CUES", IconKind.Cue, out _, locks: false);
        cues.btClick = cues.GetComponent<Button>();
        var events = Icon<EventModeIcon>(holder, "EventRooms", "HOME_ICON_EVENTS", IconKind.Star, out var eventLock);
        var quickFire = Icon<QuickFireIconV2>(holder, "QuickFire", "HOME_ICON_QUICKFIRE", IconKind.Clock, out var quickLock);
        var tournament = Icon<TournamentIconV2>(holder, "Tournament", "HOME_ICON_TOURNAMENT", IconKind.Trophy, out var tourLock);
        var streak = Icon<WinstreakIconV2>(holder, "WinStreak", "HOME_ICON_WINSTREAK", IconKind.Crown, out var streakLock);
        var claim = Icon<MainClaimRewardIcon>(holder, "ClaimReward", "HOME_ICON_MISSIONS", IconKind.Check, out _, locks: false);
        events.tmpLock = eventLock;
        quickFire.tmpLock = quickLock;
        tournament.tmpLock = tourLock;
        streak.tmpLock = streakLock;

        var shine = claim.gameObject.AddComponent<ImageTwinkle>();
        shine.m_Image = claim.GetComponent<Image>();
        shine.SetColor(Color.white, Theme.GoldLight);
        shine.SetTime(0.6f);
        shine.enabled = false;
        claim.uiHightlight = shine;
        claim.tranText = claim.transform.Find("Name");
        var slot = UIBuilder.Rect(claim.transform, "Progress", new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(ColumnIconSize.X - 16, 8));
        UIBuilder.Image(slot, Color.black.WithAlpha(0.35f));
        claim.progress = slot.gameObject;

        // What the templates start with: the icons that decide their state for themselves start active, so those
        // found inactive move to the end; Quick Fire, with no start of its own, starts inactive.
        foreach (var icon in new BaseHomeIcon[] { sale, cues, events, tournament, streak, claim }) icon.ShowIconActive(true);
        quickFire.ShowIconActive(false);

        tabs.icons = new BaseHomeIcon[] { sale, cues, events, quickFire, tournament, streak, claim };
        tabs.ParseIcons();
        canvas._eventModeIcon = events;
        canvas._tournamentIcon = tournament;
        return tabs;
    }

    /// <summary>The free coins left of Play and the free bag right of it, on the table card.</summary>
    public static void BesidePlay(RectTransform card)
    {
        var coin = Round<MainFreeCoinIcon>(card, "FreeCoins", new Vector2(-228, 60), IconKind.Coin, out var coinText);
        coin.tmpTime = coinText;
        coin.animClock = ClockAnimator(coin.gameObject);

        var bag = Round<MainFreeBagIcon>(card, "FreeBag", new Vector2(228, 60), IconKind.Gift, out var bagText);
        bag.tmpTime = bagText;
        var free = UIBuilder.Rect(bag.transform, "Free", new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(80, 24));
        UIBuilder.Image(free, Color.white, Panels.Get(PanelKind.Badge));
        var freeText = UIBuilder.Label(UIBuilder.Fill(free, "Text"), "", 15, Color.white, bold: true);
        LocalizedText.Keep(freeText, "TITLE_FREE", LanguageCategory.Common);
        UiKit.Outlined(freeText, 1f);
        bag.tranFree = free.gameObject;
        bag.tranWait = bagText.gameObject;
    }

    /// <summary>The three placeholders in a row at the bottom left, beside the bag slots.</summary>
    public static void Placeholders(RectTransform root, float bottom)
    {
        Round<MainMailIcon>(root, "Mail", new Vector2(70, bottom), IconKind.Info, out _, anchor: Vector2.Zero);
        Round<MainPiggyBankIcon>(root, "PiggyBank", new Vector2(170, bottom), IconKind.Coin, out _, anchor: Vector2.Zero);
        Round<MainRankIcon>(root, "Rank", new Vector2(270, bottom), IconKind.Trophy, out _, anchor: Vector2.Zero);
    }

    // A locking icon shows a padlock while inactive; the others are only dimmed.
    private static T Icon<T>(RectTransform column, string name, string captionKey, IconKind kind, out Text lockText, bool locks = true) where T : BaseHomeIcon
    {
        var rect = UIBuilder.Rect(column, name, new Vector2(0.5f, 1), Vector2.Zero, ColumnIconSize);
        var face = UiKit.ButtonFace(rect, ButtonKind.Secondary);
        // The picture above its caption. A locked icon covers the picture with its padlock and unlock text and keeps
        // its caption readable on top, so each locked tile still names its feature; the others dim it all.
        UiKit.Icon(UIBuilder.Rect(rect, "Icon", UIBuilder.Center, new Vector2(0, 10), new Vector2(34, 34)), kind, 68);
        if (!locks) LocalizedText.Keep(Caption(rect, "Name", 13, "", Color.white), captionKey, LanguageCategory.Feature);

        var off = UIBuilder.Fill(rect, "Locked", 3);
        UIBuilder.Image(off, new Color(0.05f, 0.07f, 0.15f, locks ? 0.94f : 0.6f), Panels.Get(PanelKind.Inset));
        if (locks)
        {
            UiKit.Icon(UIBuilder.Rect(off, "Lock", UIBuilder.Center, new Vector2(0, 21), new Vector2(16, 16)), IconKind.Lock, 32);
            lockText = Caption(off, "Text", 10, "", Theme.TextGold, 34, 13);
            LocalizedText.Keep(Caption(rect, "Name", 13, "", Color.white), captionKey, LanguageCategory.Feature);
        }
        else
        {
            lockText = Caption(off, "Text", 12, "", Theme.TextPrimary);
        }

        var icon = rect.gameObject.AddComponent<T>();
        icon.goOffs = new[] { off.gameObject };
        icon.noti = Badge(rect);
        face.onClick.AddListener(icon.OnClickIcon);
        return icon;
    }

    /// <summary>A bold outlined caption along the bottom of <paramref name="rect"/>, shrunk down to 9 points where
    /// it would not fit on one line.</summary>
    private static Text Caption(RectTransform rect, string name, int size, string text, Color color, float y = 16, float height = 22)
    {
        var area = UIBuilder.Rect(rect, name, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(ColumnIconSize.X - 8, height));
        var label = UIBuilder.Label(area, text, size, color, bold: true);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = Math.Min(9, size);
        label.resizeTextMaxSize = size;
        UiKit.Outlined(label, 1f);
        return label;
    }

    private static T Round<T>(RectTransform parent, string name, Vector2 position, IconKind kind, out Text caption, Vector2? anchor = null) where T : BaseIcon
    {
        var rect = UIBuilder.Rect(parent, name, anchor ?? new Vector2(0.5f, 0), position, new Vector2(96, 88));
        var face = UiKit.ButtonFace(rect, ButtonKind.Secondary);
        UiKit.Icon(UIBuilder.Rect(rect, "Icon", UIBuilder.Center, new Vector2(0, 10), new Vector2(48, 48)), kind, 96);
        caption = UIBuilder.Label(UIBuilder.Rect(rect, "Time", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(92, 24)), "", 15, Theme.TextGold, bold: true);
        UiKit.Outlined(caption, 1f);
        var icon = rect.gameObject.AddComponent<T>();
        if (icon is IconNoti noti) noti.noti = Badge(rect);
        face.onClick.AddListener(icon.OnClickIcon);
        return icon;
    }

    private static NotiTextUI Badge(RectTransform rect)
    {
        var badge = UIBuilder.Rect(rect, "Badge", new Vector2(1, 1), new Vector2(-8, -8), new Vector2(22, 22));
        UIBuilder.Image(badge, Color.white, Panels.Get(PanelKind.Badge));
        badge.gameObject.SetActive(false);
        return new NotiTextUI { rectNoti = badge };
    }

    /// <summary>The clock's animator: "Stop" holds it still.</summary>
    private static Animator ClockAnimator(GameObject holder)
    {
        var icon = holder.transform.Find("Icon")!;
        var controller = new AnimatorController { name = "FreeCoinClock" };
        controller.AddParameter("Stop", AnimatorControllerParameterType.Bool);
        controller.AddState("Ticking", _ => icon.localScale = new Vector3(1.06f));
        controller.AddState("Stopped", _ => icon.localScale = Vector3.One);
        controller.AddTransition("Ticking", "Stopped", AnimatorCondition.If("Stop"));
        controller.AddTransition("Stopped", "Ticking", AnimatorCondition.IfNot("Stop"));
        var animator = holder.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
