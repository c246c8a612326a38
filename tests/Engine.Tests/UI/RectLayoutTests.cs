/*
 * Checks how anchors, pivots, offsets and canvas scaling turn into rectangles in window pixels.
 * Tests place elements on a canvas, change one aspect such as the window size, the parent or the
 * scale, and compare the world rectangle from WorldRect with sums worked out by hand. World
 * coordinates start at the bottom-left of the window with y up, and the default canvas is 1280 x
 * 720, so its centre is (640, 360).
 */
using System.Numerics;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.UI;

public class RectLayoutTests
{
    public RectLayoutTests() => GameLoop.StartFresh();

    /// <summary>
    /// Uses corner 0 as bottom-left and corner 2 as top-right, which describes the whole shape only
    /// while the element is not rotated.
    /// </summary>
    private static Rect WorldRect(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void StretchedPanelKeepsItsMarginsAtEveryWindowSize(int width, int height)
    {
        var canvas = UITestScene.CreateCanvas(width, height);
        var panel = UITestScene.Rect(canvas.transform, "panel", Vector2.Zero, Vector2.Zero);
        panel.anchorMin = Vector2.Zero;
        panel.anchorMax = Vector2.One;
        // offsetMin is measured from the lower-left anchor and offsetMax from the upper-right one,
        // so inward margins on the right and top are negative. At 1280 x 720 the panel becomes
        // 1240 x 660.
        panel.offsetMin = new Vector2(10, 20);
        panel.offsetMax = new Vector2(-30, -40);

        var r = WorldRect(panel);
        Assert.Equal(new Rect(10, 20, width - 40, height - 60), r);
        Assert.Equal(new Vector2(width - 40, height - 60), panel.rect.size);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    [InlineData(1024, 768)]
    public void CornerAnchoredElementFollowsItsCornerWhenTheWindowResizes(int width, int height)
    {
        var canvas = UITestScene.CreateCanvas();
        // Anchored to the top right, pivot at its own top right, 15 in from both edges.
        var badge = UITestScene.Rect(canvas.transform, "badge", new Vector2(-15, -15), new Vector2(60, 40));
        badge.anchorMin = badge.anchorMax = Vector2.One;
        badge.pivot = Vector2.One;
        // Set again after the anchors and pivot, so the inset holds whatever changing those did to
        // the position.
        badge.anchoredPosition = new Vector2(-15, -15);

        UITestScene.Resize(width, height);

        // The right edge is at width - 15 and the badge is 60 wide, hence width - 75; likewise
        // height - 15 - 40. At 1600 x 900 its corner is (1525, 845).
        Assert.Equal(new Rect(width - 75, height - 55, 60, 40), WorldRect(badge));
        Assert.Equal(new Vector2(-15, -15), badge.anchoredPosition);
    }

    [Fact]
    public void A_stretched_template_copy_placed_on_a_canvas_re_places_the_children_anchored_to_its_edges()
    {
        const string path = "Tests/EdgePanel";
        Templates.Register(path, root =>
        {
            var rt = root.AddComponent<RectTransform>();
            // A stretched root with a zero sizeDelta takes its size entirely from its parent, so
            // the copy fills the canvas.
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.sizeDelta = Vector2.Zero;
            // Built with no canvas around it: the template's own rectangle has no size yet.
            var side = UITestScene.Rect(rt, "side", new Vector2(80, 0), new Vector2(300, 400));
            side.anchorMin = side.anchorMax = new Vector2(0, 0.5f);
            side.pivot = new Vector2(0, 0.5f);
            side.anchoredPosition = new Vector2(80, 0);
        });
        var canvas = UITestScene.CreateCanvas();

        var copy = Templates.Instantiate(path, canvas.transform)!;

        var side = (RectTransform)copy.transform.Find("side")!;
        Assert.Equal(new Vector2(80, 0), side.anchoredPosition);
        // The side panel hangs on the left edge at mid-height: x = 80 and y = 720 / 2 - 400 / 2 =
        // 160. This fails if the child keeps the place it had while the root had no size.
        Assert.Equal(new Rect(80, 160, 300, 400), WorldRect(side));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.25f)]
    public void PivotPlacesTheRectangleAroundTheAnchoredPosition(float px, float py)
    {
        var canvas = UITestScene.CreateCanvas();
        var rt = UITestScene.Rect(canvas.transform, "box", Vector2.Zero, new Vector2(200, 100));
        rt.anchorMin = rt.anchorMax = Vector2.Zero; // bottom-left of the window
        rt.pivot = new Vector2(px, py);
        rt.anchoredPosition = new Vector2(300, 400);

        var r = WorldRect(rt);
        // The pivot is a fraction of the size, so (1, 0.25) puts the left edge at 300 - 200 = 100
        // and the bottom at 400 - 25 = 375.
        Assert.Equal(300 - 200 * px, r.x, 3);
        Assert.Equal(400 - 100 * py, r.y, 3);
        // The local rect is measured from the pivot, so the anchored position does not enter into
        // it.
        Assert.Equal(new Rect(-200 * px, -100 * py, 200, 100), rt.rect);
    }

    [Fact]
    public void ScalerMatchesTheReferenceResolutionAndWorldStaysInPixels()
    {
        var canvas = UITestScene.CreateCanvas(2560, 1440, mode: CanvasScaler.ScaleMode.ScaleWithScreenSize);
        // The window is twice 1280 x 720 both ways. The canvas keeps measuring in those units
        // while world rectangles double, so a 100 x 50 box covers 200 x 100 pixels.
        Assert.Equal(2f, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(1280, 720), canvas.rectTransform.rect.size);

        var rt = UITestScene.Rect(canvas.transform, "box", Vector2.Zero, new Vector2(100, 50));
        Assert.Equal(new Rect(1280 - 100, 720 - 50, 200, 100), WorldRect(rt));

        // Matching the height on a wider window scales by height alone.
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        // A value of 1 uses the height ratio, 720 / 720 = 1, and ignores the width ratio of 1.5.
        // The extra width shows up as a canvas 1920 units wide.
        scaler.matchWidthOrHeight = 1f;
        UITestScene.Resize(1920, 720);
        Assert.Equal(1f, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(1920, 720), canvas.rectTransform.rect.size);
    }

    [Fact]
    public void InsetFromParentEdgeAndSizeWithCurrentAnchors()
    {
        var canvas = UITestScene.CreateCanvas();
        var parent = UITestScene.Rect(canvas.transform, "parent", Vector2.Zero, new Vector2(400, 300));
        var child = UITestScene.Rect(parent, "child", Vector2.Zero, new Vector2(10, 10));

        child.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 20, 50);
        child.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Left, 30, 100);
        // Parent spans 440..840 x 210..510 in the window.
        Assert.Equal(new Rect(470, 510 - 20 - 50, 100, 50), WorldRect(child));

        child.anchorMin = new Vector2(0, 0);
        child.anchorMax = new Vector2(1, 0);
        // The anchors now span the parent's 400 width, and sizeDelta holds the difference from
        // that span, so a width of 120 is stored as -280.
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 120);
        Assert.Equal(120, child.rect.width, 3);
        Assert.Equal(120 - 400, child.sizeDelta.X, 3);
    }

    [Fact]
    public void ReparentingKeepsTheAnchoredPositionUnlessTheWorldPoseIsKept()
    {
        var canvas = UITestScene.CreateCanvas();
        var left = UITestScene.Rect(canvas.transform, "left", new Vector2(-300, 0), new Vector2(200, 200));
        var right = UITestScene.Rect(canvas.transform, "right", new Vector2(300, 0), new Vector2(200, 200));
        var item = UITestScene.Rect(left, "item", new Vector2(10, 20), new Vector2(50, 50));

        // False keeps the layout values, so the item moves with its new parent, whose centre is at
        // (940, 360).
        item.SetParent(right, false);
        Assert.Equal(new Vector2(10, 20), item.anchoredPosition);
        Assert.Equal(new Vector2(640 + 300 + 10, 360 + 20), new Vector2(item.position.X, item.position.Y));

        var worldBefore = item.position;
        item.SetParent(left, true);
        Assert.Equal(worldBefore, item.position);
        // The item stays at x = 950 while the left parent's centre is at 340, so its offset
        // becomes 610.
        Assert.Equal(new Vector2(610, 20), item.anchoredPosition);
    }

    [Fact]
    public void InstantiatedCopyUnderAnotherParentKeepsItsAnchoredLayout()
    {
        var canvas = UITestScene.CreateCanvas();
        var listA = UITestScene.Rect(canvas.transform, "a", new Vector2(-200, 0), new Vector2(300, 300));
        var listB = UITestScene.Rect(canvas.transform, "b", new Vector2(200, 100), new Vector2(100, 100));
        var row = UITestScene.Rect(listA, "row", new Vector2(0, -20), new Vector2(0, 40));
        // Anchored along the list's top edge with a sizeDelta width of 0, the row is exactly as
        // wide as its parent.
        row.anchorMin = new Vector2(0, 1);
        row.anchorMax = new Vector2(1, 1);
        row.pivot = new Vector2(0.5f, 1);
        row.anchoredPosition = new Vector2(0, -20);

        var copy = EngineObject.Instantiate(row.gameObject, listB);
        var rt = (RectTransform)copy.transform;
        Assert.Equal(new Vector2(0, -20), rt.anchoredPosition);
        // The width follows the new parent's 100, not the 300 of the list it was copied from.
        Assert.Equal(100, rt.rect.width, 3);
        // The second list is centred at (840, 460), so its left edge is 790 and its top 510. Going
        // down 20 for the offset and 40 for the row gives y = 450.
        Assert.Equal(new Rect(790, 360 + 100 + 50 - 20 - 40, 100, 40), WorldRect(rt));
    }
}
