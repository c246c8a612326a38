namespace Cueline.Game;

/// <summary>One credit to or debit from the wallet, as the behaviour profile keeps it.</summary>
public class ResourceData
{
    public BoosterType type;
    public long value;

    public ResourceData() { }

    public ResourceData(BoosterType type, long value)
    {
        this.type = type;
        this.value = value;
    }
}
