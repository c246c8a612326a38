namespace Cueline.Game.Varnik;

/// <summary>A property of the player, named with its value.</summary>
public sealed class DwhPropertyLog : DwhMessage
{
    public string pName = "";
    public string pValue = "";
    public int priority;

    public override string GetPath() => "/property-log";
}
