namespace Cueline.Platform.Purchases;

/// <summary>A product the store sells: its id and its price in US dollars.</summary>
public sealed record StoreProduct(string Id, decimal PriceUsd);
