namespace Cueline.Game.Varnik;

/// <summary>An advert shown: its kind and placement, and in the full form its revenue and network.</summary>
public sealed class DwhAdLog : DwhMessage
{
    public string type = "";
    public string adWhere = "";
    public string? adPrecision;
    public string? adCountry;
    public double adRev;
    public string? adNetwork;
    public string? adMediation;

    public override string GetPath() => "/ads-log";
}
