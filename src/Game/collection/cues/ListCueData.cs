namespace Cueline.Game;

/// <summary>
/// The cues of one ownership state. <see cref="datas"/> is what is saved, every entry the save held;
/// <see cref="Entries"/> and the id lookup hold the entries linked to a catalogue entry, which are the
/// only ones any query or pick sees: an id the catalogue no longer has stays in the save untouched.
/// </summary>
public class ListCueData
{
    public CueManager.Kind kind;
    public List<CueData> datas = new();

    private Dictionary<string, CueData> dictDatas = new(StringComparer.Ordinal);
    private List<CueData> entries = new();

    public ListCueData() { }

    public ListCueData(CueManager.Kind kind)
    {
        this.kind = kind;
    }

    /// <summary>The entries of this list that the catalogue knows, in list order.</summary>
    public IReadOnlyList<CueData> Entries => entries;

    public int Count => entries.Count;

    /// <summary>Rebuilds the lookup from the list, the first entry of an id only; an entry without its catalogue
    /// link gets it when the catalogue has the id.</summary>
    public void EnsureDict()
    {
        datas ??= new List<CueData>();
        dictDatas = new Dictionary<string, CueData>(StringComparer.Ordinal);
        entries = new List<CueData>();
        foreach (var cue in datas)
        {
            if (cue == null || !dictDatas.TryAdd(cue.id, cue))
                continue;
            entries.Add(cue);
            if (cue.config == null && ShopCueConfigs.Instance.Contains(cue.id))
                Link(cue, ShopCueConfigs.Instance.GetConfigRisk(cue.id));
        }
    }

    public CueData? GetCueData(string id) => id != null && dictDatas.TryGetValue(id, out var cue) ? cue : null;

    public bool CheckContainId(string id) => id != null && dictDatas.ContainsKey(id);

    /// <summary>Moves the entry of <paramref name="id"/> from another list into this one, taking this list's kind.</summary>
    public CueData? TakeCueFrom(ListCueData otherList, string id)
    {
        var cue = otherList.GetCueData(id);
        if (cue == null)
            return null;
        otherList.Remove(cue);
        Add(cue);
        cue.kind = kind;
        return cue;
    }

    /// <summary>Moves <paramref name="data"/> from another list that holds it into this one; its kind stays.</summary>
    public CueData? TakeCueFrom(ListCueData otherList, CueData data)
    {
        if (!otherList.datas.Contains(data))
            return null;
        otherList.Remove(data);
        Add(data);
        return data;
    }

    /// <summary>A new player's list: one level-0 entry per catalogue cue, in catalogue order, linked both ways.</summary>
    public void ImportConfigDataFirstTime()
    {
        datas = new List<CueData>();
        dictDatas = new Dictionary<string, CueData>(StringComparer.Ordinal);
        entries = new List<CueData>();
        foreach (var config in ShopCueConfigs.Instance.configs)
        {
            var cue = new CueData(config.id) { kind = kind };
            if (!dictDatas.TryAdd(cue.id, cue))
                continue;
            datas.Add(cue);
            entries.Add(cue);
            Link(cue, config);
        }
    }

    /// <summary>
    /// A loaded list: the lookup rebuilt from the entries the catalogue knows, each linked both ways and given
    /// this list's kind. Entries of ids the catalogue lacks, or of ids that <paramref name="taken"/> already holds,
    /// stay saved but unlinked. The ids linked here are added to <paramref name="taken"/>.
    /// </summary>
    public void ParseDataNotFirstTime(HashSet<string> taken)
    {
        datas ??= new List<CueData>();
        dictDatas = new Dictionary<string, CueData>(StringComparer.Ordinal);
        entries = new List<CueData>();
        var catalogue = ShopCueConfigs.Instance;
        foreach (var cue in datas)
        {
            if (cue == null || !catalogue.Contains(cue.id) || !taken.Add(cue.id))
                continue;
            dictDatas[cue.id] = cue;
            entries.Add(cue);
            cue.kind = kind;
            Link(cue, catalogue.GetConfigRisk(cue.id));
        }
    }

    /// <summary>Appends a level-0 entry for each id, linked to its catalogue entry.</summary>
    public void ImportNewReleasedCuesRawly(IEnumerable<string> ids)
    {
        foreach (var id in ids)
        {
            if (CheckContainId(id))
                continue;
            var cue = new CueData(id) { kind = kind };
            Add(cue);
            if (ShopCueConfigs.Instance.Contains(id))
                Link(cue, ShopCueConfigs.Instance.GetConfigRisk(id));
        }
    }

    public override string ToString() => $"List CueData kind: {kind}, count: {(datas == null ? "null" : datas.Count.ToString(System.Globalization.CultureInfo.InvariantCulture))}";

    private void Add(CueData cue)
    {
        if (!dictDatas.TryAdd(cue.id, cue))
            return;
        datas.Add(cue);
        entries.Add(cue);
    }

    private void Remove(CueData cue)
    {
        datas.Remove(cue);
        entries.Remove(cue);
        if (dictDatas.TryGetValue(cue.id, out var held) && ReferenceEquals(held, cue))
            dictDatas.Remove(cue.id);
    }

    private static void Link(CueData cue, ShopCueConfig config)
    {
        cue.config = config;
        config.cueData = cue;
    }
}
