using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>
/// The neutral parts every code-built layout is made of: root canvases, rectangles placed by anchor and pivot,
/// rectangles that fill their parent, images, labels, scroll views, and the outline and shadow that lift a graphic
/// off what is under it. A game composes its own look (buttons, panels, headings) from these.
/// </summary>
public static class UIBuilder
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>Makes <paramref name="go"/> a root canvas that scales with the window from a reference screen.</summary>
    public static Canvas Canvas(GameObject go, Vector2 referenceResolution, CanvasScaler.ScreenMatchMode matchMode,
        float matchWidthOrHeight = 0f, int sortingOrder = 0)
    {
        if (go.transform is not RectTransform) go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = referenceResolution;
        scaler.screenMatchMode = matchMode;
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }

    /// <summary>A child box of <paramref name="size"/> anchored at one point of its parent, its centre
    /// <paramref name="position"/> away from that point.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(parent, name, anchor, position, size, Center);

    /// <summary>A child box of <paramref name="size"/> anchored at one point of its parent, its
    /// <paramref name="pivot"/> <paramref name="position"/> away from that point.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot) =>
        Anchor(Child(parent, name), anchor, position, size, pivot);

    /// <summary>A child box placed as on a page: its top-left corner <paramref name="x"/> right of and
    /// <paramref name="y"/> down from its parent's.</summary>
    public static RectTransform Place(Transform parent, string name, float x, float y, float width, float height) =>
        Rect(parent, name, TopLeft, new Vector2(x, -y), new Vector2(width, height), TopLeft);

    /// <summary>A child that fills its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0) => Stretch(Child(parent, name), inset);

    /// <summary>Anchors <paramref name="rt"/> at one point of its parent with its <paramref name="pivot"/>
    /// <paramref name="position"/> away from that point (a template's root places itself so).</summary>
    public static RectTransform Anchor(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>Stretches <paramref name="rt"/> over its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(RectTransform rt, float inset = 0)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    private static RectTransform Child(Transform parent, string name)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>
    /// A scroll view on <paramref name="view"/>: its scroll rect moves "Content" along the axes asked, clipped to the
    /// viewport, which is the view itself or, with <paramref name="ownViewport"/>, a child "Viewport" filling it. The
    /// viewport's picture (<paramref name="background"/>, tinting <paramref name="sprite"/> when one is given) takes
    /// the finger between the items. The content is stretched across the viewport's top with no height, the way a
    /// vertical list grows; a view that scrolls otherwise places it anew.
    /// </summary>
    public static (ScrollRect scroll, RectTransform viewport, RectTransform content) ScrollView(RectTransform view, bool horizontal, bool vertical,
        Color background, Sprite? sprite = null, bool ownViewport = false)
    {
        var viewport = ownViewport ? Fill(view, "Viewport") : view;
        viewport.gameObject.AddComponent<RectMask2D>();
        Image(viewport, background, sprite, raycastTarget: true);
        var content = Child(viewport, "Content");
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = horizontal;
        scroll.vertical = vertical;
        scroll.viewport = viewport;
        scroll.content = content;
        return (scroll, viewport, content);
    }

    /// <summary>An image on <paramref name="rt"/>; a sprite with borders is drawn nine-sliced. Pictures take no
    /// touches unless <paramref name="raycastTarget"/> says so.</summary>
    public static Image Image(RectTransform rt, Color color, Sprite? sprite = null, bool raycastTarget = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = sprite != null && sprite.border != Vector4.Zero ? UI.Image.Type.Sliced : UI.Image.Type.Simple;
        image.color = color;
        image.raycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A label on <paramref name="rt"/>; it takes no touches.</summary>
    public static Text Label(RectTransform rt, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>An outline <paramref name="width"/> wide round the graphic.</summary>
    public static Outline Outlined(Graphic graphic, Color color, float width = 1.5f)
    {
        var outline = graphic.gameObject.AddComponent<Outline>();
        outline.effectColor = color;
        outline.effectDistance = new Vector2(width, -width);
        return outline;
    }

    /// <summary>A shadow <paramref name="drop"/> under the graphic.</summary>
    public static Shadow Shadowed(Graphic graphic, Color color, float drop)
    {
        var shadow = graphic.gameObject.AddComponent<Shadow>();
        shadow.effectColor = color;
        shadow.effectDistance = new Vector2(0, -drop);
        return shadow;
    }
}
