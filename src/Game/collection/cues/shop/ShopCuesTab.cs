using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game;

/// <summary>One list of the cue shop: a recycling list over rows from the shared row pool.</summary>
public abstract class ShopCuesTab : TabContent
{
    public ShopCueTabContent? theHolder;
    public RecyclerViewUIVertical? recyclerView;
    public int countItemAppearanceFix = 6;
    public List<CueData> _datas = new();
    public bool _isFirstShow = true;
    public bool _isShowing;

    public bool NeedToRefresh { get; set; }

    public int GetCount() => _datas?.Count ?? 0;

    public RectTransform TakeItemFromPool() => (RectTransform)ShopCueRef.Instance.RequestItem().transform;

    public void ReturnItemToPool(RectTransform row)
    {
        if (row.GetComponent<ShopCueItem>() is { } item)
            ShopCueRef.Instance.ReturnItem(item);
    }

    public abstract void ParseData();

    protected abstract void ParseItem(RectTransform row, int index);

    protected abstract void Refresh();

    protected virtual void OnFirstShow() { }

    private void ClearShowing() => _isShowing = false;

    public override void OnShow(int index, object? data, Action? callback)
    {
        if (_isShowing) return;
        _isShowing = true;
        Invoker.Invoke(ClearShowing, 0.00001f);
        base.OnShow(index, data, callback);
        if (_isFirstShow)
        {
            ParseData();
            recyclerView?.Init(ParseItem, GetCount, TakeItemFromPool, ReturnItemToPool);
            OnFirstShow();
            NeedToRefresh = false;
            _isFirstShow = false;
        }
        else
        {
            // A hidden list gave its rows back to the pool: it places them again, with its rows re-read when flagged.
            if (NeedToRefresh)
            {
                ParseData();
                NeedToRefresh = false;
            }
            recyclerView?.FirstPopulate();
        }
    }

    protected override void OnEnable()
    {
        if (!_isShowing && !_isFirstShow && NeedToRefresh)
            Refresh();
    }

    /// <summary>Only the visible list holds rows: a list that hides gives its rows back to the shared pool.</summary>
    public override void AnimationHide()
    {
        if (!_isFirstShow) recyclerView?.ReturnAllRows();
        OnCompleteHide();
    }
}
