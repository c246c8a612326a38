using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using Cueline.Game.Art;
using SkiaSharp;

namespace Cueline.Game;

/// <summary>The tutorial's own pictures, painted once in white so they take their colours from their sprites: the
/// highlight round a control and the arrow's head. The dots are the match's plain disc.</summary>
public static class TutorialArt
{
    private static Painter Painter => ArtCache.Painter;

    /// <summary>The highlight round a control: a glowing rounded frame, nine-sliced.</summary>
    public static Sprite Border() => Painter.Sprite("tutorial/border", 96, 96, c =>
    {
        using var frame = Shapes.RoundedRect(new SKRect(8, 8, 88, 88), Theme.CornerRadius);
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 10f,
            Color = new SKColor(255, 230, 138, 120),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f)
        };
        c.DrawPath(frame, glow);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = SKColors.White };
        c.DrawPath(frame, edge);
    }, new System.Numerics.Vector4(30, 30, 30, 30));

    /// <summary>An arrow's head pointing up (+y on the sprite), for the last dot of a flashing arrow.</summary>
    public static Sprite Head(int size) => Painter.Sprite($"tutorial/head/{size}", size, size, c =>
    {
        c.Scale(size / 100f);
        using var head = Shapes.Polygon(8f, new SKPoint(50, 6), new SKPoint(94, 88), new SKPoint(50, 68), new SKPoint(6, 88));
        using var paint = Fill.Solid(Color.white).CreatePaint(head.Bounds);
        c.DrawPath(head, paint);
    });
}
