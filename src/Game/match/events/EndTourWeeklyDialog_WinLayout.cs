/*
 * Registers the builder of the weekly result dialog under the path PoolRuleTournamentWeekly opens
 * it by, and hands the dialog the texts that ParseData and ParsePlayerInfo fill.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The weekly result: the result as heading, the two players, the points and streak, and home.</summary>
internal static class EndTourWeeklyDialog_WinLayout
{
    private static readonly Vector2 PanelSize = new(640, 400);

    public static void Register() => Templates.Register(PoolRuleTournamentWeekly.EndDialogPathWeekly, Build);

    private static void Build(GameObject root)
    {
        var (dialog, panel) = EndDialogParts.Frame<EndTourWeeklyDialog_Win>(root, PanelSize);
        dialog.txtResult = EndDialogParts.Heading(panel, "Result", -40);
        dialog.txtPlayers = EndDialogParts.Line(panel, "Players", 60, Theme.SubheadingSize, Theme.TextPrimary);
        dialog.txtPoints = EndDialogParts.Line(panel, "Points", 0, Theme.SubheadingSize, Theme.TextGold);
        // Only the reference is set here; the dialog adds the click listener in Awake, since
        // listeners are lost when the template is copied.
        dialog.btnHome = EndDialogParts.Home(panel);
    }
}
