/*
 * Shows long vertical lists by moving a small set of row objects along the scroll content. The
 * owner hands over callbacks that fill, count, take and return rows, or lets the attached pool
 * supply the last two; setup then sizes the window, fills it and subscribes to the scroll view.
 * From there OnScrollChanged carries rows from one end of the window to the other. After changing
 * its collection the owner calls RemoveItem or OnCollectionChanged, which read the new count back.
 * The index-to-row dictionary and the two end indices are shared by these paths and must change
 * together.
 */
using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game.Brivel.Components;

/// <summary>
/// A vertical list inside a scroll view that shows any number of equal-height rows with a fixed window of
/// F = ceil(view height / pitch) + 3 row objects: rows leaving the window are reused for rows entering it, and
/// each entering row is filled once. The window always holds the contiguous indices
/// <see cref="MinAppear"/>..<see cref="MaxAppear"/>, each with one row object.
/// </summary>
public class RecyclerViewUIVertical : MonoBehaviour
{
    /// <summary>
    /// Normalized y runs from 1 at the top to 0 at the bottom; below this value counts as the
    /// bottom. The top test in OnScrollChanged uses its own literal, 0.9999f.
    /// </summary>
    public const float NORMALIZE_SNAP_EQUAL = 0.0001f;
    private const float SmoothMoveSeconds = 0.25f;

    public event Action? OnScrolledToTop;
    public event Action? OnScrolledToBottom;
    public event Action? OnScrolledToNearlyBottom;

    public ScrollRect? scrollRect;
    public RectTransform? rectView;
    public RectTransform? rectContent;
    public float paddingTop;
    public float paddingBottom;
    public float spacing;
    /// <summary>
    /// How near the end the window must come to raise OnScrolledToNearlyBottom: with 100 items and
    /// 2, a last index of 98 or more.
    /// </summary>
    public int countNearlyEdge = 2;
    public float heightItem;

    private readonly Dictionary<int, RectTransform> _dictTrans = new();
    private int _countItemAppearanceFix;
    /// <summary>
    /// Written by FirstPopulate alone, so later removals and additions don't show in it.
    /// </summary>
    private int _lastCountItems;
    /// <summary>
    /// Comparing a new position with this one tells the scroll direction, and so which end of the
    /// window gives up rows.
    /// </summary>
    private Vector2 _lastScrollPos;
    public AutoPool? autoPool;
    private int _minAppear;
    /// <summary>
    /// Inclusive, so an empty window is _minAppear 0 with _maxAppear -1.
    /// </summary>
    private int _maxAppear;
    private Action<RectTransform, int>? _callParseItem;
    private Func<int>? _funcGetCount;
    private Func<RectTransform>? _funcTakeItem;
    private Action<RectTransform>? _callReturnItem;
    private bool _isInitialized;
    /// <summary>
    /// Goes into the text of Inconsistent and steers nothing; once set it stays set.
    /// </summary>
    private bool _collectionChanged;
    private Action<Vector2>? _onScrollChanged;

    /// <summary>The window size F.</summary>
    public int CountItemAppearanceFix => _countItemAppearanceFix;
    public int MinAppear => _minAppear;
    public int MaxAppear => _maxAppear;
    public int LastCountItems => _lastCountItems;
    public bool IsInitialized => _isInitialized;

    /// <summary>The rows now placed, by index.</summary>
    public IReadOnlyDictionary<int, RectTransform> PlacedRows => _dictTrans;

    private float Pitch => heightItem + spacing;
    private float ViewHeight => rectView != null ? rectView.rect.height : 0f;
    private int Count => _funcGetCount?.Invoke() ?? 0;

    /// <summary>
    /// The count callback is invoked afresh whenever a size or range is needed, so it must report
    /// the live collection, not a snapshot.
    /// </summary>
    public void Init(Action<RectTransform, int> callParseItem, Func<int> funcGetCountItems,
        Func<RectTransform> funcTakeItemFromStock, Action<RectTransform> callReturnItemToStock)
    {
        _callParseItem = callParseItem;
        _funcGetCount = funcGetCountItems;
        _funcTakeItem = funcTakeItemFromStock;
        _callReturnItem = callReturnItemToStock;
        SetUp();
    }

    /// <summary>
    /// Without a pool it logs and returns before SetUp, so no rows are placed and no listener is
    /// added.
    /// </summary>
    public void InitWithAutoPoolAvailable(Action<RectTransform, int> callParseItem, Func<int> funcGetCountItems)
    {
        _callParseItem = callParseItem;
        _funcGetCount = funcGetCountItems;
        if (!autoPool)
        {
            Log.Error("RecyclerViewUIVertical InitWithAutoPoolAvailable ERROR! AutoPool NULL!");
            return;
        }
        var pool = autoPool!;
        _funcTakeItem = pool.RequestItemUGUI;
        _callReturnItem = pool.ReturnItem;
        SetUp();
    }

    /// <summary>
    /// The order matters: FirstPopulate needs the window size from Initialize, and the scroll
    /// listener is added once rows exist to move.
    /// </summary>
    private void SetUp()
    {
        Initialize();
        FirstPopulate();
        InitScroll();
        _isInitialized = true;
    }

    /// <summary>
    /// Needs rectView laid out and a positive pitch. A view of 600 with a pitch of 100 gives 6 + 3
    /// = 9 rows.
    /// </summary>
    public void Initialize() =>
        _countItemAppearanceFix = (int)MathF.Ceiling(ViewHeight / Pitch) + 3;

    /// <summary>
    /// Expects an empty window: on a repeat call run ReturnAllRows first, because entries are
    /// overwritten here without handing their rows back.
    /// </summary>
    public void FirstPopulate()
    {
        int n = Count;
        UpdateSize(n, rectContent != null ? rectContent.sizeDelta : Vector2.Zero);
        int w = System.Math.Min(_countItemAppearanceFix, n);
        for (int i = 0; i < w; i++)
        {
            var row = _funcTakeItem!();
            Place(row, i);
            _callParseItem?.Invoke(row, i);
            _dictTrans[i] = row;
        }
        _minAppear = 0;
        _maxAppear = w - 1;
        _lastCountItems = n;
        SetNormalized(new Vector2(0, 1));
        _lastScrollPos = new Vector2(0, 1);
    }

    public void InitScroll()
    {
        _lastScrollPos = CurrentNormalized();
        if (scrollRect == null) return;
        // The delegate is kept in a field so that RemoveListener gets the same one that was added;
        // removing before adding keeps repeated calls from subscribing twice.
        _onScrollChanged ??= OnScrollChanged;
        scrollRect.onValueChanged.RemoveListener(_onScrollChanged);
        scrollRect.onValueChanged.AddListener(_onScrollChanged);
    }

    public void UpdateSize(int count, Vector2 sizeOriginal)
    {
        if (rectContent == null) return;
        // The last row has no gap after it, hence the one spacing taken off: 10 rows of 90 with
        // spacing 10 need 990 plus paddings. Short lists are held at the view's height.
        float height = paddingBottom + (paddingTop + (Pitch * count - spacing));
        rectContent.sizeDelta = new Vector2(sizeOriginal.X, MathF.Max(height, ViewHeight));
    }

    public void OnScrollChanged(Vector2 v)
    {
        // With no rows placed, the position isn't recorded and no event is raised.
        if (_dictTrans.Count == 0) return;
        if (!_isInitialized)
        {
            Log.Error("RecyclerView OnScrollChanged exception! Hasn't _isInitialized!");
            return;
        }
        int n = Count;
        int f = _countItemAppearanceFix;
        if (v.Y < _lastScrollPos.Y)
        {
            // Target last index. With 100 items and a window of 9, y = 0.5 gives 0.5 * 95 + 7 =
            // 54.5, rounded to 55, so the window becomes 47..55. The cap n - 1 holds it at the end
            // of the list.
            int b = System.Math.Min(RoundAway((1f - v.Y) * (n - f + 4) + f - 2), n - 1);
            if (b != _maxAppear)
            {
                for (int k = _maxAppear + 1; k <= b; k++)
                {
                    if (_dictTrans.ContainsKey(k))
                    {
                        Inconsistent(" Exception! OnScrollChanged scroll DOWN: _dictTrans contained index i already! Trying to add will result in a duplicate!\n", k);
                        return;
                    }
                    // The top row is taken out and refiled below, one index per step, so a long
                    // jump fills a row for every index it passes. While the fill callback runs,
                    // the row is absent from the dictionary.
                    if (!_dictTrans.Remove(_minAppear, out var row))
                    {
                        Inconsistent(" Exception! OnScrollChanged scroll DOWN: _dictTrans NOT contain _minAppear!\n", k);
                        return;
                    }
                    _minAppear++;
                    Place(row, k);
                    _callParseItem?.Invoke(row, k);
                    _dictTrans[k] = row;
                    _maxAppear = k;
                }
                if (b >= n - countNearlyEdge) OnScrolledToNearlyBottom?.Invoke();
            }
            if (v.Y < NORMALIZE_SNAP_EQUAL) OnScrolledToBottom?.Invoke();
        }
        else if (v.Y > _lastScrollPos.Y)
        {
            // Target first index, the mirror of the downward case: 100 items, a window of 9 and y
            // = 0.5 give 47.5 - 2 = 45.5, rounded to 46. The floor of 0 covers the top.
            int b = System.Math.Max(RoundAway((1f - v.Y) * (n - f + 4) - 2), 0);
            if (b != _minAppear)
            {
                for (int k = _minAppear - 1; k >= b; k--)
                {
                    if (_dictTrans.ContainsKey(k))
                    {
                        Inconsistent(" Exception! OnScrollChanged scroll UP: _dictTrans contained index i already! Trying to add will result in a duplicate!\n", k);
                        return;
                    }
                    if (!_dictTrans.Remove(_maxAppear, out var row))
                    {
                        Inconsistent(" Exception! OnScrollChanged scroll UP: _dictTrans not contain _maxAppear!\n", k);
                        return;
                    }
                    _maxAppear--;
                    Place(row, k);
                    _callParseItem?.Invoke(row, k);
                    _dictTrans[k] = row;
                    _minAppear = k;
                }
            }
            if (v.Y > 0.9999f) OnScrolledToTop?.Invoke();
        }
        _lastScrollPos = v;
    }

    /// <summary>
    /// Moves rows only if the position differs from the last recorded one; an equal position takes
    /// neither branch.
    /// </summary>
    public void ForceUpdateScrollState() => OnScrollChanged(CurrentNormalized());

    /// <summary>
    /// Call once per removed item, after it has left the collection: index is its old place, while
    /// Count must already be the new total.
    /// </summary>
    public void RemoveItem(int index, bool smoothDrop)
    {
        int n = Count;
        UpdateSize(n, rectContent != null ? rectContent.sizeDelta : Vector2.Zero);
        // An inactive list has its rows set straight to their places instead of tweened.
        bool smooth = smoothDrop && gameObject.activeInHierarchy;
        if (index < _minAppear)
        {
            // The removed item lay above the window, so the same rows keep showing the same items
            // under indices one lower.
            ShiftUp(_minAppear, _maxAppear, smooth);
            _minAppear--;
            _maxAppear--;
            return;
        }
        if (index > _maxAppear) return;
        _dictTrans.Remove(index, out var freed);
        ShiftUp(index + 1, _maxAppear, smooth);
        if (n < _maxAppear) Log.Error("RecyclerView RemoveItem max appear > count !!!");
        if (freed == null)
        {
            _maxAppear--;
            return;
        }
        // The last valid index is now n - 1, so _maxAppear == n means nothing is left to fill the
        // bottom slot. Otherwise, with window 10..18 and index 12 removed, rows 13..18 become
        // 12..17 and the freed row is filled as 18, starting one place lower so that it can slide
        // up.
        if (n >= _dictTrans.Count && _maxAppear != n)
        {
            _dictTrans[_maxAppear] = freed;
            _callParseItem?.Invoke(freed, _maxAppear);
            Place(freed, _maxAppear + 1);
            MoveItem(_maxAppear, smooth);
            return;
        }
        // At the list's end the freed row goes above the window, which moves up by one; if the
        // window already starts at 0, the row returns to the stock.
        if (_minAppear > 0)
        {
            _minAppear--;
            _dictTrans[_minAppear] = freed;
            _callParseItem?.Invoke(freed, _minAppear);
            Place(freed, _minAppear);
        }
        else _callReturnItem?.Invoke(freed);
        _maxAppear--;
    }

    // Rows from..to (already placed) each move one index lower.
    private void ShiftUp(int from, int to, bool smooth)
    {
        // Ascending order is required: each step writes to k - 1, which the step before has just
        // vacated. Rows aren't refilled; an IIndexable on the row is told its new index.
        for (int k = from; k <= to; k++)
        {
            if (!_dictTrans.Remove(k, out var row)) continue;
            _dictTrans[k - 1] = row;
            row.GetComponent<IIndexable>()?.SetIndex(k - 1);
            MoveItem(k - 1, smooth);
        }
    }

    /// <summary>
    /// Looks the row up by index, so the dictionary entry must be written before the call.
    /// </summary>
    public void MoveItem(int index, bool smooth)
    {
        if (!_dictTrans.TryGetValue(index, out var row)) return;
        float y = RowY(index);
        if (smooth)
        {
            Tweens.Kill(row);
            row.LocalMoveYTo(y, SmoothMoveSeconds).SetEase(Ease.OutBack);
        }
        else row.localPosition = new Vector3(0.5f, y, 0);
    }

    /// <summary>Every placed row goes back to the stock, as when the list is hidden; <see cref="FirstPopulate"/>
    /// places rows again from the top.</summary>
    public void ReturnAllRows()
    {
        foreach (var row in _dictTrans.Values) _callReturnItem?.Invoke(row);
        _dictTrans.Clear();
        _minAppear = 0;
        _maxAppear = -1;
    }

    public void Refresh()
    {
        if (Count == 0) return;
        for (int i = _minAppear; i <= _maxAppear; i++)
            if (_dictTrans.TryGetValue(i, out var row)) _callParseItem?.Invoke(row, i);
    }

    /// <summary>
    /// Call after the collection has changed. Placed rows are all refilled by Refresh at the end,
    /// which is why rows taken here aren't filled on the spot.
    /// </summary>
    public void OnCollectionChanged(bool isLessItem)
    {
        _collectionChanged = true;
        int e = Count;
        UpdateSize(e, rectContent != null ? rectContent.sizeDelta : Vector2.Zero);
        if (isLessItem)
        {
            // Part of the window is still valid, so just its tail is returned: window 10..18 with
            // 15 items left gives back 18 down to 15.
            if (_minAppear < e)
            {
                while (_maxAppear >= e)
                {
                    if (_dictTrans.Remove(_maxAppear, out var row)) _callReturnItem?.Invoke(row);
                    _maxAppear--;
                }
            }
            else
            {
                // The whole window lies past the new end and is rebuilt there. With a window of 9
                // at 40..48, 30 items left move the rows to 21..29; 5 items left give a = -4, so
                // four rows are returned and the rest become 0..4.
                int a = e - _countItemAppearanceFix;
                if (a < 0)
                {
                    for (int i = 0; i < -a && _maxAppear >= _minAppear; i++)
                    {
                        if (_dictTrans.Remove(_maxAppear, out var row)) _callReturnItem?.Invoke(row);
                        _maxAppear--;
                    }
                    a = 0;
                }
                var rows = new List<RectTransform>(_dictTrans.Count);
                for (int k = _minAppear; k <= _maxAppear; k++)
                    if (_dictTrans.TryGetValue(k, out var row)) rows.Add(row);
                _dictTrans.Clear();
                // Rows beyond what the new end can hold go back to the stock.
                int keep = System.Math.Max(0, e - a);
                for (int i = 0; i < rows.Count; i++)
                {
                    if (i >= keep) { _callReturnItem?.Invoke(rows[i]); continue; }
                    _dictTrans[a + i] = rows[i];
                    Place(rows[i], a + i);
                }
                _minAppear = a;
                _maxAppear = a + System.Math.Min(rows.Count, keep) - 1;
                SetNormalized(new Vector2(1, 0));
                _lastScrollPos = new Vector2(1, 0);
            }
        }
        else
        {
            _lastScrollPos = CurrentNormalized();
            // Growth matters here only while the window is short: 4 rows growing to 20 items with
            // a window of 9 adds rows 4..8. Later indices are reached by scrolling.
            int t = System.Math.Min(_countItemAppearanceFix, e);
            if (_maxAppear < t)
            {
                for (int k = _maxAppear + 1; k <= t - 1; k++)
                {
                    var row = _funcTakeItem!();
                    Place(row, k);
                    _dictTrans[k] = row;
                }
                _maxAppear = t - 1;
            }
        }
        Refresh();
    }

    public float GetIndexNormalizedPosition(int index)
    {
        // The count of rows that can be scrolled past: 100 items with 6 in view give 94, so index
        // 47 maps to 0.5 and indices from 94 on to 0. If everything fits, the answer is the top.
        int m = Count - (int)MathF.Floor(ViewHeight / Pitch);
        if (m > 0) return System.Math.Clamp(1f - (float)index / m, 0f, 1f);
        return 1f;
    }

    public void InstantScrollTo(int index) => SetNormalized(new Vector2(0, GetIndexNormalizedPosition(index)));

    public Tween SmoothlyScrollTo(int index, float duration, Ease ease)
    {
        // Starts from the last recorded position, and takes this list as target so the tween can
        // be found by it. Ease.Unset leaves the tween's ease untouched.
        var tween = Tweens.To(GetLastScrollPos, SetNewScrollPos, GetIndexNormalizedPosition(index), duration).SetTarget(this);
        if (ease != Ease.Unset) tween.SetEase(ease);
        return tween;
    }

    public void SetNewScrollPos(float x) => SetNormalized(new Vector2(0, x));

    public float GetLastScrollPos() => _lastScrollPos.Y;

    public float CountItemInViews() => ViewHeight / Pitch;

    /// <summary>The local y of a row's place.</summary>
    public float RowY(int index) => -paddingTop - Pitch * index;

    private void Place(RectTransform row, int index)
    {
        // Read before reparenting and anchoring, which can alter the rect; it is then written back
        // as the row's height.
        float height = row.rect.height;
        if (rectContent != null && row.parent != rectContent) row.SetParent(rectContent, false);
        row.localScale = Vector3.One;
        row.anchorMin = new Vector2(0, 1);
        row.anchorMax = new Vector2(1, 1);
        row.sizeDelta = new Vector2(0, height);
        if (!row.gameObject.activeSelf) row.gameObject.SetActive(true);
        // A reused row may still be sliding from a smooth removal, and that tween would drag it
        // away from its new place.
        Tweens.Kill(row);
        row.localPosition = new Vector3(0.5f, RowY(index), 0);
    }

    private Vector2 CurrentNormalized() => scrollRect != null ? scrollRect.normalizedPosition : _lastScrollPos;

    private void SetNormalized(Vector2 position)
    {
        if (scrollRect != null) scrollRect.normalizedPosition = position;
    }

    private void Inconsistent(string what, int index) =>
        Log.Error("RecyclerView " + name + what + string.Format(CultureInfo.InvariantCulture,
            "-dicCount {0} -i {1} -minAppear {2} -maxAppear {3} -collectionChanged {4}",
            _dictTrans.Count, index, _minAppear, _maxAppear, _collectionChanged));

    /// <summary>
    /// Halves go away from zero, so 54.5 gives 55; the default rounding would go to the even 54.
    /// </summary>
    private static int RoundAway(float value) => (int)MathF.Round(value, MidpointRounding.AwayFromZero);
}
