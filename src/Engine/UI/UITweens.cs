using System.Numerics;
using Cueline.Engine.Tweening;

namespace Cueline.Engine.UI;

/// <summary>
/// Tweens of UI values, with the widget as target (killing by it, or destroying it, stops
/// them): fades and colours of images, texts and canvas groups, image fill, and a rectangle's
/// anchored position, its axes and its size.
/// </summary>
public static class UITweens
{
    /// <summary>Fades an image or a text (its colour's alpha).</summary>
    public static Tweener<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.color.a, a => graphic.color = graphic.color with { a = a }, alpha, duration).SetTarget(graphic);

    public static Tweener<Color> ColorTo(this Graphic graphic, Color color, float duration) =>
        Tweens.To(() => graphic.color, c => graphic.color = c, color, duration).SetTarget(graphic);

    public static Tweener<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, alpha, duration).SetTarget(group);

    public static Tweener<float> FillAmountTo(this Image image, float fillAmount, float duration) =>
        Tweens.To(() => image.fillAmount, f => image.fillAmount = f, Mathf.Clamp01(fillAmount), duration).SetTarget(image);

    public static Tweener<Vector2> AnchorPosTo(this RectTransform rect, Vector2 anchoredPosition, float duration) =>
        Tweens.To(() => rect.anchoredPosition, p => rect.anchoredPosition = p, anchoredPosition, duration).SetTarget(rect);

    public static Tweener<float> AnchorPosXTo(this RectTransform rect, float x, float duration) =>
        Tweens.To(() => rect.anchoredPosition.X, v => rect.anchoredPosition = rect.anchoredPosition with { X = v }, x, duration).SetTarget(rect);

    public static Tweener<float> AnchorPosYTo(this RectTransform rect, float y, float duration) =>
        Tweens.To(() => rect.anchoredPosition.Y, v => rect.anchoredPosition = rect.anchoredPosition with { Y = v }, y, duration).SetTarget(rect);

    public static Tweener<Vector2> SizeDeltaTo(this RectTransform rect, Vector2 sizeDelta, float duration) =>
        Tweens.To(() => rect.sizeDelta, s => rect.sizeDelta = s, sizeDelta, duration).SetTarget(rect);
}
