namespace Cueline.Engine.UI;

/// <summary>The tints of a control in each state, and how fast it fades between them.</summary>
public record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color selectedColor, Color disabledColor, float colorMultiplier = 1f, float fadeDuration = 0.1f)
{
    public static ColorBlock defaultColorBlock => new(
        Color.white,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
