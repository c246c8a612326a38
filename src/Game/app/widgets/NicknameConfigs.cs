namespace Cueline.Game;

/// <summary>The names of the nickname catalogue.</summary>
[Serializable]
public class NicknameConfigs
{
    public List<string> nicknames = new();
}
