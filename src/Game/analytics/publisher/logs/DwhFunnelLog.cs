namespace Cueline.Game.Varnik;

/// <summary>A step of a funnel, with the day the funnel began.</summary>
public sealed class DwhFunnelLog : DwhMessage
{
    public string action = "";
    public string funnelName = "";
    public int priority;
    public string funnelDay = "";

    public override string GetPath() => "/funnel-log";
}
