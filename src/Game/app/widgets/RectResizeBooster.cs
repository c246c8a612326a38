using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A price whose frame widens by <see cref="sizePerChar"/> for each character, within its bounds.</summary>
public class RectResizeBooster : IBooster
{
    public RectTransform? rect;
    public float sizePerChar;
    public float sizeMin = 20f;
    public float sizeMax = 500f;

    public override void SetValueText(string text)
    {
        base.SetValueText(text);
        if (rect == null) return;
        float width = Math.Min(Math.Max(sizePerChar * text.Length, sizeMin), sizeMax);
        rect.sizeDelta = rect.sizeDelta with { X = width };
    }
}
