using System.Numerics;
using Cueline.Engine;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The ticket top-up: the event's ticket, how many the pack gives, and the gem price on the buy button.</summary>
public static class NeedMoreEventTicketDialogLayout
{
    public static void Register() => Templates.Register(NeedMoreEventTicketDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var panel = TopUpDialogParts.Panel<NeedMoreEventTicketDialog>(root, "NEEDMORE_TICKET_TITLE", out var dialog, out var close);
        dialog.btnClose = close;
        dialog.txtTicket = TopUpDialogParts.Offer(panel, Icons.Get(IconKind.Ticket, 200), new Vector2(140, 120), out var picture);
        dialog.imgTicket = picture;
        dialog._tmpPricing = TopUpDialogParts.PricedBuyButton(panel, out var buy);
        dialog.btnBuy = buy;
    }
}
