/*
 * Checks where layout groups and size fitters place and size their children. Tests build a small
 * tree under the canvas, then either force a rebuild at once or run a frame of the loop and let
 * layout happen there. Local turns the resulting transforms into rectangles measured down from the
 * parent's top-left corner, so expected values can be read as padding, sizes and spacing added up.
 */
using System.Numerics;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.UI;

public class LayoutGroupTests
{
    private readonly GameLoop _loop;
    private readonly Canvas _canvas;

    public LayoutGroupTests()
    {
        _loop = GameLoop.StartFresh();
        _canvas = UITestScene.CreateCanvas();
    }

    /// <summary>
    /// The child's local position plus its own rect gives its edges in the parent's space; the
    /// parent's left and top edges are then taken as zero. In a parent 500 high with a centred
    /// pivot the top is at 250, so a child whose top edge is at 220 gets y = 30. Scale and rotation
    /// are not considered.
    /// </summary>
    private static Rect Local(RectTransform child)
    {
        // The child's rectangle in its parent's space, measured from the parent's top-left corner (y down).
        var parent = (RectTransform)child.parent!;
        var pr = parent.rect;
        var r = child.rect;
        var p = child.localPosition;
        return new Rect(p.X + r.xMin - pr.xMin, pr.yMax - (p.Y + r.yMax), r.width, r.height);
    }

    /// <summary>
    /// The size a group should use comes from the LayoutElement; the 10 x 10 rectangle is only a
    /// starting value that layout replaces.
    /// </summary>
    private RectTransform Child(RectTransform parent, string name, float preferredW, float preferredH, float flexibleW = -1)
    {
        var rt = UITestScene.Rect(parent, name, Vector2.Zero, new Vector2(10, 10));
        var le = rt.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = preferredW;
        le.preferredHeight = preferredH;
        le.flexibleWidth = flexibleW;
        return rt;
    }

    [Fact]
    public void VerticalGroupStacksWithPaddingAndSpacingAndStretchesTheWidth()
    {
        var list = UITestScene.Rect(_canvas.transform, "list", Vector2.Zero, new Vector2(300, 500));
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        // Left, right, top, bottom.
        group.padding = new RectOffset(10, 20, 30, 0);
        group.spacing = 5;
        // Off so the rows keep their preferred heights, although the list has 365 units to spare.
        group.childForceExpandHeight = false;
        var a = Child(list, "a", 100, 40);
        var b = Child(list, "b", 100, 60);
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        // The width is 300 - 10 - 20 = 270 despite the preferred 100, because width expansion
        // stays on. The second row starts at 30 + 40 + 5 = 75.
        Assert.Equal(new Rect(10, 30, 270, 40), Local(a));
        Assert.Equal(new Rect(10, 75, 270, 60), Local(b));
        Assert.Equal(30 + 40 + 5 + 60, group.preferredHeight, 3);
    }

    [Fact]
    public void HorizontalGroupSharesSpareRoomByFlexibilityAndAlignsWithout()
    {
        var bar = UITestScene.Rect(_canvas.transform, "bar", Vector2.Zero, new Vector2(500, 80));
        var group = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        group.spacing = 10;
        var a = Child(bar, "a", 100, 50, flexibleW: 1);
        var b = Child(bar, "b", 100, 50, flexibleW: 3);
        // Two preferred widths of 100 and one gap of 10 claim 210 before flexibility counts.
        LayoutRebuilder.ForceRebuildLayoutImmediate(bar);
        // 500 - 210 = 290 spare: a gets a quarter, b three quarters.
        Assert.Equal(100 + 72.5f, Local(a).width, 2);
        Assert.Equal(100 + 217.5f, Local(b).width, 2);

        // With no flexibility left the pair stays 210 wide and is centred as a block: (500 - 210)
        // / 2 = 145 across and (80 - 50) / 2 = 15 down. The second child follows at 145 + 100 + 10
        // = 255.
        a.GetComponent<LayoutElement>()!.flexibleWidth = 0;
        b.GetComponent<LayoutElement>()!.flexibleWidth = 0;
        group.childAlignment = TextAnchor.MiddleCenter;
        LayoutRebuilder.ForceRebuildLayoutImmediate(bar);
        Assert.Equal(new Rect(145, 15, 100, 50), Local(a));
        Assert.Equal(new Rect(255, 15, 100, 50), Local(b));
    }

    [Fact]
    public void GridFillsRowsOfTheConstrainedColumnCount()
    {
        var grid = UITestScene.Rect(_canvas.transform, "grid", Vector2.Zero, new Vector2(400, 400));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(80, 60);
        g.spacing = new Vector2(10, 5);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 3;
        // Seven cells in three columns need three rows, the last holding a single cell. Their 1 x
        // 1 size gives way to cellSize.
        var cells = Enumerable.Range(0, 7).Select(i => UITestScene.Rect(grid, "c" + i, Vector2.Zero, Vector2.One)).ToArray();
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);

        Assert.Equal(new Rect(0, 0, 80, 60), Local(cells[0]));
        // A column step is 80 + 10 and a row step 60 + 5, so index 2 sits at x = 180, index 3
        // wraps to y = 65 and index 6 lands at y = 130.
        Assert.Equal(new Rect(180, 0, 80, 60), Local(cells[2]));
        Assert.Equal(new Rect(0, 65, 80, 60), Local(cells[3]));
        Assert.Equal(new Rect(0, 130, 80, 60), Local(cells[6]));
        Assert.Equal(3 * 60 + 2 * 5, g.preferredHeight, 3);
    }

    [Fact]
    public void FitterSizesAListToItsRowsAndRelayoutHappensOnlyWhenSomethingChanged()
    {
        var list = UITestScene.Rect(_canvas.transform, "list", Vector2.Zero, new Vector2(300, 10));
        // With the pivot on the top edge, the list grows downwards as its height changes.
        list.pivot = new Vector2(0.5f, 1);
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        var fitter = list.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 4; i++) Child(list, "row" + i, 100, 50);
        // No forced rebuild here: the frame itself has to pick up the pending layout.
        _loop.RunFrame(1 / 60f);
        Assert.Equal(200, list.rect.height, 3);

        // Read after the first layout has settled, so a later difference would mean the rectangle
        // was written again during idle frames.
        var version = list.rectVersion;
        _loop.RunFrames(5);
        Assert.Equal(version, list.rectVersion); // nothing changed, nothing was laid out again

        // An inactive row takes no room, leaving 3 * 50.
        list.GetChild(3).gameObject.SetActive(false);
        _loop.RunFrame(1 / 60f);
        Assert.Equal(150, list.rect.height, 3);
    }

    [Fact]
    public void TextInAFitterTakesItsPreferredSize()
    {
        var label = UITestScene.Add<Text>(_canvas.transform, "label", Vector2.Zero, new Vector2(10, 10));
        label.fontSize = 24;
        var fitter = label.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        label.text = "Collect reward";
        _loop.RunFrame(1 / 60f);
        // Compared with the label's own preferred size, so no font measurements are fixed in the
        // test.
        Assert.Equal(label.preferredWidth, label.rectTransform.rect.width, 2);
        Assert.Equal(label.preferredHeight, label.rectTransform.rect.height, 2);
        float before = label.rectTransform.rect.width;
        // Changing only the text must be enough to trigger a new layout.
        label.text = "Collect the big reward";
        _loop.RunFrame(1 / 60f);
        Assert.True(label.rectTransform.rect.width > before + 40);
    }
}
