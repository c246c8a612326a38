namespace Cueline.Game;

/// <summary>Ids of cues released in a pack; kept with the records, read by nothing.</summary>
public class NewCuePack
{
    public List<string> newIds = new();
}
