/*
 * Builds the nine-ball result dialog as a template under the path by which PoolRuleNine.WinGame
 * opens it. Build stores the texts, crowns and buttons in the dialog's fields, which ParseData
 * fills and Awake binds to clicks. Player makes one seat's box and runs once for each side.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The nine-ball result: the result as heading, the two players side by side with a crown over the
/// winner, and the two ways on.</summary>
internal static class EndGameNineDialogLayout
{
    private static readonly Vector2 PanelSize = new(640, 420);

    public static void Register() => Templates.Register(PoolRuleNine.EndDialogPath, Build);

    private static void Build(GameObject root)
    {
        var (dialog, panel) = EndDialogParts.Frame<EndGameNineDialog>(root, PanelSize);
        dialog.txtResult = EndDialogParts.Heading(panel, "Result", -40);
        (dialog.txtPlayer1, dialog.crown1) = Player(panel, "Player1", -150);
        (dialog.txtPlayer2, dialog.crown2) = Player(panel, "Player2", 150);
        (dialog.btnMainMenu, dialog.btnPlayAgain) = EndDialogParts.Buttons(panel, "MainMenu", "PlayAgain");
    }

    private static (Text name, RectTransform crown) Player(RectTransform panel, string name, float x)
    {
        // Boxes 260 wide at -150 and 150 leave a gap of 40 between them, and their outer edges at
        // 280 stay inside the panel's half width of 320.
        var box = UIBuilder.Rect(panel, name, UIBuilder.Center, new Vector2(x, 20), new Vector2(260, 120));
        UiKit.Panel(box, PanelKind.Inset);
        var label = UIBuilder.Label(UIBuilder.Rect(box, "Name", UIBuilder.Center, new Vector2(0, -10), new Vector2(240, 50)), "", Theme.SubheadingSize, Theme.TextPrimary, bold: true);
        UiKit.Outlined(label, 2f);
        // Both seats get a crown here; ParseData then shows only the winner's.
        var crown = UIBuilder.Rect(box, "Crown", new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(72, 72));
        UIBuilder.Image(crown, Color.white, Icons.Get(IconKind.Crown, 144));
        return (label, crown);
    }
}
