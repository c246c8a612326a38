namespace Cueline.Game.Varnik;

/// <summary>The sum of one item earned or spent since the last flush.</summary>
public sealed class DwhResourceLog : DwhMessage
{
    public long amount;
    public string currency = "";
    public string flowType = "";
    public string itemId = "";
    public string itemType = "";

    public override string GetPath() => "/resource-log";
}
