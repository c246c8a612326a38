/*
 * Builds the collection panel in code, directly under the given parent, and returns its component
 * with the count text, the grid and the glove template set. The grid is empty and the count blank
 * until the caller passes the owned gloves to ParseData. The glove template is fetched here, so
 * GloveItemLayout.Register has to run first.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The glove collection panel: a heading with the owned count and a grid of glove widgets.</summary>
public static class GlovesCollectionOverviewLayout
{
    /// <summary>Builds the panel into <paramref name="parent"/>, <paramref name="size"/> large, <paramref name="columns"/>
    /// gloves a row.</summary>
    public static GlovesCollectionOverview Build(Transform parent, Vector2 size, int columns)
    {
        var panel = UIBuilder.Rect(parent, "GlovesCollection", UIBuilder.Center, Vector2.Zero, size);
        UIBuilder.Image(panel, Color.white, Panels.Get(PanelKind.Card));
        var overview = panel.gameObject.AddComponent<GlovesCollectionOverview>();

        // 40 narrower than the panel, a margin of 20 on each side; centred 36 below the top and 52
        // high, it ends at 62.
        var header = UIBuilder.Rect(panel, "Header", new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(size.X - 40, 52));
        UIBuilder.Image(header, Color.white, Panels.Get(PanelKind.HeaderBar));
        var icon = UIBuilder.Rect(header, "Icon", new Vector2(0f, 0.5f), new Vector2(34, 2), new Vector2(46, 46));
        UIBuilder.Image(icon, Color.white, Icons.Get(IconKind.Glove, 92));
        var title = UIBuilder.Label(UIBuilder.Rect(header, "Title", new Vector2(0f, 0.5f), new Vector2(170, 0), new Vector2(220, 44)),
            LanguageManager.GetString("GLOVE_COLLECTION", LanguageCategory.Feature), Theme.SubheadingSize, Theme.TextPrimary, TextAnchor.MiddleLeft, bold: true);
        UIBuilder.Outlined(title, Theme.TextOutline);
        overview.tmpCount = UIBuilder.Label(UIBuilder.Rect(header, "Count", new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(120, 44)),
            "", Theme.SubheadingSize, Theme.TextGold, TextAnchor.MiddleRight, bold: true);
        UIBuilder.Outlined(overview.tmpCount, Theme.TextOutline);

        var items = UIBuilder.Fill(panel, "Items", 20);
        // Replaces the top inset of 20 with 72, so the grid begins 10 below the header.
        items.offsetMax = new Vector2(-20, -72);
        var grid = items.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = GloveItemLayout.Size;
        grid.spacing = new Vector2(8, 6);
        // The column count is fixed whatever the width, so the caller must choose a size that
        // fits: 5 columns need 5 × 120 + 4 × 8 = 632, plus 40 for the insets.
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        overview.tranItems = items;
        overview.preGloveItem = Templates.Get(GloveItemLayout.PATH);
        return overview;
    }
}
