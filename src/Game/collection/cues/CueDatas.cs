using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// The player's cue collection: the cue in use and three lists by ownership state
/// (<see cref="CueManager.Kind.NotUnlocked"/>, <see cref="CueManager.Kind.UnlockedNonMaxed"/>,
/// <see cref="CueManager.Kind.Maxed"/>), with lookups rebuilt after loading.
/// </summary>
public class CueDatas
{
    [SerializeField] private string currentCueId = "";
    [SerializeField] private List<ListCueData> listsCue = new();

    private Dictionary<CueManager.Kind, ListCueData> dictCueDatas = new();

    public static CueDatas? Instance => GameDatas.Instance?.cueDatas;

    public string CurrentCueId => currentCueId;

    public void ChangeCurrentCue(string id) => currentCueId = id;

    public CueData? GetCurrentCue() => GetCue(currentCueId);

    /// <summary>A new player's collection: the default cue in use and three empty lists.</summary>
    public void ParseDataFirstTime()
    {
        currentCueId = CueManager.DEFAULT_CUE_ID;
        listsCue = new List<ListCueData>
        {
            new(CueManager.Kind.NotUnlocked),
            new(CueManager.Kind.UnlockedNonMaxed),
            new(CueManager.Kind.Maxed),
        };
        RebuildLookups();
        // TODO: the cue catalogue fills NotUnlocked with every catalogued cue here and prepares the shop.
    }

    /// <summary>Rebuilds the lookups from the loaded lists.</summary>
    public void ParseDatasNotFirstTime()
    {
        listsCue ??= new List<ListCueData>();
        RebuildLookups();
        // TODO: the cue catalogue links every entry to its catalogue entry here and prepares the shop.
    }

    public ListCueData? GetListSimple(CueManager.Kind kind) => dictCueDatas.TryGetValue(kind, out var list) ? list : null;

    public CueData? GetCue(string id) =>
        GetListSimple(CueManager.Kind.NotUnlocked)?.GetCueData(id)
        ?? GetListSimple(CueManager.Kind.UnlockedNonMaxed)?.GetCueData(id)
        ?? GetListSimple(CueManager.Kind.Maxed)?.GetCueData(id);

    /// <summary>Moves a not-owned cue to level 1: into the maxed list when its table has one level, else among
    /// the owned cues below their maximum. An owned cue stays as it is.</summary>
    public void UnlockCue(CueData cue)
    {
        var notUnlocked = GetListSimple(CueManager.Kind.NotUnlocked);
        if (notUnlocked == null || !notUnlocked.CheckContainId(cue.id))
            return;
        bool maxedAtOne = cue.config?.IsMaxLevel(1) ?? false;
        var target = GetListSimple(maxedAtOne ? CueManager.Kind.Maxed : CueManager.Kind.UnlockedNonMaxed);
        if (target == null)
            return;
        cue.level = 1;
        target.TakeCueFrom(notUnlocked, cue.id);
    }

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
