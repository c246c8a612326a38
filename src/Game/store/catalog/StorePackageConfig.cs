namespace Cueline.Game;

/// <summary>A product that gives boosters, bags and perhaps a cue.</summary>
public class StorePackageConfig : StoreCashConfig
{
    public string name = "";
    public int xBonus;
    public List<BagAmount> bagAmounts = new();
    public string cueid = "";

    public bool IsHaveBags => bagAmounts is { Count: > 0 };

    public bool IsHaveCue => !string.IsNullOrEmpty(cueid);
}
