using SkiaSharp;

namespace Cueline.Engine.Render.Painting;

/// <summary>A soft drop shadow: offset in pixels (y down, light comes from the top), blur radius and colour.</summary>
public readonly record struct Shadow(float offsetX, float offsetY, float blur, Color color)
{
    internal SKPaint CreatePaint()
    {
        var paint = new SKPaint { IsAntialias = true, Color = color.ToSK(), Style = SKPaintStyle.Fill };
        if (blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2f);
        return paint;
    }
}
