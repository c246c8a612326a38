/*
 * Builds the open-bag screen's object tree in code and hands its parts to the dialog through
 * public fields. Register ties Build to the dialog's path; Build lays down the backdrop and three
 * marker points, then has helpers make the bag, the reveal card and the ball, and links them to
 * each other. Parts that appear later are made switched off or transparent, and the running
 * dialog, bag and ball bring up theirs through those fields. The tap listener is not attached
 * here, since the dialog adds it in Awake.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// The open-bag screen: a deep backdrop that takes every tap, the bag landing at the bottom with its counter, the
/// ball, the reveal card on the left with its claim and refuse buttons, the cue reveal in the middle, the summary
/// row with the doubling button, and two small lines that tell why taps are held.
/// </summary>
public static class OpenBagDialogLayout
{
    /// <summary>
    /// Has to run before the dialog is first asked for by its path, as this is where the path gets
    /// its builder.
    /// </summary>
    public static void Register() => Templates.Register(OpenBagDialog.PATH, Build);

    /// <summary>
    /// Fills every field the dialog reads in OnShow. Most of those reads are null-checked, so a
    /// field left out here tends to show up as a missing piece on screen and not as an error.
    /// </summary>
    private static void Build(GameObject root)
    {
        var (rt, dialog) = UiKit.DialogRoot<OpenBagDialog>(root);
        dialog.transitionTime = 0.25f;
        dialog.panel = rt;
        var backdrop = UIBuilder.Fill(rt, "Backdrop");
        UIBuilder.Image(backdrop, Theme.BackgroundDeep.WithAlpha(0.96f), raycastTarget: true);
        var rays = UIBuilder.Rect(rt, "Rays", UIBuilder.Center, new Vector2(0, 60), new Vector2(700, 700));
        UIBuilder.Image(rays, new Color(0.4f, 0.7f, 1f, 0.18f), Gloves.Halo(700));
        // The button sits on the full-size backdrop, so a tap anywhere that no other control takes
        // moves the showing on.
        dialog.btnStep = backdrop.gameObject.AddComponent<Button>();

        // Bare points without a picture; only their positions are read. Left is the goal of
        // ordinary items and shares its place with the reveal card, so moving one means moving the
        // other.
        dialog.transLeft = UIBuilder.Rect(rt, "Left", UIBuilder.Center, new Vector2(-230, 70), new Vector2(10, 10));
        // Goal of a whole cue, at the same place as the cue panel built in RevealCard.
        dialog.transMid = UIBuilder.Rect(rt, "Mid", UIBuilder.Center, new Vector2(0, 70), new Vector2(10, 10));
        // Where the bag lands. It matches the place the bag is built at, and the drop starts 400
        // above it.
        dialog.transBottom = UIBuilder.Rect(rt, "Bottom", UIBuilder.Center, new Vector2(0, -190), new Vector2(10, 10));

        // The counter comes back separately because the dialog updates it directly, although it
        // hangs on the bag.
        dialog.bag = Bag(rt, out dialog.counter);
        dialog.cardPlay = RevealCard(rt, dialog);
        dialog.cardPlay.bag = dialog.bag;
        // The link must be in place before the dialog's first OnShow, where the bag's Init gives
        // the ball its hook for hiding the bag.
        dialog.bag.ball = Ball(rt);

        var result = UIBuilder.Rect(rt, "Result", UIBuilder.Center, new Vector2(0, 60), new Vector2(1200, 300));
        dialog.goResult = result.gameObject;
        UIBuilder.Label(UIBuilder.Rect(result, "Title", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(600, 44)),
            LanguageManager.GetString("TITLE_REWARDS", LanguageCategory.Common), Theme.HeadingSize, Theme.TextGold, bold: true).color = Theme.TextGold;
        // Only this row is scaled up from zero when the summary opens; the title above it stays at
        // full size.
        var row = UIBuilder.Rect(result, "Cards", UIBuilder.Center, new Vector2(0, -20), new Vector2(1180, 210));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 14;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The group places the cards but leaves their size alone, so each keeps its 150 by 200. At
        // 14 apart, seven cards take 7 * 150 + 6 * 14 = 1134 of the 1180 width, and an eighth
        // would reach 1298.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        dialog.transResult = row;
        result.gameObject.SetActive(false);
        // Switched off for good, so whatever is parented here stays out of sight: the template
        // card and the used cards waiting in the dialog's pool.
        var cache = UIBuilder.Rect(rt, "Cache", UIBuilder.Center, Vector2.Zero, new Vector2(10, 10));
        cache.gameObject.SetActive(false);
        dialog.transCache = cache;
        // The dialog copies this card only when its pool is empty, so a change here reaches new
        // copies but not cards already pooled.
        dialog.pfCardResult = SummaryCard(cache);
        // Beside the bag, which is shown again under the summary.
        dialog.claimX2TotalRewardsBtn = ButtonClaimAdsLayout.Create(rt, "DoubleRewards", UIBuilder.Center, new Vector2(270, -190), new Vector2(280, 80));
        // ShowResult turns it on for each bag; a successful doubling or the drop of the next bag
        // turns it off again.
        dialog.claimX2TotalRewardsBtn.gameObject.SetActive(false);

        // The two lines are 18 high and 18 apart, so they stack without overlapping.
        dialog.txtLogBlockByAd = Diagnostic(rt, "BlockByAd", 30);
        dialog.txtLogBlockByAnim = Diagnostic(rt, "BlockByAnim", 12);
    }

    // The last reason the taps were blocked or released, for a developer's eyes: written always, shown never.
    private static Text Diagnostic(RectTransform rt, string name, float y)
    {
        var label = UIBuilder.Label(UIBuilder.Rect(rt, name, new Vector2(0, 0), new Vector2(220, y), new Vector2(420, 18)), "", 12, Theme.TextMuted.WithAlpha(0.35f), TextAnchor.MiddleLeft);
        label.gameObject.SetActive(false);
        return label;
    }

    /// <summary>
    /// Everything hangs on one holder, which is what the bag moves and scales, so shadow, counter
    /// and fire place follow the drop and the squash.
    /// </summary>
    private static OpenBagBag Bag(RectTransform rt, out OpenBagItemCounter counter)
    {
        var holder = UIBuilder.Rect(rt, "Bag", UIBuilder.Center, new Vector2(0, -190), new Vector2(200, 200));
        var bag = holder.gameObject.AddComponent<OpenBagBag>();
        var shadow = UIBuilder.Rect(holder, "Shadow", UIBuilder.Center, new Vector2(0, -92), new Vector2(180, 36));
        UIBuilder.Image(shadow, new Color(0, 0, 0, 0.35f), Gloves.Halo(180));
        bag.imgBox = UIBuilder.Image(UIBuilder.Fill(holder, "Box"), Color.white);
        bag.imgBox.preserveAspect = true;
        // The ball starts here, 60 above the bag's middle; without this point it would start from
        // the bag's own position.
        bag.firePlace = UIBuilder.Rect(holder, "FirePlace", UIBuilder.Center, new Vector2(0, 60), new Vector2(10, 10));
        var badge = UIBuilder.Rect(holder, "Counter", new Vector2(1, 1), new Vector2(-18, -18), new Vector2(64, 64));
        counter = badge.gameObject.AddComponent<OpenBagItemCounter>();
        counter.imgCardBG = UiKit.Icon(badge, IconKind.Card, 128);
        var textRect = UIBuilder.Rect(badge, "Text", UIBuilder.Center, new Vector2(0, -4), new Vector2(48, 36));
        counter.imgTextBG = UIBuilder.Image(textRect, Theme.Coral, Panels.Get(PanelKind.Badge));
        counter.txtCounter = UIBuilder.Label(UIBuilder.Fill(textRect, "Count"), "", 24, Color.white, bold: true);
        UiKit.Outlined(counter.txtCounter, 2f);
        // The same object the counter component sits on, so the bag's hiding and the dialog's
        // switching of the counter act on one active flag, and the last call wins.
        bag.goCounter = badge.gameObject;
        bag.fxLanded = CollectionLayout.Sparks(holder, "Landed", new Vector2(0, -80), 14, 12f, 220f, 0.7f);
        return bag;
    }

    /// <summary>
    /// The place given here does not matter, as each flight sets its own start position.
    /// </summary>
    private static OpenBagBall Ball(RectTransform rt)
    {
        var holder = UIBuilder.Rect(rt, "Ball", UIBuilder.Center, Vector2.Zero, new Vector2(70, 70));
        var ball = holder.gameObject.AddComponent<OpenBagBall>();
        // Transparent at rest. An ordinary flight leaves it so, and a whole-cue flight sets its
        // colour right after the start.
        ball.imgFlash = UIBuilder.Image(UIBuilder.Rect(holder, "Flash", UIBuilder.Center, Vector2.Zero, new Vector2(180, 180)), Color.white.WithAlpha(0f), Gloves.Halo(180));
        ball.imgBall = UIBuilder.Image(UIBuilder.Fill(holder, "Glow"), new Color(1f, 0.95f, 0.6f), Gloves.Halo(70));
        var core = UIBuilder.Rect(holder, "Core", UIBuilder.Center, Vector2.Zero, new Vector2(36, 36));
        UiKit.Icon(core, IconKind.Star, 72);
        ball.imgCardFore = UIBuilder.Image(UIBuilder.Rect(holder, "CardFore", UIBuilder.Center, Vector2.Zero, new Vector2(60, 80)), Color.white, Icons.Get(IconKind.Card, 80));
        ball.imgCardFore.gameObject.SetActive(false);
        ball.psTrail = CollectionLayout.Sparks(holder, "Trail", Vector2.Zero, 16, 10f, 90f, 0.5f);
        // Off until a flight begins; the bag also reads this flag to decide whether the ball needs
        // hiding.
        holder.gameObject.SetActive(false);
        return ball;
    }

    /// <summary>
    /// The card, its name and its glows share the holder and its canvas group, while the advert
    /// buttons, the unlock flash and the cue panel hang on the screen root beside it.
    /// </summary>
    private static OpenBagItemUpper RevealCard(RectTransform rt, OpenBagDialog dialog)
    {
        var holder = UIBuilder.Rect(rt, "RevealCard", UIBuilder.Center, new Vector2(-230, 70), new Vector2(320, 360));
        var card = holder.gameObject.AddComponent<OpenBagItemUpper>();
        card.host = dialog;
        card.cg = holder.gameObject.AddComponent<CanvasGroup>();
        card.imgFXRectOut = Glow(holder, "RectOut", new Vector2(330, 290), Color.white);
        card.imgFXEclipseOut = Glow(holder, "EclipseOut", new Vector2(360, 360), Color.white);
        card.imgFxRectIn = Glow(holder, "RectIn", new Vector2(330, 290), Color.white);
        card.txtRank = UIBuilder.Label(UIBuilder.Rect(holder, "Rank", new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(300, 30)), "", 22, Color.white, bold: true);
        UiKit.Outlined(card.txtRank, 2f);
        var faceRect = UIBuilder.Rect(holder, "Face", UIBuilder.Center, new Vector2(0, 10), CueCardLayout.CardSize);
        card.displayer = CueCardLayout.CardItem(faceRect, CueCardLayout.CardSize);
        // The card's own name line stands under the face.
        card.displayer.txtName!.gameObject.SetActive(false);
        // Switched off like the name, as the holder carries its own large count over the face.
        card.displayer.tmpCount!.gameObject.SetActive(false);
        // Leaves 8 free on each side of the card face, hence the 16 taken from its width.
        card.partUnlock = CueWidgetsLayout.Unlock(faceRect, new Vector2(0.5f, 1), new Vector2(0, -62), new Vector2(CueCardLayout.CardSize.X - 16, 48));
        card.partUnlock.gameObject.SetActive(false);
        card.txtName = UIBuilder.Label(UIBuilder.Rect(holder, "Name", new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(320, 34)), "", 26, Color.white, bold: true);
        UiKit.Raised(card.txtName, 2f);
        card.txtCount = UIBuilder.Label(UIBuilder.Rect(holder, "CountBig", UIBuilder.Center, new Vector2(0, -60), new Vector2(300, 60)), "", 48, Theme.TextGold, bold: true);
        UiKit.Raised(card.txtCount, 3f);
        card.fxCardGlare = CollectionLayout.Sparks(holder, "Glare", new Vector2(0, 10), 20, 14f, 200f, 0.9f);
        card.fxCardGlare2 = CollectionLayout.Sparks(holder, "Glare2", new Vector2(0, 10), 26, 14f, 200f, 0.9f);
        card.fxFlashAds = CollectionLayout.Sparks(holder, "FlashAds", new Vector2(0, 10), 12, 14f, 200f, 0.9f);
        card.fxBolt = CollectionLayout.Sparks(holder, "Bolt", new Vector2(0, 10), 10, 14f, 200f, 0.9f);

        // The advert buttons serve the card and the whole-cue reveal alike, under both.
        card.btnAdsAcceptWatch = ButtonClaimAdsLayout.Create(rt, "Claim", UIBuilder.Center, new Vector2(-90, -170), new Vector2(220, 80));
        // The inner button of the same advert control, so this field and the one above lead to a
        // single button on screen.
        card.btnAcceptWatch = card.btnAdsAcceptWatch.btWatch;
        // Each advert button needs its own group, since it lies outside the holder and does not
        // follow the card's transparency.
        card.cgAcceptWatch = card.btnAdsAcceptWatch.gameObject.AddComponent<CanvasGroup>();
        // On one line with the claim button: 220 between the centres less the half widths of 110
        // and 90 leaves a gap of 20.
        card.btnRejectWatch = UiKit.Button(rt, "Refuse", UIBuilder.Center, new Vector2(130, -170), new Vector2(180, 80), ButtonKind.Secondary, out var refuse);
        refuse.text = LanguageManager.GetString("TITLE_NO_THANKS", LanguageCategory.Common);
        card.cgRejectWatch = card.btnRejectWatch.gameObject.AddComponent<CanvasGroup>();

        card.imgFxFlash = UIBuilder.Image(UIBuilder.Fill(rt, "UnlockFlash"), OpenBagItemUpper.COLOR_TRANSPARENT_WHITE);
        card.imgFxFlash.gameObject.SetActive(false);
        card.displayerCue = CollectCuePanelLayout.Build(rt, new Vector2(0, 70));
        card.displayerCue.hostBag = dialog;
        // Starts invisible but active, unlike most hidden parts here, so showing the card is a
        // matter of raising this alpha.
        card.cg.alpha = 0f;
        return card;
    }

    /// <summary>
    /// The colour is kept and only its alpha is zero, so raising the alpha is enough to make the
    /// glow appear.
    /// </summary>
    private static Image Glow(RectTransform parent, string name, Vector2 size, Color color)
    {
        var image = UIBuilder.Image(UIBuilder.Rect(parent, name, UIBuilder.Center, new Vector2(0, 10), size), color.WithAlpha(0f), Panels.Get(PanelKind.ProgressFill));
        return image;
    }

    /// <summary>A summary card: a framed portrait with a small icon or the cue across it, the name and the count.</summary>
    public static OpenBagItemFinal SummaryCard(Transform parent)
    {
        var rt = UIBuilder.Rect(parent, "SummaryCard", UIBuilder.Center, Vector2.Zero, new Vector2(150, 200));
        var card = rt.gameObject.AddComponent<OpenBagItemFinal>();
        card.imgBG = UiKit.Panel(rt, PanelKind.Card);
        var portrait = UIBuilder.Rect(rt, "Large", UIBuilder.Center, new Vector2(0, 22), new Vector2(110, 110));
        card.imgIconLarge = UIBuilder.Image(portrait, Color.white, Icons.Get(IconKind.Card, 220));
        card.imgIconLarge.preserveAspect = true;
        // Shares its centre with the large portrait, at 70 against 110, so it lies in the middle
        // of it.
        var small = UIBuilder.Rect(rt, "Small", UIBuilder.Center, new Vector2(0, 22), new Vector2(70, 70));
        card.imgIconSmall = UIBuilder.Image(small, Color.white);
        card.imgIconSmall.preserveAspect = true;
        // The two halves lie 12 above and 12 below the portrait's centre at 22 and are turned half
        // a radian either way, about 29 degrees, so they cross over the picture.
        card.imgIconCueTail = CueIcon(rt, "CueTail", new Vector2(0, 34), 0.5f);
        card.imgIconCueHead = CueIcon(rt, "CueHead", new Vector2(0, 10), -0.5f);
        card.txtName = UIBuilder.Label(UIBuilder.Rect(rt, "Name", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(140, 26)), "", 16, Color.white, bold: true);
        UiKit.Outlined(card.txtName);
        card.txtCount = UIBuilder.Label(UIBuilder.Rect(rt, "Count", new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(140, 30)), "", 24, Color.white, bold: true);
        UIBuilder.Outlined(card.txtCount, Color.black, 2f);
        card.shinyDouble = CollectionLayout.Sparks(rt, "Shine", Vector2.Zero, 12, 12f, 220f, 0.8f);
        // Made inactive so the template is not seen; a copy needs to be activated before it shows
        // in the row.
        rt.gameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// The turn is in radians about the screen axis. The strip stays off, so a card for coins, gems
    /// or cue cards shows no cue unless it is switched on.
    /// </summary>
    private static Image CueIcon(RectTransform parent, string name, Vector2 position, float turn)
    {
        var rect = UIBuilder.Rect(parent, name, UIBuilder.Center, position, new Vector2(130, 14));
        rect.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
        var image = UIBuilder.Image(rect, Color.white);
        image.preserveAspect = true;
        rect.gameObject.SetActive(false);
        return image;
    }
}
