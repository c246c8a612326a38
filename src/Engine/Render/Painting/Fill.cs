using SkiaSharp;

namespace Cueline.Engine.Render.Painting;

/// <summary>
/// How a shape is filled: a solid colour, a vertical gradient from its top edge to its bottom
/// edge, or a radial gradient around a point given in fractions of its bounds.
/// </summary>
public sealed class Fill
{
    private enum Kind { Solid, Vertical, Radial }

    private readonly Kind _kind;
    private readonly SKColor[] _colors;
    private readonly float[]? _positions;
    private readonly float _centerX, _centerY, _radius;

    private Fill(Kind kind, SKColor[] colors, float[]? positions, float centerX = 0.5f, float centerY = 0.5f, float radius = 0.5f)
    {
        _kind = kind;
        _colors = colors;
        _positions = positions;
        _centerX = centerX;
        _centerY = centerY;
        _radius = radius;
    }

    public static Fill Solid(Color color) => new(Kind.Solid, new[] { color.ToSK() }, null);

    public static Fill Vertical(Color top, Color bottom) => new(Kind.Vertical, new[] { top.ToSK(), bottom.ToSK() }, null);

    /// <summary>A vertical gradient through stops at positions 0 (top) to 1 (bottom).</summary>
    public static Fill Vertical(params (float position, Color color)[] stops) =>
        new(Kind.Vertical, stops.Select(s => s.color.ToSK()).ToArray(), stops.Select(s => s.position).ToArray());

    /// <summary>
    /// A radial gradient from <paramref name="inner"/> at the centre to <paramref name="outer"/> at
    /// <paramref name="radius"/> times the larger side; the centre is in fractions of the bounds.
    /// </summary>
    public static Fill Radial(Color inner, Color outer, float centerX = 0.5f, float centerY = 0.5f, float radius = 0.5f) =>
        new(Kind.Radial, new[] { inner.ToSK(), outer.ToSK() }, null, centerX, centerY, radius);

    public static Fill Radial((float position, Color color)[] stops, float centerX = 0.5f, float centerY = 0.5f, float radius = 0.5f) =>
        new(Kind.Radial, stops.Select(s => s.color.ToSK()).ToArray(), stops.Select(s => s.position).ToArray(), centerX, centerY, radius);

    /// <summary>An anti-aliased fill paint for a shape whose bounds are <paramref name="bounds"/>.</summary>
    public SKPaint CreatePaint(SKRect bounds)
    {
        var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        switch (_kind)
        {
            case Kind.Solid:
                paint.Color = _colors[0];
                break;
            case Kind.Vertical:
                paint.Shader = SKShader.CreateLinearGradient(new SKPoint(bounds.MidX, bounds.Top), new SKPoint(bounds.MidX, bounds.Bottom),
                    _colors, _positions, SKShaderTileMode.Clamp);
                break;
            case Kind.Radial:
                var center = new SKPoint(bounds.Left + bounds.Width * _centerX, bounds.Top + bounds.Height * _centerY);
                float radius = MathF.Max(1f, MathF.Max(bounds.Width, bounds.Height) * _radius);
                paint.Shader = SKShader.CreateRadialGradient(center, radius, _colors, _positions, SKShaderTileMode.Clamp);
                break;
        }
        return paint;
    }
}
