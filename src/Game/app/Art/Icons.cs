using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using SkiaSharp;

namespace Cueline.Game.Art;

/// <summary>
/// Icon sprites at any pixel size, square, transparent around the picture. Each icon is drawn
/// once in a 100 by 100 design box and scaled, so every size is painted sharp rather than resampled.
/// </summary>
public static class Icons
{
    public const float DesignSize = 100f;

    /// <summary>How many amount pictures there are for coins and cash, smallest heap first.</summary>
    public const int AmountSteps = 4;

    public static Sprite Get(IconKind kind, int size) =>
        Paint($"icon/{kind}/{size}", size, c => Draw(c, kind));

    public static Sprite Bag(BagStyle style, int size) =>
        Paint($"icon/Bag{style}/{size}", size, c => ObjectIcons.Bag(c, style));

    /// <summary>A heap of coins that grows with <paramref name="step"/> (0 to <see cref="AmountSteps"/> - 1).</summary>
    public static Sprite Coins(int step, int size) =>
        Paint($"icon/Coins{CheckStep(step)}/{size}", size, c => ObjectIcons.CoinHeap(c, step));

    /// <summary>A heap of cash gems that grows with <paramref name="step"/> (0 to <see cref="AmountSteps"/> - 1).</summary>
    public static Sprite CashPile(int step, int size) =>
        Paint($"icon/Cash{CheckStep(step)}/{size}", size, c => ObjectIcons.GemHeap(c, step));

    private static int CheckStep(int step) =>
        step is >= 0 and < AmountSteps ? step : throw new ArgumentOutOfRangeException(nameof(step), step, $"amount pictures run from 0 to {AmountSteps - 1}");

    private static Sprite Paint(string key, int size, Action<SKCanvas> draw)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, "icon size must be positive");
        return ArtCache.Painter.Sprite(key, size, size, c =>
        {
            c.Scale(size / DesignSize);
            draw(c);
        });
    }

    private static void Draw(SKCanvas c, IconKind kind)
    {
        switch (kind)
        {
            case IconKind.Coin: ObjectIcons.Coin(c, new SKPoint(50, 50), 44); break;
            case IconKind.Cash: ObjectIcons.Gem(c, new SKPoint(50, 52), 46); break;
            case IconKind.Trophy: ObjectIcons.Trophy(c); break;
            case IconKind.Ticket: ObjectIcons.Ticket(c); break;
            case IconKind.Card: ObjectIcons.Card(c); break;
            case IconKind.Glove: ObjectIcons.Glove(c); break;
            case IconKind.Lock: ObjectIcons.Lock(c); break;
            case IconKind.Clock: ObjectIcons.Clock(c); break;
            case IconKind.Star: ObjectIcons.Star(c); break;
            case IconKind.Cue: ObjectIcons.Cue(c); break;
            case IconKind.Gift: ObjectIcons.Gift(c); break;
            case IconKind.Wheel: ObjectIcons.Wheel(c); break;
            case IconKind.Crown: ObjectIcons.Crown(c); break;
            case IconKind.LevelBadge: ObjectIcons.LevelBadge(c); break;
            default: SymbolIcons.Draw(c, kind); break;
        }
    }

    /// <summary>
    /// A coloured shape the way every object icon is drawn: soft shadow, a dark outline outside
    /// the edge, the fill, then the sheen of the light from the top.
    /// </summary>
    internal static void Outlined(SKCanvas c, SKPath path, Fill fill, Color outline, float outlineWidth = 3.5f, float gloss = 0.3f, bool shadow = true)
    {
        if (shadow) Shapes.CastShadow(c, path, Theme.IconShadow);
        if (outlineWidth > 0) StrokeOutside(c, path, outline, outlineWidth);
        using (var paint = fill.CreatePaint(path.Bounds)) c.DrawPath(path, paint);
        if (gloss > 0) Shapes.Gloss(c, path, gloss, 0.5f);
    }

    internal static void StrokeOutside(SKCanvas c, SKPath path, Color color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width * 2f,
            Color = color.ToSK(),
            StrokeJoin = SKStrokeJoin.Round,
        };
        c.DrawPath(path, paint);
    }

    /// <summary>An "x" across <paramref name="box"/>: two strokes of <paramref name="width"/>, over an outline of
    /// <paramref name="outlineWidth"/> when one is given.</summary>
    internal static void Cross(SKCanvas c, SKRect box, Color color, float width, Color? outline = null, float outlineWidth = 0f)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(box.Left, box.Top);
        builder.LineTo(box.Right, box.Bottom);
        builder.MoveTo(box.Right, box.Top);
        builder.LineTo(box.Left, box.Bottom);
        using var cross = builder.Detach();
        if (outline is { } edge) Shapes.Stroke(c, cross, edge, outlineWidth);
        Shapes.Stroke(c, cross, color, width);
    }

    /// <summary>The filled outline of a stroked centre line, so strokes can be outlined like shapes.</summary>
    internal static SKPath StrokeShape(SKPath line, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round };
        using var raw = paint.GetFillPath(line);
        return raw.Simplify() ?? new SKPath(raw);
    }

    internal static SKPath Svg(string data) =>
        SKPath.ParseSvgPathData(data) ?? throw new ArgumentException($"bad path: {data}");

    internal static SKPath Union(params SKPath[] parts)
    {
        using var op = new SKPath.OpBuilder();
        foreach (var p in parts) op.Add(p, SKPathOp.Union);
        var result = new SKPath();
        if (!op.Resolve(result)) throw new InvalidOperationException("cannot join icon shapes");
        return result;
    }
}
