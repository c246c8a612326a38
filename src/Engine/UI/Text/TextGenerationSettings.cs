using System.Numerics;

namespace Cueline.Engine.UI;

/// <summary>Everything a text layout depends on; two equal settings give the same layout.</summary>
public record struct TextGenerationSettings
{
    public Font font;
    public float fontSize;
    public FontStyle fontStyle;
    public float lineSpacing;
    public bool richText;
    public TextAnchor alignment;
    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;
    /// <summary>Size of the box the text is laid out in (canvas units).</summary>
    public Vector2 extents;
    /// <summary>Window pixels per canvas unit: glyphs are rasterised at fontSize x this.</summary>
    public float pixelScale;
}
