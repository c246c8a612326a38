namespace Cueline.Game.Varnik;

/// <summary>A message of a kind the caller defines, with its JSON content.</summary>
public sealed class DwhDefineLog : DwhMessage
{
    public string type = "";
    public string jsonContent = "";

    public override string GetPath() => "/define-log";
}
