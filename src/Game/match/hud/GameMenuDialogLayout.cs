using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The in-match menu: a dimmed screen and a column of buttons sliding in from the left edge.</summary>
internal static class GameMenuDialogLayout
{
    public const string Path = PoolGame.GameMenuDialogPath;
    private static readonly Vector2 PanelSize = new(300, 430);
    private static readonly Vector2 ButtonSize = new(250, 76);

    public static void Register() => Templates.Register(Path, Build);

    private static void Build(GameObject root)
    {
        var (rt, dialog) = UiKit.DialogRoot<GameMenuDialog>(root);

        // Touching the dimmed table closes the menu, as its close button does.
        var dim = UiKit.Dim(rt, "Dim", 0.5f);
        dialog.btnClose = dim.gameObject.AddComponent<Button>();

        // The panel's x counts from the screen's left edge.
        var panel = UIBuilder.Rect(rt, "Menu", new Vector2(0, 0.5f), new Vector2(GameMenuDialog.HIDDEN_X, 0), PanelSize);
        panel.pivot = new Vector2(0, 0.5f);
        UiKit.Panel(panel, PanelKind.DialogFrame, raycastTarget: true);
        dialog.panelMenu = panel;
        dialog.panel = panel;

        UiKit.Heading(panel, new Vector2(260, 50), -42, LanguageManager.GetString("TITLE_MENU", LanguageCategory.Games), Theme.SubheadingSize, Theme.TextPrimary,
            barName: "Title", titleName: "Text", inset: 4);

        dialog.btnResume = Item(panel, "Resume", 0, ButtonKind.Primary, "TITLE_BTN_RESUME", IconKind.Arrow);
        dialog.btnCue = Item(panel, "Cues", 1, ButtonKind.Secondary, "TITLE_BTN_CUES", IconKind.Cue);
        dialog.btnOption = Item(panel, "Settings", 2, ButtonKind.Secondary, "TITLE_BTN_SETTINGS", IconKind.Gear);
        dialog.btnLeave = Item(panel, "Leave", 3, ButtonKind.Red, "TITLE_BTN_LEAVE", IconKind.Back);
    }

    private static Button Item(RectTransform panel, string name, int row, ButtonKind kind, string key, IconKind icon)
    {
        var button = UiKit.Button(panel, name, new Vector2(0.5f, 1f), new Vector2(0, -118 - row * 86), ButtonSize, kind, out var caption);
        caption.text = LanguageManager.GetString(key, LanguageCategory.Common);
        caption.alignment = TextAnchor.MiddleLeft;
        ((RectTransform)caption.transform).offsetMin = new Vector2(78, 18);
        var symbol = UIBuilder.Rect(button.transform, "Icon", new Vector2(0, 0.5f), new Vector2(42, 4), new Vector2(40, 40));
        UIBuilder.Image(symbol, Color.white, Icons.Get(icon, 80));
        return button;
    }
}
