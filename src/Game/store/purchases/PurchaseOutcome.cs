namespace Cueline.Game;

/// <summary>How one purchase ended: its product, the store's transaction (none when nothing was paid), the answer
/// the buyer got and whether its contents were granted.</summary>
public sealed record PurchaseOutcome(string Product, string? Transaction, bool Answer, bool Granted);
