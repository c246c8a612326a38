namespace Cueline.Game;

/// <summary>
/// The game's side of real-money purchases: each order is saved before the store asks the player, and each
/// transaction granted is recorded in the same write as its grant, so a purchase is granted once whatever the
/// moment the game stops.
/// </summary>
public class StorePurchaseLedger
{
    /// <summary>Granted transactions kept; a transaction the store still delivers is always far newer.</summary>
    public const int KEPT_GRANTS = 1000;

    public List<PurchaseOrder> orders = new();
    public List<GrantedPurchase> granted = new();

    public bool IsGranted(string transaction) => granted?.Exists(g => g.transaction == transaction) ?? false;

    /// <summary>The oldest open order of the product.</summary>
    public PurchaseOrder? OrderOf(string product) => orders?.Find(o => o.product == product);

    public void Record(string transaction, PurchaseOrder? order, string product)
    {
        (granted ??= new()).Add(new GrantedPurchase
        {
            transaction = transaction,
            product = product,
            itemId = order?.itemId ?? -1,
            placement = order?.placement ?? "",
            time = FileTime.Now,
        });
        if (granted.Count > KEPT_GRANTS)
            granted.RemoveRange(0, granted.Count - KEPT_GRANTS);
        if (order != null)
            orders?.Remove(order);
    }
}
