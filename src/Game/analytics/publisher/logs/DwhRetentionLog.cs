namespace Cueline.Game.Varnik;

/// <summary>The first start-up of a calendar day: the days since the first login.</summary>
public sealed class DwhRetentionLog : DwhMessage
{
    public int day;
    public string localDate = "";

    public override string GetPath() => "/retention-log";
}
