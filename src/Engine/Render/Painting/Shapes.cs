using SkiaSharp;

namespace Cueline.Engine.Render.Painting;

/// <summary>
/// The drawing vocabulary the pictures are made of: shape paths, and filled shapes with inner
/// borders, drop shadows, gloss and glows. Every helper anti-aliases; light comes from the top.
/// </summary>
public static class Shapes
{
    public static SKPath RoundedRect(SKRect rect, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise);
        return builder.Detach();
    }

    /// <summary>A rectangle with its top and bottom corners rounded by different radii (tabs, header bars).</summary>
    public static SKPath RoundedRect(SKRect rect, float topRadius, float bottomRadius)
    {
        var shape = new SKRoundRect();
        var top = new SKPoint(topRadius, topRadius);
        var bottom = new SKPoint(bottomRadius, bottomRadius);
        shape.SetRectRadii(rect, new[] { top, top, bottom, bottom });
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(shape, SKPathDirection.Clockwise);
        return builder.Detach();
    }

    public static SKPath Circle(SKPoint center, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddCircle(center.X, center.Y, radius, SKPathDirection.Clockwise);
        return builder.Detach();
    }

    /// <summary>A star with its first point straight up (before <paramref name="rotationDegrees"/>).</summary>
    public static SKPath Star(SKPoint center, float outerRadius, float innerRadius, int points = 5, float rotationDegrees = 0f)
    {
        using var builder = new SKPathBuilder();
        float start = (rotationDegrees - 90f) * MathF.PI / 180f;
        for (int i = 0; i < points * 2; i++)
        {
            float radius = i % 2 == 0 ? outerRadius : innerRadius;
            float angle = start + i * MathF.PI / points;
            var p = new SKPoint(center.X + radius * MathF.Cos(angle), center.Y + radius * MathF.Sin(angle));
            if (i == 0) builder.MoveTo(p); else builder.LineTo(p);
        }
        builder.Close();
        return builder.Detach();
    }

    /// <summary>A closed polygon, corners rounded by <paramref name="cornerRadius"/> when given.</summary>
    public static SKPath Polygon(float cornerRadius, params SKPoint[] points)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(points, close: true);
        if (cornerRadius <= 0) return builder.Detach();
        using var sharp = builder.Detach();
        return RoundCorners(sharp, cornerRadius);
    }

    /// <summary>A copy of <paramref name="path"/> with its sharp corners rounded off.</summary>
    public static SKPath RoundCorners(SKPath path, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        return paint.GetFillPath(path);
    }

    /// <summary>Fills a shape, then draws its border inside the edge, over a drop shadow when given.</summary>
    public static void Draw(SKCanvas canvas, SKPath path, Fill fill, Color? border = null, float borderWidth = 0f, Shadow? shadow = null)
    {
        if (shadow is { } s) CastShadow(canvas, path, s);
        using (var paint = fill.CreatePaint(path.Bounds)) canvas.DrawPath(path, paint);
        if (border is { } b && borderWidth > 0) InnerStroke(canvas, path, Fill.Solid(b), borderWidth);
    }

    /// <summary>The soft shadow the shape casts, drawn under where the shape will go.</summary>
    public static void CastShadow(SKCanvas canvas, SKPath path, Shadow shadow)
    {
        using var paint = shadow.CreatePaint();
        canvas.Save();
        canvas.Translate(shadow.offsetX, shadow.offsetY);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A stroke of <paramref name="width"/> lying wholly inside the shape, so the outline never grows it.</summary>
    public static void InnerStroke(SKCanvas canvas, SKPath path, Fill fill, float width)
    {
        using var paint = fill.CreatePaint(path.Bounds);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width * 2f;
        paint.StrokeJoin = SKStrokeJoin.Round;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, antialias: true);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A centred stroke with round ends, for lines, ticks and outlines of open paths.</summary>
    public static void Stroke(SKCanvas canvas, SKPath path, Color color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            Color = color.ToSK(),
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, paint);
    }

    public static void RoundedBox(SKCanvas canvas, SKRect rect, float radius, Fill fill, Color? border = null, float borderWidth = 0f, Shadow? shadow = null)
    {
        using var path = RoundedRect(rect, radius);
        Draw(canvas, path, fill, border, borderWidth, shadow);
    }

    public static void Circle(SKCanvas canvas, SKPoint center, float radius, Fill fill, Color? border = null, float borderWidth = 0f, Shadow? shadow = null)
    {
        using var path = Circle(center, radius);
        Draw(canvas, path, fill, border, borderWidth, shadow);
    }

    /// <summary>A ring whose outer edge is at <paramref name="radius"/>.</summary>
    public static void Ring(SKCanvas canvas, SKPoint center, float radius, float width, Fill fill)
    {
        using var builder = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        builder.AddCircle(center.X, center.Y, radius, SKPathDirection.Clockwise);
        builder.AddCircle(center.X, center.Y, MathF.Max(0f, radius - width), SKPathDirection.Clockwise);
        using var path = builder.Detach();
        using var paint = fill.CreatePaint(path.Bounds);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A soft light fading from <paramref name="color"/> at the centre to nothing at <paramref name="radius"/>.</summary>
    public static void Glow(SKCanvas canvas, SKPoint center, float radius, Color color)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(center, MathF.Max(1f, radius),
                new[] { color.ToSK(), color.WithAlpha(color.a * 0.35f).ToSK(), color.WithAlpha(0f).ToSK() },
                new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(center, radius, paint);
    }

    /// <summary>
    /// The glossy highlight of a lit top: a white sheen over the upper part of the shape, fading
    /// downwards, clipped to the shape.
    /// </summary>
    public static void Gloss(SKCanvas canvas, SKPath shape, float strength = 0.35f, float depth = 0.5f)
    {
        var b = shape.Bounds;
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, antialias: true);
        var sheen = new SKRect(b.Left - b.Width * 0.1f, b.Top - b.Height * depth * 0.6f, b.Right + b.Width * 0.1f, b.Top + b.Height * depth);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Top + b.Height * depth),
                new[] { new SKColor(255, 255, 255, (byte)(255 * strength)), new SKColor(255, 255, 255, (byte)(255 * strength * 0.25f)) },
                null, SKShaderTileMode.Clamp),
        };
        canvas.DrawOval(sheen, paint);
        canvas.Restore();
    }

    /// <summary>
    /// A raised glossy button filling <paramref name="rect"/>: a face lit from the top with a
    /// sheen and an inner highlight, standing on a darker bevel of <paramref name="bevel"/> pixels,
    /// with a thin dark outline and an optional drop shadow (keep room for it inside the picture).
    /// </summary>
    public static void GlossyButton(SKCanvas canvas, SKRect rect, float radius, Color face, float bevel, Shadow? shadow = null, float outline = 1.5f)
    {
        var outer = Color.Lerp(face, Color.black, 0.55f);
        using var whole = RoundedRect(rect, radius);
        if (shadow is { } s) CastShadow(canvas, whole, s);
        using (var paint = Fill.Solid(outer).CreatePaint(rect)) canvas.DrawPath(whole, paint);

        var bevelRect = Inset(rect, outline);
        using (var bevelPath = RoundedRect(bevelRect, MathF.Max(0f, radius - outline)))
        using (var paint = Fill.Vertical(face.Darker(0.35f), face.Darker(0.5f)).CreatePaint(bevelRect))
            canvas.DrawPath(bevelPath, paint);

        var faceRect = new SKRect(bevelRect.Left, bevelRect.Top, bevelRect.Right, bevelRect.Bottom - bevel);
        using var facePath = RoundedRect(faceRect, MathF.Max(0f, radius - outline));
        using (var paint = Fill.Vertical((0f, face.Lighter(0.28f)), (0.55f, face), (1f, face.Darker(0.1f))).CreatePaint(faceRect))
            canvas.DrawPath(facePath, paint);
        Gloss(canvas, facePath, 0.3f, 0.48f);
        InnerStroke(canvas, facePath, Fill.Vertical(new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0f)), MathF.Max(1f, outline));
    }

    public static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);
}
