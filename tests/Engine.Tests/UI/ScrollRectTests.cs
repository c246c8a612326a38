/*
 * Checks how a ScrollRect moves its content under drags, flicks, the wheel and direct settings.
 * The constructor centres a 400 x 300 view over content 1500 high, and PointerDriver plays
 * gestures across it frame by frame. The content hangs from the view's top edge, so its anchored Y
 * runs from 0 at the top to 1500 - 300 = 1200 at the bottom, and most assertions read that value.
 */
using System.Numerics;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly GameLoop _loop;
    private readonly PointerDriver _pointer;
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        _loop = GameLoop.StartFresh();
        _pointer = new PointerDriver(_loop);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UITestScene.CreateCanvas();
        var view = UITestScene.Add<Image>(canvas.transform, "view", Vector2.Zero, new Vector2(400, 300));
        view.gameObject.AddComponent<RectMask2D>();
        _scroll = view.gameObject.AddComponent<ScrollRect>();
        _content = UITestScene.Rect(view.transform, "content", Vector2.Zero, new Vector2(400, 1500));
        _content.anchorMin = new Vector2(0, 1);
        _content.anchorMax = new Vector2(1, 1);
        _content.pivot = new Vector2(0.5f, 1);
        _content.sizeDelta = new Vector2(0, 1500);
        _content.anchoredPosition = Vector2.Zero;
        _scroll.content = _content;
        _scroll.horizontal = false;
        _loop.RunFrame(1 / 60f);
    }

    /// <summary>
    /// Runs idle frames through the driver, so Input gets the current pointer state while the
    /// content glides or springs.
    /// </summary>
    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) _pointer.Frame();
    }

    [Fact]
    public void AFlickGlidesOnAndSettles()
    {
        // Normalized position runs the other way from anchored Y: 1 is the top.
        Assert.Equal(1f, _scroll.verticalNormalizedPosition, 3);
        // A quick upward flick: 200 px in 4 frames.
        _pointer.Drag(new Vector2(640, 300), new Vector2(640, 500), steps: 4);
        float atRelease = _content.anchoredPosition.Y;
        // Moving 50 px a frame is about 3000 px a second, so 500 is a loose lower bound.
        Assert.True(_scroll.velocity.Y > 500, $"velocity {_scroll.velocity.Y}");

        Frames(30);
        float gliding = _content.anchoredPosition.Y;
        Assert.True(gliding > atRelease + 50, $"glided from {atRelease} to {gliding}");

        Frames(600); // ten seconds: the glide has died out
        // Exact zero: the glide has to come to a real stop, not just fade to a tiny speed.
        Assert.Equal(Vector2.Zero, _scroll.velocity);
        float settled = _content.anchoredPosition.Y;
        Frames(10);
        Assert.Equal(settled, _content.anchoredPosition.Y);
        Assert.InRange(settled, 0, 1200);
    }

    [Fact]
    public void PulledPastTheEdgeItSpringsBackElastically()
    {
        _pointer.Drag(new Vector2(640, 400), new Vector2(640, 200), steps: 10); // pulls the top edge down
        Assert.True(_content.anchoredPosition.Y < -20, $"stretched to {_content.anchoredPosition.Y}");
        // The pointer moved 200 px, so reaching that distance would mean the pull met no
        // resistance.
        Assert.True(_content.anchoredPosition.Y > -200, "rubber band moves less than the finger");
        Frames(120);
        Assert.Equal(0f, _content.anchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, _scroll.velocity);
    }

    [Fact]
    public void ClampedMovementNeverLeavesTheEdges()
    {
        _scroll.movementType = ScrollRect.MovementType.Clamped;
        _pointer.Drag(new Vector2(640, 400), new Vector2(640, 200), steps: 10);
        Assert.Equal(0f, _content.anchoredPosition.Y, 3);
        // Two fast flicks of 300 px, then five seconds of gliding, push towards the bottom edge.
        // The upper bound leaves 0.01 for rounding.
        _pointer.Drag(new Vector2(640, 200), new Vector2(640, 500), steps: 2);
        _pointer.Drag(new Vector2(640, 200), new Vector2(640, 500), steps: 2);
        Frames(300);
        Assert.InRange(_content.anchoredPosition.Y, 0, 1200.01f);
    }

    [Fact]
    public void NormalizedPositionMapsTheContentRangeAndReportsChanges()
    {
        var seen = new List<Vector2>();
        _scroll.onValueChanged.AddListener(seen.Add);
        _scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(1200f, _content.anchoredPosition.Y, 2);
        // A quarter up from the bottom: 1200 * (1 - 0.25) = 900.
        _scroll.verticalNormalizedPosition = 0.25f;
        Assert.Equal(900f, _content.anchoredPosition.Y, 2);
        Assert.Equal(0.25f, _scroll.verticalNormalizedPosition, 3);
        _pointer.Frame();
        // The two assignments produce a single report, carrying the later value.
        Assert.Single(seen);
        Assert.Equal(0.25f, seen[0].Y, 3);
    }

    [Fact]
    public void MouseWheelScrollsAndStopMovementStopsAGlide()
    {
        // Places the pointer over the view before the wheel turns.
        _pointer.MoveTo(new Vector2(640, 360));
        _pointer.Frame(scroll: new Vector2(0, -3)); // towards the user: further down the list
        // Three wheel units move the content 60, or 20 each.
        Assert.Equal(60f, _content.anchoredPosition.Y, 2);

        _pointer.Drag(new Vector2(640, 300), new Vector2(640, 500), steps: 4);
        // Called right after release with no frame between, so the position read next must hold
        // although the flick was fast.
        _scroll.StopMovement();
        float at = _content.anchoredPosition.Y;
        Frames(5);
        Assert.Equal(at, _content.anchoredPosition.Y, 2);
    }
}
