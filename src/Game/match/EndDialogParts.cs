using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>What the end-of-match dialogs share: the dimmed screen with the framed panel, the heading bar and the
/// pair of ways on at the bottom (main menu, play again).</summary>
internal static class EndDialogParts
{
    private static readonly Color Dim = new(0.02f, 0.04f, 0.1f, 0.6f);
    private static readonly Vector2 ButtonSize = new(250, 84);

    /// <summary>Dims the screen behind the dialog and places its framed panel.</summary>
    public static RectTransform Panel(RectTransform root, Vector2 size)
    {
        UiFactory.Image(UiFactory.Fill(root, "Dim"), Dim, raycastTarget: true);
        var panel = UiFactory.Rect(root, "Panel", UiFactory.Center, new Vector2(0, -10), size);
        UiFactory.Image(panel, Color.white, Panels.Get(PanelKind.DialogFrame));
        return panel;
    }

    /// <summary>The heading bar across the panel's top, <paramref name="y"/> below its edge; gives its label.</summary>
    public static Text Heading(RectTransform panel, string name, float y)
    {
        var header = UiFactory.Rect(panel, "Header", new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(panel.sizeDelta.X - 60, 64));
        UiFactory.Image(header, Color.white, Panels.Get(PanelKind.HeaderBar));
        var label = UiFactory.Label(UiFactory.Fill(header, name, 6), "", Theme.HeadingSize, Theme.TextGold, bold: true);
        UiFactory.Outlined(label, Theme.TextOutline, 2f);
        return label;
    }

    /// <summary>The main-menu button on the left and the play-again button on the right of the panel's bottom.</summary>
    public static (Button menu, Button again) Buttons(RectTransform panel, string menuName, string againName)
    {
        var bottom = new Vector2(0.5f, 0f);
        var menu = UiFactory.Button(panel, menuName, bottom, new Vector2(-140, 70), ButtonSize, ButtonKind.Secondary, out var menuCaption);
        menuCaption.text = LanguageManager.GetString("TITLE_BTN_MAINMENU", LanguageCategory.Common);
        var again = UiFactory.Button(panel, againName, bottom, new Vector2(140, 70), ButtonSize, ButtonKind.Primary, out var againCaption);
        againCaption.text = LanguageManager.GetString("TITLE_BTN_PLAYAGAIN", LanguageCategory.Common);
        return (menu, again);
    }
}
