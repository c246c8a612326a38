/*
 * Builds the language picker's template: a four-column grid, a toggle group on the panel and one
 * inactive row. LanguageDialogs copies the row into the grid for each language offered and clears
 * the grid when it has closed.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The language picker: a grid of four columns where the rows are made, and the row template.</summary>
public static class LanguageDialogsLayout
{
    private static readonly Vector2 Size = new(820, 520);

    public static void Build(GameObject root)
    {
        var (dialog, panel, _) = ProfileParts.Frame<LanguageDialogs>(root, Size, "LANGUAGE");
        var grid = UIBuilder.Place(panel, "Languages", 30, 90, Size.X - 60, Size.Y - 120);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Four cells of 182 and three gaps of 8 take 752 of the 760 width; four rows take 376 of
        // the 400 height, so 16 languages fit.
        layout.cellSize = new Vector2(182, 88);
        layout.spacing = new Vector2(8, 8);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 4;
        dialog.panelLanguage = grid;
        dialog.group = panel.gameObject.AddComponent<ToggleGroup>();

        // The row must stay outside the grid: the dialog destroys all the grid's children after
        // hiding, and the template would go with them.
        var row = UIBuilder.Place(panel, "LanguageTemplate", 0, 0, 182, 88);
        row.gameObject.SetActive(false);
        var face = UIBuilder.Image(row, Cueline.Engine.Color.white, Panels.Get(PanelKind.Inset), raycastTarget: true);
        var check = UIBuilder.Image(UIBuilder.Fill(row, "Check", 3), Theme.GoldLight.WithAlpha(0.35f), Panels.Get(PanelKind.Card));
        var item = row.gameObject.AddComponent<LanguageItem>();
        item.txtLanguage = UIBuilder.Label(UIBuilder.Fill(row, "Name", 6), "", 20, Theme.TextPrimary, bold: true);
        item.colorCheck = Theme.TextGold;
        item.colorUnCheck = Theme.TextSecondary;
        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = face;
        toggle.graphic = check;
        // No group is set here; LanguageItem.ParseData assigns it to each copy.
        item.toggle = toggle;
        dialog.languageTemplate = item;
        root.SetActive(false);
    }
}
