namespace Cueline.Game;

/// <summary>The names of the nickname catalogue.</summary>
[Serializable]
public class NicknameData
{
    public List<string> names = new();
}
