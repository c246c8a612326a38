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

    // A slim heading in the menu's narrow column.
    private static readonly FrameLook Look = FrameLook.Dialog with
    {
        Heading = HeadingLook.Dialog with { Height = 50, Y = -42, FontSize = Theme.SubheadingSize, Inset = 4, BarName = "Title", TitleName = "Text" },
    };

    private static void Build(GameObject root)
    {
        var (dialog, frame) = UiKit.Frame<GameMenuDialog>(root, PanelSize, LanguageManager.GetString("TITLE_MENU", LanguageCategory.Games), dim: Theme.DimLight, look: Look);

        // Touching the dimmed table closes the menu, as its close button does.
        dialog.btnClose = frame.Dim.gameObject.AddComponent<Button>();

        // The panel stands at the screen's left edge, its x counted from there.
        var panel = UIBuilder.Anchor(frame.Panel, new Vector2(0, 0.5f), new Vector2(GameMenuDialog.HIDDEN_X, 0), PanelSize, new Vector2(0, 0.5f));
        dialog.panelMenu = panel;

        dialog.btnResume = Item(panel, "Resume", 0, ButtonKind.Primary, "TITLE_BTN_RESUME", IconKind.Arrow);
        dialog.btnCue = Item(panel, "Cues", 1, ButtonKind.Secondary, "TITLE_BTN_CUES", IconKind.Cue);
        dialog.btnOption = Item(panel, "Settings", 2, ButtonKind.Secondary, "TITLE_BTN_SETTINGS", IconKind.Gear);
        dialog.btnLeave = Item(panel, "Leave", 3, ButtonKind.Red, "TITLE_BTN_LEAVE", IconKind.Back);
    }

    private static Button Item(RectTransform panel, string name, int row, ButtonKind kind, string key, IconKind icon)
    {
        var button = UiKit.IconButton(panel, name, new Vector2(0.5f, 1f), new Vector2(0, -118 - row * 86), ButtonSize, kind,
            Icons.Get(icon, 80), 40, new Vector2(0, 0.5f), new Vector2(42, 4), out var caption);
        caption.text = LanguageManager.GetString(key, LanguageCategory.Common);
        caption.alignment = TextAnchor.MiddleLeft;
        ((RectTransform)caption.transform).offsetMin = new Vector2(78, 18);
        return button;
    }
}
