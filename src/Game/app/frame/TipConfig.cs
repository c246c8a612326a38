namespace Cueline.Game;

/// <summary>One loading tip; its text is the localised term "Tips/TIP_{index}".</summary>
[Serializable]
public class TipConfig
{
    public int id;
    public TipType type;
    public string key = "";
    public string message = "";
}
