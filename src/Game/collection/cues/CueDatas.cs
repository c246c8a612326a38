using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The player's cue collection: the cue in use and three lists by ownership state
/// (<see cref="CueManager.Kind.NotUnlocked"/>, <see cref="CueManager.Kind.UnlockedNonMaxed"/>,
/// <see cref="CueManager.Kind.Maxed"/>), each entry linked to its catalogue entry when the collection is
/// built or loaded.
/// </summary>
public class CueDatas
{
    /// <summary>The three stored lists, in saved order.</summary>
    private static readonly CueManager.Kind[] ListKinds = { CueManager.Kind.NotUnlocked, CueManager.Kind.UnlockedNonMaxed, CueManager.Kind.Maxed };

    [SerializeField] private string currentCueId = "";
    [SerializeField] private List<ListCueData> listsCue = new();

    private Dictionary<CueManager.Kind, ListCueData> dictCueDatas = new();

    public static CueDatas? Instance => GameDatas.Instance?.cueDatas;

    public string CurrentCueId => currentCueId;

    public void ChangeCurrentCue(string id) => currentCueId = id;

    public CueData? GetCurrentCue() => GetCue(currentCueId);

    /// <summary>A new player's collection: the default cue in use and every catalogue cue locked at level 0.</summary>
    public void ParseDataFirstTime()
    {
        currentCueId = CueManager.DEFAULT_CUE_ID;
        listsCue = ListKinds.Select(kind => new ListCueData(kind)).ToList();
        RebuildLookups();
        GetListSimple(CueManager.Kind.NotUnlocked)!.ImportConfigDataFirstTime();
        ShopCueRef.Instance.Prepare();
    }

    /// <summary>
    /// A loaded collection: each list linked to the catalogue. Cues catalogued since the save was made join the
    /// locked list at level 0, in catalogue order; saved ids the catalogue lacks stay in the save, unlinked.
    /// </summary>
    public void ParseDatasNotFirstTime()
    {
        listsCue ??= new List<ListCueData>();
        listsCue.RemoveAll(list => list == null);
        // A save missing a list gets it empty, in its place among the three.
        foreach (var (kind, index) in ListKinds.Select((k, i) => (k, i)))
            if (!listsCue.Exists(l => l.kind == kind))
                listsCue.Insert(Math.Min(index, listsCue.Count), new ListCueData(kind));
        RebuildLookups();
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var kind in ListKinds)
            dictCueDatas[kind].ParseDataNotFirstTime(taken);
        var added = ShopCueConfigs.Instance.configs.Select(c => c.id).Where(id => !taken.Contains(id)).Distinct().ToList();
        if (added.Count > 0)
        {
            Log.Info($"{added.Count} cue(s) new to the catalogue join the collection: {string.Join(", ", added)}");
            dictCueDatas[CueManager.Kind.NotUnlocked].ImportNewReleasedCuesRawly(added);
        }
        // Every player owns the first cue; a save made while the catalogue lacked it gets it now.
        if (GetListSimple(CueManager.Kind.NotUnlocked)!.GetCueData(CueManager.DEFAULT_CUE_ID) is { } first)
        {
            Log.Warning("The saved collection did not own the default cue; it is unlocked.");
            UnlockCue(first);
        }
        currentCueId ??= "";
        ShopCueRef.Instance.Prepare();
    }

    /// <summary>The stored list of a single-bit kind; none for any other kind.</summary>
    public ListCueData? GetListSimple(CueManager.Kind kind) => dictCueDatas.TryGetValue(kind, out var list) ? list : null;

    /// <summary>The entries of every stored list that <paramref name="kind"/> names, the highest bit first
    /// (maxed, owned unmaxed, locked); none when it names no list or they are all empty.</summary>
    public List<CueData>? GetListComplex(CueManager.Kind kind)
    {
        var result = new List<CueData>();
        bool named = false;
        foreach (var bit in CueManager.SplitKind(kind, 3).AsEnumerable().Reverse())
        {
            if (GetListSimple(bit) is not { } list)
                continue;
            named = true;
            result.AddRange(list.Entries);
        }
        return named && result.Count > 0 ? result : null;
    }

    /// <summary>The entry, searched among the locked, then the owned unmaxed, then the maxed cues.</summary>
    public CueData? GetCue(string id)
    {
        foreach (var kind in ListKinds)
            if (GetListSimple(kind)?.GetCueData(id) is { } cue)
                return cue;
        return null;
    }

    public void UnlockCue(string id)
    {
        var cue = GetListSimple(CueManager.Kind.NotUnlocked)?.GetCueData(id);
        if (cue == null)
        {
            Log.Error("CueDatas:BuyCue failed - cue is null");
            return;
        }
        UnlockCue(cue);
    }

    /// <summary>Moves a locked cue to level 1: into the maxed list when its table has one level, else among the
    /// owned cues below their maximum. An owned cue stays as it is.</summary>
    public void UnlockCue(CueData cue)
    {
        var notUnlocked = GetListSimple(CueManager.Kind.NotUnlocked);
        if (notUnlocked == null || !ReferenceEquals(notUnlocked.GetCueData(cue.id), cue))
            return;
        bool maxedAtOne = cue.config?.IsMaxLevel(1) ?? true;
        var target = GetListSimple(maxedAtOne ? CueManager.Kind.Maxed : CueManager.Kind.UnlockedNonMaxed);
        if (target == null)
            return;
        cue.level = 1;
        target.TakeCueFrom(notUnlocked, cue.id);
    }

    /// <summary>One step up for an owned cue below its maximum, after its price was taken: the step's cards are
    /// spent, and a cue reaching its last level moves to the maxed list.</summary>
    public void UpgradeCue(string id)
    {
        var owned = GetListSimple(CueManager.Kind.UnlockedNonMaxed);
        var cue = owned?.GetCueData(id);
        if (cue == null)
        {
            Log.Error("CueDatas:UpgradeCue failed - cue is null");
            return;
        }
        cue.cards -= cue.RequirementCard;
        cue.level += 1;
        if (cue.IsMaxLevel)
            GetListSimple(CueManager.Kind.Maxed)!.TakeCueFrom(owned!, id);
    }

    public CueData? AddCard(string id, long count)
    {
        var cue = GetCue(id);
        if (cue == null)
        {
            Log.Error("Cue not found: " + id);
            return null;
        }
        return AddCard(cue, count);
    }

    /// <summary>
    /// Adds cards. An owned cue is returned when the cards now cover its next step (always at the last level);
    /// a locked cue whose first step asks cards is unlocked once they cover it, keeping the surplus, and returned.
    /// </summary>
    public CueData? AddCard(CueData cue, long count)
    {
        cue.cards += count;
        int required = cue.RequirementCard;
        if (cue.level > 0)
            return cue.cards >= required ? cue : null;
        if (required <= 0 || cue.cards < required)
            return null;
        cue.cards -= required;
        UnlockCue(cue);
        return cue;
    }

    /// <summary>Entries of a single-bit kind's list, or of every list a composite kind names.</summary>
    public int CountCueKind(CueManager.Kind kind) =>
        GetListSimple(kind)?.Count ?? GetListComplex(kind)?.Count ?? 0;

    public int CountCueTier(CueManager.Kind kind, CueManager.Tier tier) =>
        GetListSimple(kind)?.Entries.Count(c => c.config?.tier == tier) ?? 0;

    public static int SLCCount(IReadOnlyCollection<ShopCueConfig>? configs) => configs?.Count ?? 0;

    public void SaveData() => GameDataManager.Instance.SaveUserData();

    private void RebuildLookups()
    {
        dictCueDatas = new Dictionary<CueManager.Kind, ListCueData>();
        foreach (var list in listsCue)
        {
            list.EnsureDict();
            dictCueDatas.TryAdd(list.kind, list);
        }
    }
}
