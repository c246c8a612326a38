namespace Cueline.Game.Varnik;

/// <summary>The seconds played since the last start or continue.</summary>
public sealed class DwhSessionLog : DwhMessage
{
    public string gameMode = "";
    public int sessionId;
    public int sessionTime;

    public override string GetPath() => "/session-log";
}
