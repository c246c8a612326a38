using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>What the end-of-match dialogs share: their frame, the heading bar and the pair of ways on at the bottom
/// (main menu, play again).</summary>
internal static class EndDialogParts
{
    private static readonly Vector2 ButtonSize = new(250, 84);

    /// <summary>The end dialogs' heading: a taller bar with the verdict in gold.</summary>
    private static readonly HeadingLook Verdict = HeadingLook.ClearOfClose with { Height = 64, Color = Theme.TextGold, Outline = 2f };

    /// <summary>The dialog's frame: the dimmed screen and the framed panel a little below the middle.</summary>
    public static (T dialog, RectTransform panel) Frame<T>(GameObject root, Vector2 size) where T : BaseDialog
    {
        var (dialog, frame) = UiKit.Frame<T>(root, size, offset: new Vector2(0, -10));
        return (dialog, frame.Panel);
    }

    /// <summary>The heading bar across the panel's top, <paramref name="y"/> below its edge; gives its label.</summary>
    public static Text Heading(RectTransform panel, string name, float y) => UiKit.Heading(panel, Verdict with { Y = y, TitleName = name }, "");

    /// <summary>The main-menu button on the left and the play-again button on the right of the panel's bottom.</summary>
    public static (Button menu, Button again) Buttons(RectTransform panel, string menuName, string againName)
    {
        var bottom = new Vector2(0.5f, 0f);
        var menu = UiKit.Button(panel, menuName, bottom, new Vector2(-140, 70), ButtonSize, ButtonKind.Secondary, out var menuCaption);
        menuCaption.text = LanguageManager.GetString("TITLE_BTN_MAINMENU", LanguageCategory.Common);
        var again = UiKit.Button(panel, againName, bottom, new Vector2(140, 70), ButtonSize, ButtonKind.Primary, out var againCaption);
        againCaption.text = LanguageManager.GetString("TITLE_BTN_PLAYAGAIN", LanguageCategory.Common);
        return (menu, again);
    }

    /// <summary>A centred line of text across the panel, <paramref name="y"/> from its middle.</summary>
    public static Text Line(RectTransform panel, string name, float y, int size, Color color)
    {
        var rt = UIBuilder.Rect(panel, name, UIBuilder.Center, new Vector2(0, y), new Vector2(panel.sizeDelta.X - 80, size + 16));
        var text = UIBuilder.Label(rt, "", size, color, bold: true);
        UiKit.Outlined(text, 2f);
        return text;
    }

    /// <summary>The one way on at the bottom of the panel: home.</summary>
    public static Button Home(RectTransform panel)
    {
        var home = UiKit.Button(panel, "Home", new Vector2(0.5f, 0f), new Vector2(0, 70), ButtonSize, ButtonKind.Primary, out var caption);
        caption.text = LanguageManager.GetString("TITLE_BTN_MAINMENU", LanguageCategory.Common);
        return home;
    }
}
