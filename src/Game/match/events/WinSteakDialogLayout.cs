/*
 * Registers the builder of the win-streak dialog under the path PoolRuleWinStreaks opens it by,
 * and hands the dialog the texts and button it works with.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The win-streak run: the result as heading, the run's standing, the prize won, and home.</summary>
internal static class WinSteakDialogLayout
{
    private static readonly Vector2 PanelSize = new(640, 400);

    public static void Register() => Templates.Register(PoolRuleWinStreaks.WinSteakDialogPath, Build);

    private static void Build(GameObject root)
    {
        var (dialog, panel) = EndDialogParts.Frame<WinSteakDialog>(root, PanelSize);
        dialog.txtResult = EndDialogParts.Heading(panel, "Result", -40);
        dialog.txtProgress = EndDialogParts.Line(panel, "Progress", 60, Theme.SubheadingSize, Theme.TextPrimary);
        // Stays blank after a loss: OnShow empties it, and the rule calls CollectPrizeMatch only
        // for a win.
        dialog.txtPrize = EndDialogParts.Line(panel, "Prize", 0, Theme.SubheadingSize, Theme.TextGold);
        dialog.btnHome = EndDialogParts.Home(panel);
    }
}
