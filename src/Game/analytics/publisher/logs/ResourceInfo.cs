namespace Cueline.Game.Varnik;

/// <summary>What a resource sum is kept for: the flow, the item's type and id, the currency (a missing text counts
/// as empty).</summary>
public readonly record struct ResourceInfo
{
    public ResourceInfo(FlowType flowType, string? itemType, string? itemId, string? currency)
    {
        FlowType = flowType;
        ItemType = itemType ?? "";
        ItemId = itemId ?? "";
        Currency = currency ?? "";
    }

    public FlowType FlowType { get; }
    public string ItemType { get; }
    public string ItemId { get; }
    public string Currency { get; }
}
