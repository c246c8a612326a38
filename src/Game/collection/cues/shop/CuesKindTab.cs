/*
 * Keeps the rows of one cue kind in step with CueManager's events. OnFirstShow subscribes and
 * OnDestroy unsubscribes; in between, a gained cue reloads the list at once while it is on show
 * and otherwise sets NeedToRefresh. Refresh rebuilds _datas before it tells the recycler, since
 * ParseItem fills rows from _datas by index.
 */
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The player's own cues: the cue in use first, then by value; read again when flagged.</summary>
public class CuesKindTab : ShopCuesTab
{
    public CueManager.Kind kind = CueManager.Kind.Unlocked;

    private Action<CueData>? _onGained;
    private Action<CueData>? _onChanged;

    public override void ParseData()
    {
        var owned = CueManager.Instance.GetDatasByKind_Complex(kind) ?? new List<CueData>();
        string inUse = CueManager.Instance.CurrentCueId;
        _datas = owned.OrderBy(c => c.id == inUse ? 0 : 1).ThenByDescending(CueManager.CueValueSelector).ToList();
    }

    protected override void OnFirstShow()
    {
        _onGained ??= OnACueGained;
        _onChanged ??= OnACueChanged;
        // Removing before adding keeps a single subscription even if this runs twice.
        CueManager.Instance.OnCueGained -= _onGained;
        CueManager.Instance.OnCueGained += _onGained;
        CueManager.Instance.OnCueChanged -= _onChanged;
        CueManager.Instance.OnCueChanged += _onChanged;
    }

    protected override void OnDestroy()
    {
        if (!CueManager.HasInstance) return;
        if (_onGained != null) CueManager.Instance.OnCueGained -= _onGained;
        if (_onChanged != null) CueManager.Instance.OnCueChanged -= _onChanged;
    }

    private void OnACueGained(CueData cue)
    {
        if (gameObject.activeInHierarchy) Refresh();
        else NeedToRefresh = true;
    }

    /// <summary>
    /// Rows are not reordered here; the newly used cue moves to the top at the next refresh.
    /// </summary>
    private void OnACueChanged(CueData cue) => NeedToRefresh = true;

    protected override void ParseItem(RectTransform row, int index)
    {
        var item = row.GetComponent<ShopCueItem>();
        if (item == null || index < 0 || index >= _datas.Count) return;
        item.ParseData(_datas[index], index, false).SetHost(this);
        // ParseData clears a pooled row's removal callback but not this flag.
        item.needRemoveAfterBuy = false;
    }

    protected override void Refresh()
    {
        ParseData();
        recyclerView?.OnCollectionChanged(false);
        NeedToRefresh = false;
    }
}
