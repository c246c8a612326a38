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
    private static readonly Vector2 ButtonSize = new(250, 84);

    public static void Register() => Templates.Register(Path, Build);

    private static void Build(GameObject root)
    {
        var (rt, dialog) = UiFactory.DialogRoot<EndGameFriendDialog>(root);
        UiFactory.Image(UiFactory.Fill(rt, "Dim"), new Color(0.02f, 0.04f, 0.1f, 0.6f), raycastTarget: true);

        var panel = UiFactory.Rect(rt, "Panel", UiFactory.Center, new Vector2(0, -10), PanelSize);
        UiFactory.Image(panel, Color.white, Panels.Get(PanelKind.DialogFrame));
        dialog.panel = panel;

        var crown = UiFactory.Rect(panel, "Crown", new Vector2(0.5f, 1f), new Vector2(0, 8), new Vector2(120, 120));
        UiFactory.Image(crown, Color.white, Icons.Get(IconKind.Crown, 240));

        var header = UiFactory.Rect(panel, "Header", new Vector2(0.5f, 1f), new Vector2(0, -92), new Vector2(PanelSize.X - 60, 64));
        UiFactory.Image(header, Color.white, Panels.Get(PanelKind.HeaderBar));
        dialog.tmpWin = UiFactory.Label(UiFactory.Fill(header, "Winner", 6), "", Theme.HeadingSize, Theme.TextGold, bold: true);
        UiFactory.Outlined(dialog.tmpWin, Theme.TextOutline, 2f);

        var scoreBox = UiFactory.Rect(panel, "ScoreBox", UiFactory.Center, new Vector2(0, 14), new Vector2(300, 92));
        UiFactory.Image(scoreBox, Color.white, Panels.Get(PanelKind.Inset));
        dialog.tmpScore = UiFactory.Label(UiFactory.Fill(scoreBox, "Score", 4), "", Theme.BigNumberSize + 12, Theme.TextPrimary, bold: true);
        UiFactory.Outlined(dialog.tmpScore, Theme.TextOutline, 2.5f);

        var bottom = new Vector2(0.5f, 0f);
        var menu = UiFactory.Button(panel, "MainMenu", bottom, new Vector2(-140, 70), ButtonSize, ButtonKind.Secondary, out var menuCaption);
        menuCaption.text = LanguageManager.GetString("TITLE_BTN_MAINMENU", LanguageCategory.Common);
        dialog.btnMainMenu = menu;
        var again = UiFactory.Button(panel, "PlayAgain", bottom, new Vector2(140, 70), ButtonSize, ButtonKind.Primary, out var againCaption);
        againCaption.text = LanguageManager.GetString("TITLE_BTN_PLAYAGAIN", LanguageCategory.Common);
        dialog.btnPlayAgain = again;
    }
}
