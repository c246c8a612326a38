/*
 * Builds the cleared-level dialog as a template in code and registers it under the path
 * PoolRulesMission shows it by. Static captions are set here, while the title, stars, score and
 * reward wait for the dialog's ParseData, and Awake binds the three buttons on the copy.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The cleared level: the heading, the stars, the score and the coins, then home, replay and next level.</summary>
internal static class EndMissionDialog_WinLayout
{
    private static readonly Vector2 PanelSize = new(720, 470);
    /// <summary>
    /// With centres 230 apart, faces 210 wide leave gaps of 20 between the three buttons.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(210, 84);

    public static void Register() => Templates.Register(PoolRulesMission.WinDialogPath, Build);

    private static void Build(GameObject root)
    {
        var (dialog, panel) = EndDialogParts.Frame<EndMissionDialog_Win>(root, PanelSize);
        dialog.txtTitle = EndDialogParts.Heading(panel, "Result", -40);
        dialog.imgStars = MissionDialogParts.StarRow(panel, 92);
        dialog.txtScore = EndDialogParts.Line(panel, "Score", 8, Theme.SubheadingSize, Theme.TextPrimary);
        // ParseData leaves this amount blank when no star was earned.
        dialog.txtReward = MissionDialogParts.Amount(panel, "Reward", -50, IconKind.Coin);
        var bottom = new Vector2(0.5f, 0f);
        dialog.btnHome = UiKit.Button(panel, "Home", bottom, new Vector2(-230, 70), ButtonSize, ButtonKind.Secondary, out var home);
        home.text = LanguageManager.GetString("TITLE_BTN_BACKHOME", LanguageCategory.Games);
        dialog.btnReplay = UiKit.Button(panel, "Replay", bottom, new Vector2(0, 70), ButtonSize, ButtonKind.Secondary, out var replay);
        replay.text = LanguageManager.GetString("TITLE_BTN_REPLAY", LanguageCategory.Games);
        // ParseData makes this button non-interactable after the last level or when the entry fee
        // cannot be paid.
        dialog.btnNext = UiKit.Button(panel, "Next", bottom, new Vector2(230, 70), ButtonSize, ButtonKind.Primary, out var next);
        next.text = LanguageManager.GetString("MISSION_NEXT_LEVEL", LanguageCategory.Games);
    }
}
