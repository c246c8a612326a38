using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A tier's list of the cues not owned yet, sorted by its keys; a bought cue's row leaves it at once.</summary>
public class CuesTierTab : ShopCuesTab
{
    public List<CueManager.Tier> tiers = new();
    public CueManager.SortType[] sortTypes = Array.Empty<CueManager.SortType>();
    public Action? onChangeTab;

    private Action<CueData>? _onCueGained;

    /// <summary>The tiers' cues not owned and not hidden, sorted; an empty result is kept too, so no owned cue
    /// stays for sale.</summary>
    public override void ParseData()
    {
        if (tiers is not { Count: > 0 }) return;
        var locked = CueManager.Instance.GetDatasByKind_Simple(CueManager.Kind.NotUnlocked)?.Entries ?? Array.Empty<CueData>();
        var rows = locked.Where(c => c.config != null && tiers.Contains(c.config.tier) && !c.config.isHide);
        _datas = CueManager.SortDataComplex(rows, sortTypes).ToList();
    }

    protected override void OnFirstShow()
    {
        _onCueGained ??= OnACueGained;
        CueManager.Instance.OnCueGained -= _onCueGained;
        CueManager.Instance.OnCueGained += _onCueGained;
    }

    protected override void OnDestroy()
    {
        if (_onCueGained != null && CueManager.HasInstance) CueManager.Instance.OnCueGained -= _onCueGained;
    }

    /// <summary>A cue gained whose row is not on show (scrolled off, or the list hidden) leaves the list too: at
    /// once while it is shown, otherwise the next time it is.</summary>
    private void OnACueGained(CueData cue)
    {
        if (!_datas.Exists(c => c.id == cue.id)) return;
        if (gameObject.activeInHierarchy) Remove(cue.id);
        else NeedToRefresh = true;
    }

    protected override void ParseItem(RectTransform row, int index)
    {
        var item = row.GetComponent<ShopCueItem>();
        if (item == null || index < 0 || index >= _datas.Count) return;
        item.ParseData(_datas[index], index, false).SetHost(this);
        item.SetRemoveAfterBuy(OnItemRemoval);
    }

    protected override void Refresh()
    {
        ParseData();
        recyclerView?.Refresh();
        NeedToRefresh = false;
    }

    /// <summary>A row's cue was bought: its row goes, found by the cue's id (the row's own index may be stale).</summary>
    public void OnItemRemoval(ShopCueItem item, int index)
    {
        if (!this || !gameObject) return;
        if (item.Data != null) Remove(item.Data.id);
    }

    private void Remove(string id)
    {
        int at = _datas.FindIndex(c => c.id == id);
        if (at < 0) return;
        theHolder?.OnACueBought();
        _datas.RemoveAt(at);
        recyclerView?.RemoveItem(at, true);
    }
}
