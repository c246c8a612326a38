using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;
using Cueline.Game.Art;
using Color = Cueline.Engine.Color;

namespace Cueline.Game;

/// <summary>Small builders for the code-made layouts of the frame's templates.</summary>
internal static class UiFactory
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>A root canvas that scales with the window from the game's 1280 x 720 layout.</summary>
    public static Canvas Canvas(GameObject go, int sortingOrder)
    {
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280, 720);
        scaler.matchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>A child box of <paramref name="size"/> anchored at <paramref name="anchor"/>, offset by <paramref name="position"/>.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = Center;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A child that fills its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    /// <summary>Makes a template root a full-screen dialog: stretched, with its dialog component and a fading canvas group.</summary>
    public static (RectTransform rt, T dialog) DialogRoot<T>(GameObject root) where T : BaseDialog
    {
        var rt = root.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        var dialog = root.AddComponent<T>();
        dialog.canvasGroup = root.AddComponent<CanvasGroup>();
        return (rt, dialog);
    }

    public static Image Image(RectTransform rt, Color color, Sprite? sprite = null, bool raycastTarget = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = sprite != null && sprite.border != Vector4.Zero ? Engine.UI.Image.Type.Sliced : Engine.UI.Image.Type.Simple;
        image.color = color;
        image.raycastTarget = raycastTarget;
        return image;
    }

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

    /// <summary>A glossy button of the art kit with a caption; it swaps to its pushed-down look and shrinks a little while pressed.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ButtonKind kind, out Text caption)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var face = Image(rt, Color.white, Buttons.Get(kind), raycastTarget: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = new SpriteState(null, Buttons.Get(kind, pressed: true), null, Buttons.Get(ButtonKind.Disabled));
        button.pressedScale = 0.96f;
        // The caption sits on the face, above the bevel at the bottom.
        var label = Fill(rt, "Caption", 8);
        label.offsetMin = new Vector2(10, 18);
        caption = Label(label, "", Theme.SubheadingSize, Theme.TextPrimary, bold: true);
        Outlined(caption, Theme.TextOutline, 2f);
        return button;
    }

    public static void Outlined(Graphic graphic, Color color, float width = 1.5f)
    {
        var outline = graphic.gameObject.AddComponent<Outline>();
        outline.effectColor = color;
        outline.effectDistance = new Vector2(width, -width);
    }
}
