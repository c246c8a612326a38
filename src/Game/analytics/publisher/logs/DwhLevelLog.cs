namespace Cueline.Game.Varnik;

/// <summary>A level played: its number (in the identity block's "level"), seconds, wave, difficulty and whether
/// it was passed.</summary>
public sealed class DwhLevelLog : DwhMessage
{
    private readonly int _played;

    public DwhLevelLog(int level) => _played = level;

    public int duration;
    public int wave;
    public string difficulty = "";
    public string status = "";

    public override string GetPath() => "/level-log";

    internal override void OnBuilt() => level = _played;
}
