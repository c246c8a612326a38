/*
 * Registers a builder under the gem dialog's path; it lays out the panel and hands the dialog its
 * close button, text, pack row and card template, which ParseData later fills and copies.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The gem top-up: how many gems are missing, over a row of up to three gem packs.</summary>
public static class NeedMoreGemDialogLayout
{
    public static void Register() => Templates.Register(NeedMoreGemDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var panel = TopUpDialogParts.Panel<NeedMoreGemDialog>(root, "NEEDMORE_GEM_TITLE", out var dialog, out var close, new Vector2(720, 440));
        dialog.btnClose = close;
        var line = UIBuilder.Rect(panel, "Text", new Vector2(0.5f, 1f), new Vector2(0, -112), new Vector2(640, 44));
        dialog.txtNeed = UIBuilder.Label(line, "", 26, Color.white, bold: true);
        UiKit.Outlined(dialog.txtNeed, 2f);
        var row = UIBuilder.Rect(panel, "Packs", UIBuilder.Center, new Vector2(0, -52), new Vector2(680, StoreItemsLayout.CardSize.Y));
        dialog.panelCash = row;
        var template = StoreItemsLayout.Cash(row, "PackTemplate", Vector2.Zero);
        // Hidden so the template itself never shows in the row; ParseData switches on each copy,
        // and makes no packs when the template or the row is unset.
        template.gameObject.SetActive(false);
        dialog.cashPrefab = template;
    }
}
