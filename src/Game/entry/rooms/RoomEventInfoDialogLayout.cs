/*
 * Registers a builder under RoomEventInfoDialog.PATH that lays out the dialog and hands it its
 * text and close button; the dialog's Awake binds the click and SetGameRule fills in the text.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The rule text of an event: a framed panel with the text and a close button.</summary>
public static class RoomEventInfoDialogLayout
{
    private static readonly Vector2 PanelSize = new(680, 380);

    public static void Register() => Templates.Register(RoomEventInfoDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (dialog, panel) = EndDialogParts.Frame<RoomEventInfoDialog>(root, PanelSize);
        // The box is 680 - 80 = 600 wide, which leaves 40 units on each side of the panel.
        var text = UIBuilder.Rect(panel, "Rule", UIBuilder.Center, new Vector2(0, 30), new Vector2(PanelSize.X - 80, 220));
        UiKit.Panel(text, PanelKind.Inset);
        dialog._tmpGameRule = UIBuilder.Label(UIBuilder.Fill(text, "Text", 14), "", 22, Theme.TextPrimary);
        var close = UiKit.Button(panel, "Close", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(220, 70), ButtonKind.Primary, out var caption);
        caption.text = LanguageManager.GetString("TITLE_BTN_CLOSE", LanguageCategory.Common);
        dialog.btnClose = close;
    }
}
