using Cueline.Platform.Purchases;

namespace Cueline.Game;

/// <summary>The simulated store's sheet as the game draws it (<see cref="StoreSheetDialog"/>).</summary>
public sealed class StoreSheet : IPurchaseSheet
{
    public void Ask(StoreProduct product, string price, Action<bool> paid) =>
        StoreSheetDialog.Ask(product.Id, price, paid);
}
