namespace Cueline.Platform.Purchases;

/// <summary>The confirmation sheet the store shows for a purchase: the player pays or cancels.</summary>
public interface IPurchaseSheet
{
    /// <summary>Shows the sheet for <paramref name="product"/> at <paramref name="price"/>; <paramref name="paid"/>
    /// runs once, with true when the player pays.</summary>
    void Ask(StoreProduct product, string price, Action<bool> paid);
}
