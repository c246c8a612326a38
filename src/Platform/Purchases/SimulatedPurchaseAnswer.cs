namespace Cueline.Platform.Purchases;

/// <summary>How the simulated store answers every purchase of a run without asking the player.</summary>
public enum SimulatedPurchaseAnswer
{
    Paid,
    Cancelled,
    Failed,
    /// <summary>The payment waits for an approval that comes <see cref="SimulatedPurchaseStore.PendingApprovalSeconds"/> later.</summary>
    Pending,
    /// <summary>Paid, then refunded: the receipt validates as refunded.</summary>
    Refunded,
}
