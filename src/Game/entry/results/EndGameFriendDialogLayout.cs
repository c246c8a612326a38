/*
 * Registers the builder of the two-player result under the path that PoolRuleFriend names. Build
 * creates the panel and stores the winner line, the score and both buttons in EndGameFriendDialog,
 * whose ParseData later writes the texts.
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

    /// <summary>
    /// Adds no click listeners: they would be lost when the template is copied, so the dialog's
    /// Awake binds them from the two button fields set here.
    /// </summary>
    private static void Build(GameObject root)
    {
        var (dialog, panel) = EndDialogParts.Frame<EndGameFriendDialog>(root, PanelSize);

        var crown = UIBuilder.Rect(panel, "Crown", new Vector2(0.5f, 1f), new Vector2(0, 8), new Vector2(120, 120));
        UIBuilder.Image(crown, Color.white, Icons.Get(IconKind.Crown, 240));

        dialog.tmpWin = EndDialogParts.Heading(panel, "Winner", -92);

        var scoreBox = UIBuilder.Rect(panel, "ScoreBox", UIBuilder.Center, new Vector2(0, 14), new Vector2(300, 92));
        UiKit.Panel(scoreBox, PanelKind.Inset);
        dialog.tmpScore = UIBuilder.Label(UIBuilder.Fill(scoreBox, "Score", 4), "", Theme.BigNumberSize + 12, Theme.TextPrimary, bold: true);
        // The outline needs the label, so it follows the assignment.
        UiKit.Outlined(dialog.tmpScore, 2.5f);

        (dialog.btnMainMenu, dialog.btnPlayAgain) = EndDialogParts.Buttons(panel, "MainMenu", "PlayAgain");
    }
}
