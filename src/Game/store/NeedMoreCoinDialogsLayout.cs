using System.Numerics;
using Cueline.Engine;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The coin top-up: a heap of coins, how many are missing, and the gem price on the buy button.</summary>
public static class NeedMoreCoinDialogsLayout
{
    public static void Register() => Templates.Register(NeedMoreCoinDialogs.PATH, Build);

    private static void Build(GameObject root)
    {
        var panel = TopUpDialogParts.Panel<NeedMoreCoinDialogs>(root, "NEEDMORE_COIN_TITLE", out var dialog, out var close);
        dialog.btnClose = close;
        dialog.txtCoin = TopUpDialogParts.Offer(panel, Icons.Coins(Icons.AmountSteps - 1, 200), new Vector2(120, 120), out _);
        dialog.txtCash = TopUpDialogParts.BuyButton(panel, out var buy);
        dialog.btnBuy = buy;
    }
}
