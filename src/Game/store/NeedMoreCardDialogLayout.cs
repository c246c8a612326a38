using System.Numerics;
using Cueline.Engine;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The card top-up: the cue's picture, how many of its cards are missing, and the gem price.</summary>
public static class NeedMoreCardDialogLayout
{
    public static void Register() => Templates.Register(NeedMoreCardDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var panel = TopUpDialogParts.Panel<NeedMoreCardDialog>(root, "NEEDMORE_CARD_TITLE", out var dialog, out var close);
        dialog.btnClose = close;
        dialog.txtCard = TopUpDialogParts.Offer(panel, Icons.Get(IconKind.Card, 200), new Vector2(400, 100), out var picture);
        dialog.imgCue = picture;
        dialog.txtCash = TopUpDialogParts.BuyButton(panel, out var buy);
        dialog.btnBuy = buy;
    }
}
