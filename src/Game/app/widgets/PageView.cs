/*
 * Snaps a scroll view to whole pages. _Start must run after the pages exist: it sizes the
 * container, stores a container position per page and jumps to the starting page; until then
 * SetPage and LerpToPage find no positions and do nothing. A drag stops any glide and on release
 * picks a page for LerpToPage, and Update then moves the container there frame by frame.
 * _currentPage changes when the glide starts, not when it arrives, while the indicators follow the
 * page nearest to the container.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A scroll view whose children are full-size pages. A drag ends on the nearest page, or after a quick flick on
/// the next or previous one, with a glide; the current page is scaled to <see cref="scaleCenter"/>. Optional page
/// indicators and prev/next buttons follow the page. Owners call <see cref="_Start"/> once their pages exist.
/// </summary>
public class PageView : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>A glide ends this close (squared canvas units) to its target.</summary>
    private const float ArrivedSquared = 0.25f;
    private const float ScaleSeconds = 0.1f;

    public int startingPage;
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    public float decelerationRate = 10f;
    public float scaleCenter = 1f;
    public GameObject? prevButton;
    public GameObject? nextButton;
    public Sprite? unselectedPage;
    public Sprite? selectedPage;
    public Transform? pageSelectionIcons;

    /// <summary>
    /// Upper limit of a flick, equal to the view's size along the scroll axis. It is 0 until
    /// SetPagePositions runs, so no drag counts as a flick before that.
    /// </summary>
    private int _fastSwipeThresholdMaxLimit;
    private ScrollRect? _scrollRectComponent;
    private RectTransform? _scrollRectRect;
    private RectTransform? _container;
    private bool _horizontal = true;
    private int _pageCount;
    private int _currentPage;
    private bool _lerp;
    private Vector2 _lerpTo;
    private readonly List<Vector2> _pagePositions = new();
    private bool _dragging;
    private float _timeStamp;
    private Vector2 _startPosition;
    private bool _showPageSelection;
    private int _previousPageSelectionIndex = -1;
    private readonly List<Image> _pageSelectionImages = new();

    /// <summary>A page was chosen (a glide started towards it, or an indicator changed).</summary>
    public CallbackEventInt changePageEvent = new();
    /// <summary>A page settled as the current one.</summary>
    public CallbackEventInt changePageEventCompleted = new();

    public int CurrentPage => _currentPage;

    public int PageCount => _pageCount;

    public bool IsGliding => _lerp;

    /// <summary>The container position that centres each page, in page order.</summary>
    public IReadOnlyList<Vector2> PagePositions => _pagePositions;

    /// <summary>Sets the view up over the pages its scroll view's content holds now.</summary>
    public void _Start()
    {
        _scrollRectComponent = GetComponent<ScrollRect>();
        _scrollRectRect = transform as RectTransform;
        _container = _scrollRectComponent?.content;
        _pageCount = _container != null ? _container.childCount : 0;
        var scroll = _scrollRectComponent;
        // Exactly one axis must be enabled; with both, neither or no ScrollRect, the view warns
        // and pages horizontally.
        if (scroll != null && scroll.horizontal && !scroll.vertical) _horizontal = true;
        else if (scroll != null && scroll.vertical && !scroll.horizontal) _horizontal = false;
        else
        {
            Log.Warning("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            _horizontal = true;
        }
        _lerp = false;
        // Positions come first because SetPage needs them, and InitPageSelection collects the
        // icons before SetPageSelection marks one. Listeners added before _Start already hear
        // events from these calls.
        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        SetPageSelection(startingPage);
    }

    private void SetPagePositions()
    {
        _pagePositions.Clear();
        if (_container == null || _scrollRectRect == null) return;
        var view = _scrollRectRect.rect;
        int size = (int)(_horizontal ? view.width : view.height);
        int n = _pageCount;
        _fastSwipeThresholdMaxLimit = size;
        int length = n * size;
        _container.sizeDelta = _horizontal ? new Vector2(length, 0) : new Vector2(0, length);
        _container.anchoredPosition = _horizontal ? new Vector2(length / 2, 0) : new Vector2(0, length / 2);
        for (int i = 0; i < n; i++)
        {
            if (_container.GetChild(i) is not RectTransform page) continue;
            // Pages are laid out around the container's centre. With 3 pages of 300 units, length
            // is 900 and along is -300, 0, 300; the stored positions are the negatives, 300, 0,
            // -300, since shifting the container by the opposite offset brings a page to the
            // middle.
            float along = size / 2 - length / 2 + i * size;
            var placed = _horizontal ? new Vector2(along, 0) : new Vector2(0, along);
            page.anchoredPosition = placed;
            _pagePositions.Add(-placed);
        }
    }

    /// <summary>Jumps to a page at once; the index is kept within the pages.</summary>
    public void SetPage(int aPageIndex)
    {
        if (_pagePositions.Count == 0 || _container == null) return;
        aPageIndex = Math.Clamp(aPageIndex, 0, _pagePositions.Count - 1);
        _container.anchoredPosition = _pagePositions[aPageIndex];
        _currentPage = aPageIndex;
        ScaleMidlePage();
    }

    /// <summary>Glides to a page; with <paramref name="onCallback"/> the choice is announced first.</summary>
    public void LerpToPage(int aPageIndex, bool onCallback)
    {
        if (_pagePositions.Count == 0) return;
        aPageIndex = Math.Clamp(aPageIndex, 0, _pagePositions.Count - 1);
        _lerpTo = _pagePositions[aPageIndex];
        _lerp = true;
        // The old index is kept so that a glide back to the same page, as after a short drag,
        // neither rescales nor raises changePageEventCompleted. changePageEvent comes after
        // _currentPage is updated, so its listeners read the new page from CurrentPage.
        int previous = _currentPage;
        _currentPage = aPageIndex;
        if (onCallback) changePageEvent.Invoke(aPageIndex);
        if (aPageIndex != previous) ScaleMidlePage();
        // A view may be made without prev and next buttons.
        if (prevButton) prevButton!.SetActive(aPageIndex > 0);
        if (nextButton) nextButton!.SetActive(aPageIndex < _pagePositions.Count - 1);
    }

    /// <summary>
    /// LerpToPage clamps the index, so on the last page this glides back to that same page.
    /// </summary>
    public void NextScreen() => LerpToPage(_currentPage + 1, true);

    public void PreviousScreen() => LerpToPage(_currentPage - 1, true);

    public void SetCallbackChangePage(Action<int> callback)
    {
        // Removing first keeps a callback that is set twice from being called twice.
        changePageEvent.RemoveListener(callback);
        changePageEvent.AddListener(callback);
    }

    public void RemoveCallbackChangePage(Action<int> callback) => changePageEvent.RemoveListener(callback);

    public void OnClosed()
    {
        // SetPage starts a scale tween on page 0, so the loop must come after it to kill that
        // tween and leave the pages at normal scale.
        SetPage(0);
        foreach (var page in Pages())
        {
            Tweens.Kill(page);
            page.localScale = Vector3.One;
        }
    }

    /// <summary>The page whose position is closest to the container's; the lowest on ties.</summary>
    public int GetNearestPage()
    {
        if (_pagePositions.Count == 0 || _container == null) return _currentPage;
        var at = _container.anchoredPosition;
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < _pagePositions.Count; i++)
        {
            float distance = Vector2.DistanceSquared(_pagePositions[i], at);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }
        return nearest;
    }

    public void ScaleMidlePage()
    {
        var pages = Pages().ToList();
        foreach (var page in pages)
        {
            // A tween still running from the last page change would overwrite the reset scale.
            // Kill finds it by the target set below.
            Tweens.Kill(page);
            page.localScale = Vector3.One;
        }
        if (_currentPage >= 0 && _currentPage < pages.Count)
            pages[_currentPage].ScaleTo(scaleCenter, ScaleSeconds).SetTarget(pages[_currentPage]);
        // Raised as the scaling starts; when LerpToPage is the caller, the container has yet to
        // glide there.
        changePageEventCompleted.Invoke(_currentPage);
    }

    private IEnumerable<Transform> Pages()
    {
        if (_container == null) yield break;
        for (int i = 0; i < _container.childCount; i++) yield return _container.GetChild(i);
    }

    private void InitPageSelection()
    {
        _showPageSelection = false;
        _pageSelectionImages.Clear();
        if (unselectedPage == null || selectedPage == null) return;
        // Needs one icon per page; otherwise the indicators stay off and changePageEvent comes
        // from LerpToPage alone.
        if (pageSelectionIcons == null || pageSelectionIcons.childCount != _pageCount)
        {
            Log.Warning("Different count of pages and selection icons - will not show page selection");
            return;
        }
        _showPageSelection = true;
        _previousPageSelectionIndex = -1;
        for (int i = 0; i < pageSelectionIcons.childCount; i++)
        {
            var image = pageSelectionIcons.GetChild(i).GetComponent<Image>();
            if (image == null) Log.Warning("Page selection icon at position " + i + " is missing Image component");
            else _pageSelectionImages.Add(image);
        }
    }

    public void SetPageSelection(int aPageIndex)
    {
        // OnDrag and Update call this repeatedly, so an unchanged index leaves early and listeners
        // hear only changes.
        if (_previousPageSelectionIndex == aPageIndex) return;
        Log.Debug("SetPageSelection");
        if (_pageSelectionImages.Count > 0)
        {
            if (_previousPageSelectionIndex >= 0 && _previousPageSelectionIndex < _pageSelectionImages.Count)
                _pageSelectionImages[_previousPageSelectionIndex].sprite = unselectedPage;
            if (aPageIndex >= 0 && aPageIndex < _pageSelectionImages.Count)
                _pageSelectionImages[aPageIndex].sprite = selectedPage;
            // During a long glide this also announces pages passed on the way, besides the target
            // LerpToPage may have announced. From 0 to 2, listeners can hear 2, then 1, then 2
            // again.
            changePageEvent.Invoke(aPageIndex);
        }
        _previousPageSelectionIndex = aPageIndex;
    }

    protected override void Update()
    {
        if (!_lerp || _container == null) return;
        // Each frame covers a share of the remaining way: at rate 10 and 0.016 s it is 0.16, so
        // 300 units left become 252, then about 212. The clamp keeps a long frame from
        // overshooting.
        float t = Math.Clamp(decelerationRate * Time.deltaTime, 0f, 1f);
        _container.anchoredPosition = Vector2.Lerp(_container.anchoredPosition, _lerpTo, t);
        // The steps keep shrinking, so within 0.5 units the container is snapped to the target.
        // Clearing the velocity stops the scroll view's own inertia from carrying it on.
        if (Vector2.DistanceSquared(_container.anchoredPosition, _lerpTo) < ArrivedSquared)
        {
            _container.anchoredPosition = _lerpTo;
            _lerp = false;
            if (_scrollRectComponent != null) _scrollRectComponent.velocity = Vector2.Zero;
        }
        if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Without this, Update would pull the container against the finger.
        _lerp = false;
        _dragging = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging)
        {
            _dragging = true;
            // Unscaled time keeps the flick test independent of the game's time scale.
            _timeStamp = Time.unscaledTime;
            _startPosition = _container?.anchoredPosition ?? Vector2.Zero;
        }
        else if (_showPageSelection)
        {
            SetPageSelection(GetNearestPage());
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var at = _container?.anchoredPosition ?? Vector2.Zero;
        // In a horizontal view the container moves left towards later pages: from 0 to -120 gives
        // d = 120.
        float d = _horizontal ? _startPosition.X - at.X : at.Y - _startPosition.Y;
        // With the default limits and a 300-unit view, 120 units in 0.2 s is a flick; 80 units,
        // 0.4 s or 350 units falls to the nearest page.
        if (IsFlick(Time.unscaledTime - _timeStamp, d))
        {
            if (d > 0) NextScreen();
            else PreviousScreen();
        }
        else
        {
            // Announces the page even when it is the one the drag began on.
            LerpToPage(GetNearestPage(), true);
        }
        _dragging = false;
    }

    /// <summary>Whether a drag of <paramref name="distance"/> over <paramref name="seconds"/> counts as a flick.</summary>
    public bool IsFlick(float seconds, float distance) =>
        seconds < fastSwipeThresholdTime && fastSwipeThresholdDistance < MathF.Abs(distance) && MathF.Abs(distance) < _fastSwipeThresholdMaxLimit;
}
