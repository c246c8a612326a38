using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A frame that widens to its text, a tenth wider than the text needs; its height stays.</summary>
public class TextResize : MonoBehaviour
{
    public const float Margin = 1.1f;

    public Text? tmpValue;

    public RectTransform? rectTransform => transform as RectTransform;

    public void UpdateTextAndResize(string text)
    {
        if (tmpValue) tmpValue!.text = text;
        Resize();
    }

    /// <summary>Only resizes: callers write the text through another widget and pass 0.</summary>
    public void UpdateText(long value) => Resize();

    private void Resize()
    {
        if (rectTransform is not { } own || !tmpValue) return;
        own.sizeDelta = own.sizeDelta with { X = tmpValue!.preferredWidth * Margin };
    }
}
