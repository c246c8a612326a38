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

    /// <summary>The cue's catalogue entry; none when the catalogue has no such cue.</summary>
    public ShopCueConfig? config => ShopCueConfigs.Instance.GetConfig(id);

    /// <summary>The catalogue stats of the cue at its current level; zero stats at level 0 (not owned), past the
    /// table and without a catalogue entry.</summary>
    public CueStats CurrentStats => config?.GetLevelStats(level) ?? CueStats.CreateZero();

    public override string ToString() => $"CueData: {id}";
}
