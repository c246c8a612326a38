/*
 * Checks which object the event system finds under a point, judged by sibling order, canvas
 * sorting, raycast settings, groups and masks, and where a press goes when no UI is there. HitAt
 * asks the EventSystem directly, without the pointer; the last test moves the pointer and taps, so
 * that events travel to a handler. The constructor gives each test a fresh loop, pointer and event
 * system, and the test adds its own canvases. The expected hits follow from rectangles laid out
 * around Centre.
 */
using System.Numerics;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.UI;

public class HitTestTests
{
    private readonly GameLoop _loop;
    private readonly PointerDriver _pointer;
    private readonly EventSystem _events;

    public HitTestTests()
    {
        _loop = GameLoop.StartFresh();
        _pointer = new PointerDriver(_loop);
        _events = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    private GameObject? HitAt(Vector2 p)
    {
        var results = new List<RaycastResult>();
        _events.RaycastAll(p, results);
        // Hits come with the topmost first, so the first one is what the pointer would touch; null
        // means that nothing was hit.
        return results.Count > 0 ? results[0].gameObject : null;
    }

    /// <summary>
    /// The middle of a 1280 x 720 screen, where an anchored position of zero lands.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void LaterSiblingsAndChildrenAreHitBeforeWhatTheyCover()
    {
        var canvas = UITestScene.CreateCanvas();
        var back = UITestScene.Add<Image>(canvas.transform, "back", Vector2.Zero, new Vector2(400, 400));
        var front = UITestScene.Add<Image>(canvas.transform, "front", Vector2.Zero, new Vector2(200, 200));
        // Lies 125 to 175 to the right of the centre, clear of front, which ends at 100, so the
        // check there is between child and back alone.
        var child = UITestScene.Add<Image>(back.transform, "child", new Vector2(150, 0), new Vector2(50, 50));

        Assert.Same(front.gameObject, HitAt(Centre));
        Assert.Same(child.gameObject, HitAt(Centre + new Vector2(150, 0)));
        Assert.Same(back.gameObject, HitAt(Centre + new Vector2(-150, 150)));

        // The first sibling is drawn first, so back now covers front.
        front.transform.SetAsFirstSibling();
        Assert.Same(back.gameObject, HitAt(Centre));
    }

    [Fact]
    public void HigherSortingOrderWinsWhateverTheCreationOrder()
    {
        // Made before bottom yet expected on top: if creation order decided, the image on bottom
        // would win.
        var top = UITestScene.CreateCanvas(name: "top", sortingOrder: 10);
        var bottom = UITestScene.CreateCanvas(name: "bottom", sortingOrder: 0);
        var a = UITestScene.Add<Image>(top.transform, "a", Vector2.Zero, new Vector2(100, 100));
        UITestScene.Add<Image>(bottom.transform, "b", Vector2.Zero, new Vector2(300, 300));

        Assert.Same(a.gameObject, HitAt(Centre));

        // A nested canvas that overrides the sorting leaves its parent's order.
        var nested = new GameObject("nested", typeof(RectTransform));
        nested.transform.SetParent(bottom.transform, false);
        var nestedCanvas = nested.AddComponent<Canvas>();
        nestedCanvas.overrideSorting = true;
        // 20 beats the 10 of top, although the parent canvas has 0; sorted with its parent, the
        // nested canvas would stay below top.
        nestedCanvas.sortingOrder = 20;
        var c = UITestScene.Add<Image>(nested.transform, "c", Vector2.Zero, new Vector2(50, 50));
        Assert.Same(c.gameObject, HitAt(Centre));
    }

    public enum Blocker { NotRaycastTarget, GroupNotBlocking, DisabledGraphic, InactiveObject }

    [Theory]
    [InlineData(Blocker.NotRaycastTarget)]
    [InlineData(Blocker.GroupNotBlocking)]
    [InlineData(Blocker.DisabledGraphic)]
    [InlineData(Blocker.InactiveObject)]
    public void GraphicsThatDoNotTakeThePointerLetItThrough(Blocker kind)
    {
        var canvas = UITestScene.CreateCanvas();
        var under = UITestScene.Add<Image>(canvas.transform, "under", Vector2.Zero, new Vector2(300, 300));
        var over = UITestScene.Add<Image>(canvas.transform, "over", Vector2.Zero, new Vector2(300, 300));
        // Shows that over takes the pointer at first, so the later hit on under is due to the
        // change.
        Assert.Same(over.gameObject, HitAt(Centre));

        switch (kind)
        {
            case Blocker.NotRaycastTarget: over.raycastTarget = false; break;
            case Blocker.GroupNotBlocking: over.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case Blocker.DisabledGraphic: over.enabled = false; break;
            case Blocker.InactiveObject: over.gameObject.SetActive(false); break;
        }
        Assert.Same(under.gameObject, HitAt(Centre));
    }

    [Fact]
    public void TransparentGraphicsStillBlockAndAGroupCanBlockForItsWholeSubtree()
    {
        var canvas = UITestScene.CreateCanvas();
        var button = UITestScene.Add<Image>(canvas.transform, "button", Vector2.Zero, new Vector2(100, 100));
        var blocker = UITestScene.Add<Image>(canvas.transform, "blocker", Vector2.Zero, new Vector2(1280, 720));
        // Alpha 0 makes the image invisible but does not take it out of hit testing.
        blocker.color = Color.clear;
        Assert.Same(blocker.gameObject, HitAt(Centre));

        var group = blocker.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        Assert.Same(button.gameObject, HitAt(Centre));
        // A lower group that ignores its parents blocks again.
        var inner = UITestScene.Add<Image>(blocker.transform, "inner", Vector2.Zero, new Vector2(50, 50));
        // Its own blocksRaycasts stays at the default. Ignoring the parents cuts it off from
        // blocker's false, which would otherwise let the pointer through here too.
        inner.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
        Assert.Same(inner.gameObject, HitAt(Centre));
    }

    [Fact]
    public void MaskedAwayPartsAreNotHit()
    {
        var canvas = UITestScene.CreateCanvas();
        var background = UITestScene.Add<Image>(canvas.transform, "background", Vector2.Zero, new Vector2(1000, 600));
        var viewport = UITestScene.Rect(canvas.transform, "viewport", Vector2.Zero, new Vector2(200, 200));
        viewport.gameObject.AddComponent<RectMask2D>();
        // Reaches from 50 to 250 above the centre, while the mask ends at 100. The point at 80
        // lies in both; the one at 180 is in the row only, so the background is hit.
        var row = UITestScene.Add<Image>(viewport, "row", new Vector2(0, 150), new Vector2(200, 200));

        Assert.Same(row.gameObject, HitAt(Centre + new Vector2(0, 80)));     // inside the mask
        Assert.Same(background.gameObject, HitAt(Centre + new Vector2(0, 180))); // row sticks out of the mask here
        // The checks above only asked about points; the pointer itself was not moved onto the UI.
        Assert.False(_events.IsPointerOverGameObject());
    }

    [Fact]
    public void PointerOverUiIsReportedAndAPressOffTheUiGoesToTheWorldPicker()
    {
        var canvas = UITestScene.CreateCanvas();
        UITestScene.Add<Image>(canvas.transform, "hud", new Vector2(-500, 0), new Vector2(100, 100));
        // Has no graphic and no canvas above it, so events can reach it only through WorldPicker.
        var marker = new GameObject("pocket marker");
        var clicks = marker.AddComponent<ClickRecorder>();
        // Stands in for picking in the world: right of x = 800 the marker is found, elsewhere
        // nothing.
        EventSystem.WorldPicker = p => p.X > 800 ? marker : null;

        // The hud covers x from 90 to 190, so 140 is on it and 900 is not.
        _pointer.MoveTo(new Vector2(140, 360));
        Assert.True(_events.IsPointerOverGameObject());
        _pointer.MoveTo(new Vector2(900, 360));
        Assert.False(_events.IsPointerOverGameObject());

        _pointer.Tap(new Vector2(900, 300));
        Assert.Equal(new[] { "down", "up", "click" }, clicks.events);
        // Also off the hud, but the picker returns null at x = 600, so the count stays at the 3
        // events of the first tap.
        _pointer.Tap(new Vector2(600, 300));
        Assert.Equal(3, clicks.events.Count);
    }

    /// <summary>
    /// Uses the same handler interfaces as UI objects do, so a picked world object gets its press
    /// and click through the same calls.
    /// </summary>
    private sealed class ClickRecorder : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
    }
}
