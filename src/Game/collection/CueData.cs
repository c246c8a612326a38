namespace Cueline.Game;

/// <summary>One cue of the collection: its level (0 = not owned), cards and list.</summary>
public class CueData
{
    public string id = "";
    public int level;
    public long cards;
    public CueManager.Kind kind = CueManager.Kind.NotUnlocked;

    public CueData() { }

    public CueData(string id)
    {
        this.id = id;
    }

    // TODO: the link to the catalogue entry (config) and the stat readers come with the cue catalogue.

    public override string ToString() => $"CueData: {id}";
}
