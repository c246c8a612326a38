namespace Cueline.Game;

/// <summary>A <see cref="TextCurrency"/> whose own frame takes the size of its text after every update.</summary>
public class TextCurrencyResize : TextCurrency
{
    public Engine.UI.RectTransform? rectTransform => transform as Engine.UI.RectTransform;

    public override void UpdateText(long value)
    {
        base.UpdateText(value);
        Fit();
    }

    public override void UpdateText(string value)
    {
        base.UpdateText(value);
        Fit();
    }

    private void Fit()
    {
        if (rectTransform is { } own && tmpValue)
            own.sizeDelta = new System.Numerics.Vector2(tmpValue!.preferredWidth, tmpValue.preferredHeight);
    }
}
