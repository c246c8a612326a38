using System.Numerics;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.UI;

/// <summary>The builder's scroll view: a finger anywhere on it moves the content along the axes it was given, and
/// what lies outside the viewport is clipped away.</summary>
public class ScrollViewTests
{
    private readonly GameLoop _loop = GameLoop.StartFresh();
    private readonly PointerDriver _pointer;
    private readonly EventSystem _events;

    public ScrollViewTests()
    {
        _pointer = new PointerDriver(_loop);
        _events = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    private (ScrollRect scroll, RectTransform viewport, RectTransform content) Build(bool horizontal, bool vertical, bool ownViewport)
    {
        var canvas = UITestScene.CreateCanvas();
        var view = UITestScene.Rect(canvas.transform, "view", Vector2.Zero, new Vector2(400, 300));
        var built = UIBuilder.ScrollView(view, horizontal, vertical, Color.clear, ownViewport: ownViewport);
        built.content.sizeDelta = new Vector2(0, 1500);
        _loop.RunFrame(1 / 60f);
        return built;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_vertical_list_follows_the_finger_up_and_down_only_and_is_clipped_to_its_viewport(bool ownViewport)
    {
        var (scroll, viewport, content) = Build(horizontal: false, vertical: true, ownViewport);
        Assert.Same(viewport, scroll.viewRect);
        Assert.Equal(ownViewport, viewport != scroll.transform);
        Assert.NotNull(viewport.GetComponent<RectMask2D>());
        // The content starts at the viewport's top, as wide as it.
        Assert.Equal(viewport.GetWorldRect().yMax, content.GetWorldRect().yMax, 2);
        Assert.Equal(viewport.GetWorldRect().width, content.GetWorldRect().width, 2);

        // Between the items the finger lands on the viewport, and the drag moves the list.
        var results = new List<RaycastResult>();
        _events.RaycastAll(new Vector2(640, 360), results);
        Assert.Same(viewport.gameObject, results[0].gameObject);
        _pointer.Drag(new Vector2(640, 300), new Vector2(700, 450), steps: 10);
        Assert.True(content.anchoredPosition.Y > 50, $"moved up by {content.anchoredPosition.Y}");
        Assert.Equal(0f, content.anchoredPosition.X);
    }

    [Fact]
    public void A_sideways_view_leaves_its_content_s_height_alone()
    {
        var (_, _, content) = Build(horizontal: true, vertical: false, ownViewport: false);
        UIBuilder.Anchor(content, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1600, 300), new Vector2(0, 0.5f));
        _loop.RunFrame(1 / 60f);
        _pointer.Drag(new Vector2(700, 360), new Vector2(500, 460), steps: 10);
        Assert.True(content.anchoredPosition.X < -50, $"moved left by {content.anchoredPosition.X}");
        Assert.Equal(0f, content.anchoredPosition.Y);
    }
}
