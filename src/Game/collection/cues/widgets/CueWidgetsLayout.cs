/*
 * Builds the cue widgets in code and hands back each component with its references already set.
 * Each builder makes a root rect, adds the component, then creates the child pictures and labels
 * and assigns them to its fields; filling in a cue is left to the component's own methods. Filled
 * makes the bars for StatLines and Upgrade, and Price makes the icon and amount for Upgrade and
 * BuyOrUse. Children created later lie over earlier ones, so the order of creation is part of the
 * layout.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// The code-built parts of the cue widgets that the detail dialog, the shop rows, the cue cards and the bag reveal
/// share: the stat bars, the picture under its cover, the level and card progress, and the buy-or-use button.
/// </summary>
public static class CueWidgetsLayout
{
    /// <summary>Pieces of the cover over a cue picture.</summary>
    public const int CoverPieces = 6;

    /// <summary>
    /// The order here, in StatKeys and in the assignment of the made lines at the end of StatLines
    /// must agree: power, aim, spin, time. Changing just one would put a label beside another
    /// stat's bar.
    /// </summary>
    private static readonly string[] StatNames = { "POWER", "AIM", "SPIN", "TIME" };
    private static readonly string[] StatKeys = { "TITLE_POWER", "TITLE_AIM", "TITLE_SPIN", "TITLE_TIME" };

    /// <summary>Four labelled bars in a <paramref name="size"/> panel; each bar a back and a front fill.</summary>
    public static CueStatLines StatLines(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UIBuilder.Rect(parent, "StatLines", anchor, position, size);
        var lines = rt.gameObject.AddComponent<CueStatLines>();
        lines.imgBG = UiKit.Panel(rt, PanelKind.Inset);
        // The component is added before its image is set, so its Awake has no picture to read the
        // resting colour from; it is stored here for the unlock flash to return to.
        lines.colBg = lines.imgBG.color;
        // Leaves 6 above and 6 below the rows: a panel 132 high gives rows of 30.
        float rowH = (size.Y - 12) / 4f;
        var made = new CueStatLine[4];
        for (int i = 0; i < 4; i++)
        {
            // Measured upwards from the panel's middle to the middle of the row. At a height of
            // 132 the first row lies at 45 and the last at -45.
            float y = size.Y / 2 - 6 - rowH * (i + 0.5f);
            var label = UIBuilder.Rect(rt, StatNames[i], new Vector2(0, 0.5f), new Vector2(10 + 40, y), new Vector2(80, rowH));
            var name = UIBuilder.Label(label, "", Math.Min(16, (int)rowH - 4), Theme.TextSecondary, TextAnchor.MiddleLeft, bold: true);
            LocalizedText.Keep(name, StatKeys[i], LanguageCategory.Games);
            // The bar starts at 96, past the label's end at 90, and stops 14 short of the right
            // edge: a panel 300 wide gives a bar of 190, from 96 to 286.
            float barW = size.X - 110;
            var track = UIBuilder.Rect(rt, "Bar" + i, new Vector2(0, 0.5f), new Vector2(96 + barW / 2, y), new Vector2(barW, Math.Max(8, rowH * 0.5f)));
            UiKit.Panel(track, PanelKind.ProgressTrack);
            var line = track.gameObject.AddComponent<CueStatLine>();
            // Back is made before Front, so the front value covers it and just the longer part of
            // the back bar stays visible.
            line.imgBack = Filled(UIBuilder.Fill(track, "Back", 2), Color.clear);
            line.imgFront = Filled(UIBuilder.Fill(track, "Front", 2), new Color(0, 1, 0));
            made[i] = line;
        }
        (lines.linePow, lines.lineAim, lines.lineSpin, lines.lineTime) = (made[0], made[1], made[2], made[3]);
        return lines;
    }

    /// <summary>A horizontal fill of the plain colour.</summary>
    public static Image Filled(RectTransform rt, Color color)
    {
        var image = UIBuilder.Image(rt, color, Panels.Get(PanelKind.ProgressFill));
        // The fill amount crops the picture only in the Filled type, and every bar here is driven
        // by that amount.
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillAmount = 0f;
        return image;
    }

    /// <summary>The cue picture in a tinted frame, a glow over it and <see cref="CoverPieces"/> cover pieces along it.</summary>
    public static CueUnlock Unlock(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UIBuilder.Rect(parent, "CueUnlock", anchor, position, size);
        var unlock = rt.gameObject.AddComponent<CueUnlock>();
        // The group sits on the root, so fading it takes the frame, the picture and the cover
        // together.
        unlock.cv = rt.gameObject.AddComponent<CanvasGroup>();
        unlock.imgFrame = UiKit.Panel(rt, PanelKind.Card);
        var cue = UIBuilder.Rect(rt, "Cue", UIBuilder.Center, Vector2.Zero, new Vector2(size.X - 24, Math.Min(36, size.Y - 16)));
        unlock.imgCue = UIBuilder.Image(cue, Color.white);
        unlock.imgCue.preserveAspect = true;
        // Ten higher than the picture, so the glow shows around it. Its colour starts with alpha 0
        // and stays unseen until the light-up.
        var glowRect = UIBuilder.Rect(rt, "Glow", UIBuilder.Center, Vector2.Zero, new Vector2(size.X - 24, Math.Min(36, size.Y - 16) + 10));
        var glow = UIBuilder.Image(glowRect, new Color(1f, 0.96f, 0.7f, 0f), Gloves.Halo(256));
        unlock.fxLight = glowRect.gameObject.AddComponent<ColorFactorEffect>();
        unlock.fxLight.glow = glow;
        // The pieces share the picture's width, which is 12 short of the frame on either side: a
        // width of 204 gives six pieces of 30.
        float pieceW = (size.X - 24) / CoverPieces;
        unlock.dissolves1 = new DissolveEffect[CoverPieces];
        unlock.dissolves2 = new DissolveEffect[CoverPieces];
        for (int i = 0; i < CoverPieces; i++)
        {
            // The middle of the piece, measured from the middle of the frame: at a width of 204
            // the first is at -75 and the last at 75.
            var x = -size.X / 2 + 12 + pieceW * (i + 0.5f);
            var piece = UIBuilder.Rect(rt, "Cover" + i, UIBuilder.Center, new Vector2(x, 0), new Vector2(pieceW - 2, size.Y - 10));
            var plate = UIBuilder.Image(piece, new Color(0.08f, 0.13f, 0.25f, 1f), Panels.Get(PanelKind.Inset));
            var d1 = piece.gameObject.AddComponent<DissolveEffect>();
            d1.target = plate;
            // The lock is a sibling of its plate, not a child, because each dissolve shrinks its
            // own target; as a child it would be shrunk twice.
            var lockRect = UIBuilder.Rect(rt, "Lock" + i, UIBuilder.Center, new Vector2(x, 0), new Vector2(Math.Min(26, pieceW - 6), Math.Min(26, pieceW - 6)));
            var lockIcon = UiKit.Icon(lockRect, IconKind.Lock, 52);
            var d2 = lockRect.gameObject.AddComponent<DissolveEffect>();
            d2.target = lockIcon;
            // Plate and lock of one piece share an index in the two arrays, which is how CueUnlock
            // dissolves them as a pair.
            unlock.dissolves1[i] = d1;
            unlock.dissolves2[i] = d2;
        }
        return unlock;
    }

    /// <summary>Level text, the card bar with its count, and, when <paramref name="withButton"/>, the upgrade button
    /// with its price to the right. Gives the upgrade button too.</summary>
    public static CueUpgrade Upgrade(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, bool withButton, out Button? upgrade)
    {
        var rt = UIBuilder.Rect(parent, "CueUpgrade", anchor, position, size);
        var part = rt.gameObject.AddComponent<CueUpgrade>();
        float buttonW = withButton ? Math.Min(180, size.X * 0.42f) : 0;
        // What is left for text and bar after the button and a gap of 10: a width of 400 gives a
        // button of 168 and leaves 222; without a button all 400 are used.
        float left = size.X - buttonW - (withButton ? 10 : 0);
        part.txtLevel = UIBuilder.Label(UIBuilder.Rect(rt, "Level", new Vector2(0, 1), new Vector2(left / 2, -14), new Vector2(left, 26)),
            "", 20, Theme.TextPrimary, TextAnchor.MiddleLeft, bold: true);
        UiKit.Outlined(part.txtLevel);
        var track = UIBuilder.Rect(rt, "Progress", new Vector2(0, 0), new Vector2(left / 2, 20), new Vector2(left, 26));
        UiKit.Panel(track, PanelKind.ProgressTrack);
        part.fillProgress = track.gameObject.AddComponent<CueFillBar>();
        part.fillProgress.goFill = track.gameObject;
        part.fillProgress.fill = Filled(UIBuilder.Fill(track, "Fill", 3), CueUpgrade.ColorProgress);
        // Both fields point to the same picture, so CueUpgrade sets one and the same fill through
        // either.
        part.fillValueImg = part.fillProgress.fill;
        part.txtCountCard = UIBuilder.Label(UIBuilder.Fill(track, "Count"), "", 16, Theme.TextPrimary, bold: true);
        UiKit.Outlined(part.txtCountCard);
        part.goPartsCover = new GameObject[CoverPieces];
        for (int i = 0; i < CoverPieces; i++)
        {
            // The locks stand in a row along the card bar at 14, 40 and so on up to 144, at the
            // bar's own height. They start hidden until ShowCover asks for them.
            var cover = UIBuilder.Rect(rt, "Cover" + i, new Vector2(0, 0), new Vector2(14 + i * 26, 20), new Vector2(22, 22));
            UiKit.Icon(cover, IconKind.Lock, 44);
            part.goPartsCover[i] = cover.gameObject;
            cover.gameObject.SetActive(false);
        }
        upgrade = null;
        // Without a button, goButtonUpgrade and uiBooster stay null and CueUpgrade skips the
        // button and the price.
        if (!withButton) return part;
        upgrade = UiKit.Button(rt, "Upgrade", new Vector2(1, 0.5f), new Vector2(-buttonW / 2, 0), new Vector2(buttonW, Math.Min(70, size.Y)), ButtonKind.Gold, out var caption);
        caption.text = "";
        part.goButtonUpgrade = upgrade.gameObject;
        part.uiBooster = Price(upgrade.transform, new Vector2(0, 6), buttonW - 20);
        return part;
    }

    /// <summary>An icon and an amount side by side.</summary>
    public static IBooster Price(Transform parent, Vector2 position, float width)
    {
        var rt = UIBuilder.Rect(parent, "Price", UIBuilder.Center, position, new Vector2(width, 36));
        var booster = rt.gameObject.AddComponent<IBooster>();
        booster.imgBooster = UiKit.Icon(UIBuilder.Rect(rt, "Icon", new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(32, 32)), IconKind.Coin, 64);
        // The amount begins where the icon ends: at a width of 160 the icon spans 2 to 34 and the
        // amount 34 to 158.
        booster.tmpValue = UIBuilder.Label(UIBuilder.Rect(rt, "Amount", UIBuilder.Center, new Vector2(16, 0), new Vector2(width - 36, 36)),
            "", 22, Theme.TextPrimary, bold: true);
        UiKit.Outlined(booster.tmpValue, 2f);
        return booster;
    }

    /// <summary>The buy button with its price, the equip button and the in-use mark, one above the other.</summary>
    public static CueBtnBuyOrUse BuyOrUse(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, out Button buy, out Button use)
    {
        // The three parts fill the same rect and nothing here hides any of them, so the component
        // has to pick the one to show through goBuy, goUse and goUsing.
        var rt = UIBuilder.Rect(parent, "BuyOrUse", anchor, position, size);
        var part = rt.gameObject.AddComponent<CueBtnBuyOrUse>();
        buy = UiKit.Button(rt, "Buy", UIBuilder.Center, Vector2.Zero, size, ButtonKind.Primary, out var buyCaption);
        buyCaption.text = "";
        part.goBuy = buy.gameObject;
        part.uiBooster = Price(buy.transform, new Vector2(0, 6), size.X - 20);
        use = UiKit.Button(rt, "Use", UIBuilder.Center, Vector2.Zero, size, ButtonKind.Secondary, out var useCaption);
        useCaption.text = LanguageManager.GetString("TITLE_USE", LanguageCategory.Common);
        part.goUse = use.gameObject;
        var using_ = UIBuilder.Rect(rt, "Using", UIBuilder.Center, Vector2.Zero, size);
        UiKit.Panel(using_, PanelKind.Badge);
        var mark = UIBuilder.Label(UIBuilder.Fill(using_, "Caption"), LanguageManager.GetString("TITLE_IN_USE", LanguageCategory.Common), 20, Theme.TextGold, bold: true);
        UiKit.Outlined(mark);
        part.goUsing = using_.gameObject;
        return part;
    }
}
