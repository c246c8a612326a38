namespace Cueline.Game;

/// <summary>The cues of one ownership state, with an id lookup rebuilt after loading.</summary>
public class ListCueData
{
    public CueManager.Kind kind;
    public List<CueData> datas = new();

    private Dictionary<string, CueData> dictDatas = new(StringComparer.Ordinal);

    public ListCueData() { }

    public ListCueData(CueManager.Kind kind)
    {
        this.kind = kind;
    }

    public void EnsureDict()
    {
        dictDatas = new Dictionary<string, CueData>(StringComparer.Ordinal);
        foreach (var cue in datas ?? new List<CueData>())
            dictDatas.TryAdd(cue.id, cue);
    }

    public CueData? GetCueData(string id) => dictDatas.TryGetValue(id, out var cue) ? cue : null;

    public bool CheckContainId(string id) => dictDatas.ContainsKey(id);

    /// <summary>Moves the entry of <paramref name="id"/> from another list into this one.</summary>
    public CueData? TakeCueFrom(ListCueData otherList, string id)
    {
        var cue = otherList.GetCueData(id);
        if (cue == null)
            return null;
        otherList.datas.Remove(cue);
        otherList.dictDatas.Remove(id);
        if (dictDatas.TryAdd(id, cue))
            datas.Add(cue);
        cue.kind = kind;
        return cue;
    }

    // TODO: the catalogue imports (ImportConfigDataFirstTime, ParseDataNotFirstTime) come with the cue catalogue.

    public override string ToString() => $"List CueData kind: {kind}, count: {(datas == null ? "null" : datas.Count.ToString())}";
}
