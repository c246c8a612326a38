/*
 * Builds the template for one glove and wires it to a GloveItem, which later fills in picture,
 * name and count. Register stores the builder under PATH, and the collection panel fetches the
 * template by the same path. Highlight and badge start hidden and are switched on by the item's
 * own methods.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The glove widget: a soft highlight behind the glove, its name under it and a round count badge.</summary>
public static class GloveItemLayout
{
    public const string PATH = "Home/GUI/Items/GloveItem";
    /// <summary>
    /// Also the cell size of the collection grid, so a change here alters how many gloves fit
    /// there.
    /// </summary>
    public static readonly Vector2 Size = new(120, 150);

    public static void Register() => Templates.Register(PATH, Build);

    private static void Build(GameObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = Size;
        var item = root.AddComponent<GloveItem>();
        item.cvGlove = root.AddComponent<CanvasGroup>();
        // A clear image over the whole widget takes the touches, so a tap between picture and name
        // counts too.
        var hit = UIBuilder.Image(rt, Color.clear, raycastTarget: true);
        item.btnItem = root.AddComponent<Button>();
        item.btnItem.targetGraphic = hit;

        // Shares the picture's centre but is 118 wide against 104, so a rim of 7 units shows
        // around it.
        var glow = UIBuilder.Rect(rt, "HighLight", new Vector2(0.5f, 1f), new Vector2(0, -56), new Vector2(118, 118));
        item.imgHighLight = UIBuilder.Image(glow, Theme.GoldLight.WithAlpha(0.35f), Icons.Get(IconKind.Star, 236));
        glow.gameObject.SetActive(false);

        var picture = UIBuilder.Rect(rt, "Glove", new Vector2(0.5f, 1f), new Vector2(0, -56), new Vector2(104, 104));
        item.imgGlove = UIBuilder.Image(picture, Color.white);
        item.imgGlove.preserveAspect = true;

        // 10 wider than the widget, which gives long names 5 more units on each side.
        var name = UIBuilder.Rect(rt, "Name", new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(Size.X + 10, 34));
        item.tmpName = UIBuilder.Label(name, "", Theme.SmallSize, Theme.TextPrimary, bold: true);
        UIBuilder.Outlined(item.tmpName, Theme.TextOutline, 1f);

        var badge = UIBuilder.Rect(rt, "Count", new Vector2(1f, 1f), new Vector2(-18, -16), new Vector2(38, 38));
        UIBuilder.Image(badge, Color.white, Panels.Get(PanelKind.Badge));
        item.tmpCount = UIBuilder.Label(UIBuilder.Fill(badge, "Text", 2), "", Theme.CaptionSize, Theme.TextPrimary, bold: true);
        item.tranCount = badge;
        // ShowCount turns it on from a count of two.
        badge.gameObject.SetActive(false);
    }
}
