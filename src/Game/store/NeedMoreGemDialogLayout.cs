using System.Numerics;
using Cueline.Engine;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The gem top-up: a heap of gems and how many are missing.</summary>
public static class NeedMoreGemDialogLayout
{
    public static void Register() => Templates.Register(NeedMoreGemDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var panel = TopUpDialogParts.Panel<NeedMoreGemDialog>(root, "NEEDMORE_GEM_TITLE", out var dialog, out var close);
        dialog.btnClose = close;
        dialog.txtNeed = TopUpDialogParts.Offer(panel, Icons.CashPile(Icons.AmountSteps - 1, 200), new Vector2(120, 120), out _);
    }
}
