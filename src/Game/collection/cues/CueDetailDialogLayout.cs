using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The cue detail: a framed panel with the cue's name on a tinted header, the covered picture, the stat
/// bars, the level with its cards and the upgrade button, and the buy-or-use button at the bottom.</summary>
public static class CueDetailDialogLayout
{
    public static readonly Vector2 PanelSize = new(720, 560);

    public static void Register() => Templates.Register(CueDetailDialog.PATH_DIALOG_CUE_DETAIL, Build);

    private static void Build(GameObject root)
    {
        var (dialog, frame) = UiKit.Frame<CueDetailDialog>(root, PanelSize);
        dialog.transitionTime = 0.25f;
        var panel = frame.Panel;
        dialog.imgPanelBodyBg = frame.Art;

        var header = UIBuilder.Rect(panel, "Header", new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(PanelSize.X - 60, 62));
        dialog.imgPanelTopBg = UIBuilder.Image(header, Color.white, Panels.Get(PanelKind.ProgressFill));
        dialog.txtCueName = UIBuilder.Label(UIBuilder.Fill(header, "Name", 6), "", Theme.HeadingSize, Theme.TextPrimary, bold: true);
        UiKit.Outlined(dialog.txtCueName, 2f);

        // Found by its path "CueDetail/Panel/top/btnClose".
        dialog.btnClose = UiKit.CloseButton(UIBuilder.Fill(panel, "top"), new Vector2(-18, -18));
        dialog.btnClose.name = "btnClose";

        dialog.partUnlock = CueWidgetsLayout.Unlock(panel, new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(640, 90));
        dialog.partStatLines = CueWidgetsLayout.StatLines(panel, new Vector2(0.5f, 1f), new Vector2(0, -275), new Vector2(640, 150));
        dialog.partUpgrade = CueWidgetsLayout.Upgrade(panel, new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(640, 70), withButton: true, out var upgrade);
        dialog.btnUpgrade = upgrade;
        dialog.partBuyOrUse = CueWidgetsLayout.BuyOrUse(panel, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(260, 80), out var buy, out var use);
        (dialog.btnBuy, dialog.btnUse) = (buy, use);
    }
}
