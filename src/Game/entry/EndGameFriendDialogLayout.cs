/*
 * Builds the two-player result dialog in code. Register files Build under Path, which is taken
 * from the friend rule's own constant so that both use one key. Build makes the root and panel
 * first, since the crown, heading, score box and buttons are all placed under the panel, and
 * stores the parts that change or react in the dialog's fields.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The two-player result: the winner under a crown, the running score, and the two ways on.</summary>
internal static class EndGameFriendDialogLayout
{
    public const string Path = PoolRuleFriend.EndDialogPath;
    private static readonly Vector2 PanelSize = new(640, 420);

    public static void Register() => Templates.Register(Path, Build);

    private static void Build(GameObject root)
    {
        var (rt, dialog) = UiFactory.DialogRoot<EndGameFriendDialog>(root);
        var panel = EndDialogParts.Panel(rt, PanelSize);
        dialog.panel = panel;

        var crown = UiFactory.Rect(panel, "Crown", new Vector2(0.5f, 1f), new Vector2(0, 8), new Vector2(120, 120));
        UiFactory.Image(crown, Color.white, Icons.Get(IconKind.Crown, 240));

        dialog.tmpWin = EndDialogParts.Heading(panel, "Winner", -92);

        var scoreBox = UiFactory.Rect(panel, "ScoreBox", UiFactory.Center, new Vector2(0, 14), new Vector2(300, 92));
        UiFactory.Image(scoreBox, Color.white, Panels.Get(PanelKind.Inset));
        // Starts empty because Build receives only the root object and no score.
        dialog.tmpScore = UiFactory.Label(UiFactory.Fill(scoreBox, "Score", 4), "", Theme.BigNumberSize + 12, Theme.TextPrimary, bold: true);
        UiFactory.Outlined(dialog.tmpScore, Theme.TextOutline, 2.5f);

        (dialog.btnMainMenu, dialog.btnPlayAgain) = EndDialogParts.Buttons(panel, "MainMenu", "PlayAgain");
    }
}
