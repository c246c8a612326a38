/*
 * Builds the widget trees of the room card and the points bar in code and stores the references on
 * their components. Card creates a RoomTourItem, using Amount for the fee and prize boxes and
 * Progress for the points bar. Room-dependent texts and pictures start blank;
 * RoomTourItem.ParseData fills them later from the room's config, its data and RoomArt. No click
 * listeners are added here: the Awake methods of RoomItem and RoomTourItem bind the buttons found
 * in the fields set here, so a field left unset means a button that does nothing.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>What the room lists share: a room's button as a card (its cloth with the name ribbon, the emblem, the
/// rule, the fee and prize, the points bar with its glove, and the play button with the free entry beside it),
/// and a room's points bar, which the result of a room match shows too.</summary>
internal static class RoomCardParts
{
    /// <summary>
    /// Same measures as the painted card, so the picture is shown without being stretched.
    /// </summary>
    public static readonly Vector2 CardSize = new(RoomArt.CardWidth, RoomArt.CardHeight);

    /// <summary>A room button under <paramref name="parent"/>.</summary>
    public static RoomTourItem Card(Transform parent, string name)
    {
        var card = UIBuilder.Rect(parent, name, UIBuilder.Center, Vector2.Zero, CardSize);
        var item = card.gameObject.AddComponent<RoomTourItem>();
        item.imgBg = UIBuilder.Image(card, Color.white, raycastTarget: true);

        var ribbon = UIBuilder.Rect(card, "Name", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(270, 60));
        // Has no sprite yet, like the background, emblem and rule badge; ParseData assigns the
        // room's own pictures.
        item.imgNameRoom = UIBuilder.Image(ribbon, Color.white);
        item.tmpName = UIBuilder.Label(UIBuilder.Fill(ribbon, "Text", 8), "", Theme.SubheadingSize, Theme.TextPrimary, bold: true);
        UiKit.Raised(item.tmpName, 2f);

        var info = UiKit.Button(card, "Info", new Vector2(1f, 1f), new Vector2(-34, -92), new Vector2(44, 44), ButtonKind.Secondary, out var infoCaption);
        infoCaption.text = "";
        UiKit.Icon(UIBuilder.Rect(info.transform, "Icon", UIBuilder.Center, Vector2.Zero, new Vector2(26, 26)), IconKind.Info, 52);
        item.btnInfo = info;
        // The object is kept beside the button because ParseData switches it on only for room ids
        // above zero.
        item._btnInfo = info.gameObject;

        // The parts hung from the top edge have negative heights and those from the bottom edge
        // positive ones, so changing the card's height widens or closes the space between the two
        // groups.
        var emblem = UIBuilder.Rect(card, "Emblem", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(130, 130));
        item.imgIcon = UIBuilder.Image(emblem, Color.white);
        item.imgIcon.preserveAspect = true;

        var rule = UIBuilder.Rect(card, "Rule", new Vector2(0.5f, 1f), new Vector2(0, -236), new Vector2(250, 32));
        UiKit.Panel(rule, PanelKind.Inset);
        item.imgTitle = UIBuilder.Image(UIBuilder.Rect(rule, "Badge", new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(30, 30)), Color.white);
        item.txtRule = UIBuilder.Label(UIBuilder.Rect(rule, "Text", UIBuilder.Center, new Vector2(14, 0), new Vector2(210, 30)), "", Theme.CaptionSize, Theme.TextSecondary, bold: true);

        // Two boxes 128 wide, centred 70 left and right of the middle, leave 12 units between
        // them.
        item.bstFee = Amount(card, "Fee", -70, LanguageManager.GetString("ROOM_ENTRY", LanguageCategory.Games));
        item.bstPrize = Amount(card, "Prize", 70, LanguageManager.GetString("ROOM_PRIZE", LanguageCategory.Games));

        // A track of 150 makes the whole bar 282 wide, which leaves 9 units on each side of the
        // 300-wide card.
        item.scoreProgress = Progress(card, new Vector2(0, 106), 150);

        var play = UiKit.Button(card, "Play", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(200, 60), ButtonKind.Primary, out var playCaption);
        playCaption.text = LanguageManager.GetString("TITLE_BTN_PLAY", LanguageCategory.Games);
        item._btnPlay = play;
        item.tranBtPlay = play.transform;
        // The order of the two sprites is a contract with ParseData, which asks for state 0 for a
        // locked room and state 1 for an open one. The state changes only the look: a locked
        // room's button must still take clicks, since OnClickPlay answers them with the notice
        // that the room is locked.
        var state = play.gameObject.AddComponent<StateImageUI>();
        state.img = play.GetComponent<Image>();
        state.sprStates = new[] { Buttons.Get(ButtonKind.Disabled), Buttons.Get(ButtonKind.Primary) };
        item.btEntry = state;
        // A pale strip near the button's top edge, which ParseData shows for open rooms and hides
        // for locked ones.
        var shine = UIBuilder.Rect(play.transform, "Shine", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(170, 10));
        UIBuilder.Image(shine, Color.white.WithAlpha(0.35f));
        item.shinyEntry = shine.gameObject;

        var free = UIBuilder.Rect(card, "FreeEntry", new Vector2(1f, 1f), new Vector2(-74, -92), new Vector2(120, 50));
        var freeButton = UiKit.ButtonFace(free, ButtonKind.Gold);
        item.btnFreeEntry = freeButton;
        item.gBtnFreeEntry = free.gameObject;
        var freeBooster = free.gameObject.AddComponent<IBooster>();
        freeBooster.imgBooster = UIBuilder.Image(UIBuilder.Rect(free, "Icon", new Vector2(0f, 0.5f), new Vector2(20, 4), new Vector2(30, 30)), Color.white, Icons.Get(IconKind.Coin, 60));
        freeBooster.tmpValue = UIBuilder.Label(UIBuilder.Rect(free, "Amount", UIBuilder.Center, new Vector2(16, 4), new Vector2(80, 26)), "", Theme.CaptionSize, Theme.TextDark, bold: true);
        UIBuilder.Label(UIBuilder.Rect(free, "Title", new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(116, 18)), LanguageManager.GetString("ROOM_FREE_ENTRY", LanguageCategory.Games), Theme.SmallSize, Theme.TextDark, bold: true);
        item.bstFreeEntry = freeBooster;
        // Hidden from the start; ParseData shows it when the room is open, is the one named by
        // BattlepassDatas.ROOM_FREE_ENTRY and the pass can still claim. Claiming hides it again.
        free.gameObject.SetActive(false);
        return item;
    }

    // A titled amount with its currency's icon.
    private static IBooster Amount(RectTransform card, string name, float x, string title)
    {
        var box = UIBuilder.Rect(card, name, new Vector2(0.5f, 1f), new Vector2(x, -290), new Vector2(128, 62));
        UiKit.Panel(box, PanelKind.Inset);
        UIBuilder.Label(UIBuilder.Rect(box, "Title", new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(120, 20)), title, Theme.SmallSize, Theme.TextSecondary, bold: true);
        var booster = box.gameObject.AddComponent<IBooster>();
        // The coin is only the first picture; the box is later given a fee or prize through
        // ParseBooster, and that may be in another currency.
        booster.imgBooster = UIBuilder.Image(UIBuilder.Rect(box, "Icon", new Vector2(0f, 0f), new Vector2(22, 20), new Vector2(30, 30)), Color.white, Icons.Get(IconKind.Coin, 60));
        booster.imgBooster.preserveAspect = true;
        booster.tmpValue = UIBuilder.Label(UIBuilder.Rect(box, "Amount", new Vector2(0.5f, 0f), new Vector2(14, 20), new Vector2(90, 28)), "", 20, Theme.TextGold, bold: true);
        UiKit.Outlined(booster.tmpValue);
        return booster;
    }

    /// <summary>A points bar whose track is <paramref name="width"/> wide, at <paramref name="position"/> from its
    /// parent's bottom: the points a win adds in a frame at its left, the points over the maximum on the track,
    /// and the glove at its right.</summary>
    public static RoomScoreProgress Progress(RectTransform parent, Vector2 position, float width)
    {
        // Widths of the fixed parts. From left to right come badge, gap, track, gap and glove, so
        // the holder is 132 wider than its track.
        const float badge = 56, glove = 64, gap = 6;
        var holder = UIBuilder.Rect(parent, "Points", new Vector2(0.5f, 0f), position, new Vector2(badge + width + glove + 2 * gap, 64));
        var bar = holder.gameObject.AddComponent<RoomScoreProgress>();
        bar.canvasGroup = holder.gameObject.AddComponent<CanvasGroup>();

        var frame = UIBuilder.Rect(holder, "WinPoints", new Vector2(0f, 0.5f), new Vector2(badge / 2, 0), new Vector2(badge, 30));
        UiKit.Panel(frame, PanelKind.Badge);
        bar.tmpWinPoint = UIBuilder.Label(UIBuilder.Fill(frame, "Text", 2), "", Theme.CaptionSize, Theme.TextGold, bold: true);
        UiKit.Outlined(bar.tmpWinPoint);
        bar.pointRect = frame;

        // Positions are centres, measured from the holder's left edge. With a width of 150 the
        // centre is 56 + 6 + 75 = 137, so the track runs from 62 to 212 and the glove's share
        // begins at 218.
        var track = UIBuilder.Rect(holder, "Track", new Vector2(0f, 0.5f), new Vector2(badge + gap + width / 2, 0), new Vector2(width, 26));
        UiKit.Panel(track, PanelKind.ProgressTrack);
        var fill = UIBuilder.Fill(track, "Fill", 3);
        bar.imgProgress = UiKit.Panel(fill, PanelKind.ProgressFill);
        // The bar grows through fillAmount, which an image obeys only when its type is Filled;
        // without this line RoomScoreProgress would set and animate the amount with no visible
        // effect.
        bar.imgProgress.type = Image.Type.Filled;
        bar.imgProgress.fillMethod = Image.FillMethod.Horizontal;
        // Index 0 is the sprite while points are short of the maximum, index 1 the one for a full
        // bar; ParseProgreess picks by these positions.
        bar.sprProgress = new[] { Panels.Get(PanelKind.ProgressFill), Panels.Get(PanelKind.TabOn) };
        bar.tmpProgress = UIBuilder.Label(UIBuilder.Fill(track, "Text"), "", Theme.CaptionSize, Theme.TextPrimary, bold: true);
        UiKit.Outlined(bar.tmpProgress);

        // The glove comes from its own registered template and is used without a null check, so
        // that template must be available before a bar is built.
        var item = Templates.Instantiate(GloveItemLayout.PATH, holder)!;
        item.name = "Glove";
        var gloveRect = item.GetComponent<RectTransform>()!;
        // Centred 32 units in from the right edge, the middle of the glove's 64-wide share, and
        // raised by 10. The layout's own size is kept and the scale of 0.55 below shrinks the
        // glove with everything in it.
        UIBuilder.Anchor(gloveRect, new Vector2(1f, 0.5f), new Vector2(-glove / 2, 10), GloveItemLayout.Size, UIBuilder.Center);
        gloveRect.localScale = new Vector3(0.55f, 0.55f, 1f);
        bar.gloveItem = item.GetComponent<GloveItem>();
        // The card names its room; the glove needs no name of its own here.
        bar.gloveItem?.tmpName?.gameObject.SetActive(false);
        return bar;
    }
}
