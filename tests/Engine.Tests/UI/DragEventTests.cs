/*
 * Checks which pointer events reach which objects, and in what order, when a scripted pointer
 * presses, moves and releases. PointerDriver plays the moves through the loop, the EventSystem
 * turns them into handler calls, and small components on the images write down what they receive.
 * The tests compare those logs with the expected order, covering the drag threshold, clicks,
 * bubbling, scrolling, and enter and exit. The constructor starts the loop first, because the
 * driver works on it and the event system and canvas belong to the scene that begins with it.
 */
using System.Numerics;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.UI;

public class DragEventTests
{
    private readonly PointerDriver _pointer;
    private readonly EventSystem _events;
    private readonly Canvas _canvas;

    public DragEventTests()
    {
        var loop = GameLoop.StartFresh();
        _pointer = new PointerDriver(loop);
        _events = new GameObject("EventSystem").AddComponent<EventSystem>();
        _canvas = UITestScene.CreateCanvas();
    }

    private sealed class Recorder : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Entry i of the three lists describes the same event; Note and Clear keep them in step.
        /// </summary>
        public readonly List<string> events = new();
        public readonly List<Vector2> positions = new();
        public readonly List<Vector2> deltas = new();
        public bool passDragsOn;

        public void Clear()
        {
            events.Clear();
            positions.Clear();
            deltas.Clear();
        }

        private void Note(string what, PointerEventData e)
        {
            events.Add(what);
            positions.Add(e.position);
            deltas.Add(e.delta);
        }

        public void OnPointerDown(PointerEventData e) => Note("down", e);
        public void OnPointerUp(PointerEventData e) => Note("up", e);
        public void OnPointerClick(PointerEventData e) => Note("click", e);
        public void OnInitializePotentialDrag(PointerEventData e) => Note("init", e);
        public void OnBeginDrag(PointerEventData e) => Note("begin", e);
        public void OnDrag(PointerEventData e)
        {
            Note("drag", e);
            // Only this handler forwards its event; the others stop here, so a parent can see
            // drags without a begin or an end.
            if (passDragsOn) ExecuteEvents.PassToParent(gameObject, e, ExecuteEvents.dragHandler);
        }
        public void OnEndDrag(PointerEventData e) => Note("end", e);
    }

    /// <summary>
    /// The image gives the pointer something to hit, and the Recorder on the same object receives
    /// the events.
    /// </summary>
    private Recorder Area(Transform parent, string name, Vector2 size)
    {
        var img = UITestScene.Add<Image>(parent, name, Vector2.Zero, size);
        return img.gameObject.AddComponent<Recorder>();
    }

    [Fact]
    public void DragSequenceCarriesWindowPositionsAndDeltasThatAddUpToTheMove()
    {
        var area = Area(_canvas.transform, "area", new Vector2(600, 600));
        var from = new Vector2(600, 300);
        var to = new Vector2(660, 380);
        // The move is (60, 80), which is 100 pixels long, so each of the 10 steps is (6, 8). Whole
        // numbers let the deltas add up exactly.
        _pointer.Drag(from, to, steps: 10);

        // Down and the drag set-up on press; the drag begins once past 5 pixels; the press ends
        // without a click because it became a drag.
        Assert.Equal(new[] { "down", "init", "begin" }, area.events.Take(3));
        Assert.Equal("end", area.events[^1]);
        Assert.Contains("up", area.events);
        Assert.DoesNotContain("click", area.events);
        Assert.Equal(from, area.positions[0]);

        // The lists hold the other events too, so the index of each drag is used to pick out its
        // delta.
        var dragDeltas = area.events.Select((e, i) => (e, i)).Where(x => x.e == "drag").Select(x => area.deltas[x.i]).ToList();
        Assert.Equal(10, dragDeltas.Count); // the first step (10 px) is already past the threshold
        var sum = dragDeltas.Aggregate(Vector2.Zero, (a, d) => a + d);
        Assert.Equal(to - from, sum);
        Assert.Equal(to, area.positions[area.events.LastIndexOf("drag")]);
    }

    [Fact]
    public void SmallMovementsStayAClickAndTheThresholdIsMeasuredFromThePress()
    {
        var area = Area(_canvas.transform, "area", new Vector2(600, 600));
        _pointer.Press(new Vector2(640, 360));
        // After the two moves the pointer is 3.6 and then 3.2 pixels from the press, although it
        // has travelled 5.8 in all. If the path counted, this would be a drag.
        _pointer.MoveTo(new Vector2(643, 362));
        _pointer.MoveTo(new Vector2(641, 363));
        _pointer.Release();
        Assert.Equal(new[] { "down", "init", "up", "click" }, area.events);

        // Emptied so that the second gesture can be compared from its own first event.
        area.Clear();
        _pointer.Press(new Vector2(640, 360));
        _pointer.MoveTo(new Vector2(643, 360));
        _pointer.MoveTo(new Vector2(646, 360)); // 6 px from the press: the drag begins here
        _pointer.Release();
        Assert.Equal(new[] { "down", "init", "begin", "drag", "up", "end" }, area.events);
        // The first 3 pixels raised no drag event, yet they are not lost: they come with the first
        // drag.
        Assert.Equal(new Vector2(6, 0), area.deltas[area.events.IndexOf("drag")]);
    }

    [Fact]
    public void ThresholdScalesWithTheCanvas()
    {
        GameLoop.StartFresh();
        // The constructor's pointer, event system and canvas belong to the earlier loop, so this
        // test makes its own on the new one.
        var pointer = new PointerDriver(GameLoop.StartFresh());
        new GameObject("EventSystem").AddComponent<EventSystem>();
        // The canvas scale is 2 here, so the threshold of 5 units is 10 pixels.
        var canvas = UITestScene.CreateCanvas(2560, 1440, mode: CanvasScaler.ScaleMode.ScaleWithScreenSize);
        var area = Area(canvas.transform, "area", new Vector2(600, 600));
        pointer.Press(new Vector2(1280, 720));
        pointer.MoveTo(new Vector2(1288, 720)); // 8 px is 4 canvas units: not yet
        Assert.DoesNotContain("begin", area.events);
        // 11 pixels are 5.5 units, just past the threshold.
        pointer.MoveTo(new Vector2(1291, 720));
        Assert.Contains("begin", area.events);
    }

    [Fact]
    public void ClickNeedsTheReleaseOverTheSameHandler()
    {
        var a = UITestScene.Add<Image>(_canvas.transform, "a", Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<PressOnly>();
        var b = UITestScene.Add<Image>(_canvas.transform, "b", new Vector2(300, 0), new Vector2(100, 100)).gameObject.AddComponent<PressOnly>();
        // Nothing here handles drags, so sliding over to b is no drag; the release over b is not a click of a.
        _pointer.Press(new Vector2(640, 360));
        // Image a covers x from 590 to 690 and b from 890 to 990. The up still goes to a, which
        // took the press, and b gets nothing.
        _pointer.MoveTo(new Vector2(940, 360));
        _pointer.Release();
        Assert.Equal(new[] { "down", "up" }, a.events);
        Assert.Empty(b.events);
    }

    /// <summary>
    /// Has no drag interfaces: with them the slide from a to b would become a drag, and the missing
    /// click would say nothing about where the release was.
    /// </summary>
    private sealed class PressOnly : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlerAndCanBePassedOnToTheParent()
    {
        var parent = Area(_canvas.transform, "parent", new Vector2(400, 400));
        var child = Area(parent.transform, "child", new Vector2(100, 100));
        var plain = UITestScene.Add<Image>(child.transform, "label", Vector2.Zero, new Vector2(50, 50));

        // A press on a graphic without handlers reaches the nearest handler above it.
        _pointer.Tap(new Vector2(640, 360));
        Assert.Equal(new[] { "down", "init", "up", "click" }, child.events);
        Assert.Empty(parent.events);

        child.Clear();
        child.passDragsOn = true;
        // Three steps of 20 pixels. The last ends at x = 700, outside the child's 590 to 690, and
        // the child still gets it, because a drag stays with the object it began on.
        _pointer.Drag(new Vector2(640, 360), new Vector2(700, 360), steps: 3);
        Assert.Equal(3, child.events.Count(e => e == "drag"));
        Assert.Equal(3, parent.events.Count(e => e == "drag"));
        Assert.DoesNotContain("begin", parent.events); // only what was passed on
        _ = plain;
    }

    [Fact]
    public void ButtonInsideAScrollViewClicksOnlyWithoutADrag()
    {
        var view = UITestScene.Add<Image>(_canvas.transform, "view", Vector2.Zero, new Vector2(400, 300));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        view.gameObject.AddComponent<RectMask2D>();
        // 1200 high in a view of 300, so there is room to scroll.
        var content = UITestScene.Rect(view.transform, "content", Vector2.Zero, new Vector2(400, 1200));
        scroll.content = content;
        scroll.horizontal = false;
        var button = UITestScene.Add<Image>(content, "button", Vector2.Zero, new Vector2(200, 80)).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        _pointer.Tap(new Vector2(640, 360));
        Assert.Equal(1, clicks);

        float before = content.anchoredPosition.Y;
        // The press lands on the button, but the drag goes to the ScrollRect above it and cancels
        // the click. Asking for more than 50 of the 100 pixels shows that the content follows,
        // without fixing how closely.
        _pointer.Drag(new Vector2(640, 360), new Vector2(640, 460), steps: 5);
        Assert.Equal(1, clicks);
        Assert.True(content.anchoredPosition.Y > before + 50, $"content moved to {content.anchoredPosition.Y}");
    }

    [Fact]
    public void EnterAndExitFollowThePointerAcrossTheHierarchy()
    {
        var outer = UITestScene.Add<Image>(_canvas.transform, "outer", Vector2.Zero, new Vector2(400, 400));
        var inner = UITestScene.Add<Image>(outer.transform, "inner", Vector2.Zero, new Vector2(100, 100));
        var log = new List<string>();
        // Both objects write to one list, so the order of events between them can be checked.
        outer.gameObject.AddComponent<Hover>().Init("outer", log);
        inner.gameObject.AddComponent<Hover>().Init("inner", log);

        // x = 790 lies within outer (440 to 840) and outside inner (590 to 690).
        _pointer.MoveTo(new Vector2(640 + 150, 360)); // outer only
        _pointer.MoveTo(new Vector2(640, 360));       // into inner: outer stays entered
        _pointer.MoveTo(new Vector2(640 + 150, 360)); // back out of inner
        _pointer.MoveTo(new Vector2(10, 10));         // off both
        Assert.Equal(new[] { "enter outer", "enter inner", "exit inner", "exit outer" }, log);
    }

    private sealed class Hover : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler
    {
        private string _name = "";
        private List<string> _log = new();
        /// <summary>
        /// AddComponent takes no constructor arguments, so the name and the shared list are handed
        /// over afterwards; until then events go to a list of the component's own.
        /// </summary>
        public void Init(string n, List<string> log) { _name = n; _log = log; }
        public void OnPointerEnter(PointerEventData e) => _log.Add("enter " + _name);
        public void OnPointerExit(PointerEventData e) => _log.Add("exit " + _name);
    }
}
