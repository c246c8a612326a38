/*
 * Builds the object trees of a cue card and of a card item, and wires their display components to
 * the parts made here. Register hands both builders to Templates under their paths; each first
 * gives the root a RectTransform through Root, then fills it. CardItem nests a whole CueCard, and
 * CueCard in turn calls LevelBar. Texts start empty: on the cue card, the ParseCue methods of
 * CueCardDisplay later set name, picture, level and stats.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The cue card and the card item built in code: a card with the cue's name, its picture, the level bar
/// and the stat bars; the item adds a booster picture, a count and the NEW / EQUIPPED tag.</summary>
public static class CueCardLayout
{
    public const string PATH_CUE_CARD = "Home/GUI/Widgets/CueCardDisplay";
    public const string PATH_CARD_ITEM = "Home/GUI/Widgets/StatCardItemDisplay";
    public static readonly Vector2 CardSize = new(300, 250);

    public static void Register()
    {
        Templates.Register(PATH_CUE_CARD, root => CueCard(Root(root), CardSize));
        Templates.Register(PATH_CARD_ITEM, root => CardItem(Root(root), CardSize));
    }

    private static RectTransform Root(GameObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = CardSize;
        return rt;
    }

    /// <summary>A cue card filling <paramref name="rt"/> (of <paramref name="size"/>).</summary>
    public static CueCardDisplay CueCard(RectTransform rt, Vector2 size)
    {
        // The size is only read for the layout and rt is never resized, so the two must agree. The
        // height must also exceed 140, or the stat bars get no room.
        var card = rt.gameObject.AddComponent<CueCardDisplay>();
        UiKit.Panel(rt, PanelKind.Card, raycastTarget: true);
        card.tmpName = UIBuilder.Label(UIBuilder.Rect(rt, "Name", new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(size.X - 20, 30)),
            "", 22, Theme.TextPrimary, bold: true);
        UiKit.Outlined(card.tmpName);
        var pictures = new List<Image>();
        var cue = UIBuilder.Rect(rt, "Cue", new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(size.X - 30, 26));
        var picture = UIBuilder.Image(cue, Color.white);
        picture.preserveAspect = true;
        pictures.Add(picture);
        // BaseParseCue writes the sprite to each entry, so a further picture only needs adding to
        // the list.
        card.imgCues = pictures.ToArray();
        card.lvl = LevelBar(rt, new Vector2(0, -98), size.X - 30);
        // The stat bars take the height left after 140 for name, picture and level: a card 250
        // high leaves 110, and the offset is 12 + 55 = 67, half their height plus a gap of 12 at
        // the bottom.
        card.statLines = CueWidgetsLayout.StatLines(rt, new Vector2(0.5f, 0), new Vector2(0, 12 + (size.Y - 140) / 2), new Vector2(size.X - 24, size.Y - 140));
        return card;
    }

    /// <summary>The level text over a bar with its count, and an upgrade arrow beside it.</summary>
    public static StatsCardLevelV2 LevelBar(Transform parent, Vector2 position, float width)
    {
        var rt = UIBuilder.Rect(parent, "Level", new Vector2(0.5f, 1), position, new Vector2(width, 40));
        var bar = rt.gameObject.AddComponent<StatsCardLevelV2>();
        bar.panel = rt.gameObject;
        bar.txtLevel = UIBuilder.Label(UIBuilder.Rect(rt, "LevelText", new Vector2(0, 0.5f), new Vector2(45, 0), new Vector2(90, 30)),
            "", 18, Color.white, TextAnchor.MiddleLeft, bold: true);
        UiKit.Outlined(bar.txtLevel);
        // The track takes the width left by the 90 wide text and a gap of 10: a width of 270 gives
        // 170, moved left by half of that, 85, to end at the right edge.
        var exp = UIBuilder.Rect(rt, "Progress", new Vector2(1, 0.5f), new Vector2(-(width - 100) / 2, 0), new Vector2(width - 100, 26));
        bar.goEXP = exp.gameObject;
        bar.imgProgress = UiKit.Panel(exp, PanelKind.ProgressTrack);
        bar.imgProgress.color = ColorCommon.ColorProgressLightBlue;
        bar.imgFill = CueWidgetsLayout.Filled(UIBuilder.Fill(exp, "Fill", 3), Color.white.WithAlpha(0.85f));
        bar.txtProgress = UIBuilder.Label(UIBuilder.Fill(exp, "Count"), "", 16, Theme.TextDark, bold: true);
        // The arrow is a child of the track, so switching goEXP off hides it too.
        var up = UIBuilder.Rect(exp, "Upgrade", new Vector2(1, 0.5f), new Vector2(4, 0), new Vector2(26, 26));
        UiKit.Icon(up, IconKind.Arrow, 52);
        bar.panelUpgrade = up.gameObject;
        up.gameObject.SetActive(false);
        return bar;
    }

    /// <summary>A card item filling <paramref name="rt"/>: the cue card, or a booster's picture, with a name, a count
    /// and a tag in its corner.</summary>
    public static StatCardItemDisplay CardItem(RectTransform rt, Vector2 size)
    {
        var item = rt.gameObject.AddComponent<StatCardItemDisplay>();
        UiKit.Panel(rt, PanelKind.Card);
        var cardRect = UIBuilder.Fill(rt, "CueCard");
        item.cueDisplay = CueCard(cardRect, size);
        var booster = UIBuilder.Rect(rt, "Booster", UIBuilder.Center, new Vector2(0, 10), new Vector2(size.Y - 60, size.Y - 60));
        item._imgBoosterDisplay = UIBuilder.Image(booster, Color.white);
        item._imgBoosterDisplay.preserveAspect = true;
        // Booster and tag start switched off, so a fresh item shows its cue card alone.
        booster.gameObject.SetActive(false);
        // Anchored to the bottom edge with a negative offset, the name hangs below the card's
        // frame, so whoever places items must leave room there.
        item.txtName = UIBuilder.Label(UIBuilder.Rect(rt, "ItemName", new Vector2(0.5f, 0), new Vector2(0, -20), new Vector2(size.X, 30)),
            "", 20, Color.white, bold: true);
        UiKit.Outlined(item.txtName);
        item.tmpCount = UIBuilder.Label(UIBuilder.Rect(rt, "Count", new Vector2(1, 1), new Vector2(-40, -22), new Vector2(70, 28)),
            "", 20, Theme.TextGold, bold: true);
        UiKit.Outlined(item.tmpCount);
        var tagRect = UIBuilder.Rect(rt, "Tag", new Vector2(0, 1), new Vector2(50, 8), new Vector2(90, 26));
        var tag = tagRect.gameObject.AddComponent<StatCardTag>();
        tag.imgTag = UIBuilder.Image(tagRect, ColorCommon.ColorTagNew, Panels.Get(PanelKind.Badge));
        tag.txtTag = UIBuilder.Label(UIBuilder.Fill(tagRect, "Text"), "", 14, Color.white, bold: true);
        tagRect.gameObject.SetActive(false);
        item.tagCard = tag;
        return item;
    }
}
