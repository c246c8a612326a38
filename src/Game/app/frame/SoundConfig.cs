namespace Cueline.Game;

/// <summary>One sound of the catalog: the name the game plays it by, and the synthesised clip it is.</summary>
[Serializable]
public class SoundConfig
{
    public string name = "";
    public string clip = "";
}
