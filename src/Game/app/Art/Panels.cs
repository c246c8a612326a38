/*
 * Paints the stretchable panel backgrounds and hands them out as sprites. Get maps a kind to a
 * picture size, a corner radius, a shadow flag and a drawing method; Paint turns these into the
 * rectangle of the visible body and the nine-slice border, then asks ArtCache.Painter for the
 * sprite. The drawing methods repeat or read the radius themselves, so a radius changed in Get
 * must be changed in the matching method too, or the slices no longer fit the corners.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using SkiaSharp;

namespace Cueline.Game.Art;

/// <summary>
/// Nine-slice panel sprites. Dialog frames, cards and rows keep <see cref="Theme.ShadowPad"/>
/// pixels of room for their drop shadow on every side, inside the picture.
/// </summary>
public static class Panels
{
    /// <summary>
    /// Sizes are those of the painted picture, shadow room included, and not of the panel on
    /// screen. A kind without an entry throws.
    /// </summary>
    public static Sprite Get(PanelKind kind) => kind switch
    {
        PanelKind.DialogFrame => Paint(kind, 128, 128, Theme.CornerRadius, shadow: true, DrawDialog),
        PanelKind.HeaderBar => Paint(kind, 96, 72, Theme.CornerRadius, shadow: true, DrawHeader),
        PanelKind.Card => Paint(kind, 96, 96, 14f, shadow: true, DrawCard),
        PanelKind.ListRow => Paint(kind, 96, 64, Theme.SmallCornerRadius, shadow: true, DrawRow),
        PanelKind.TabOn => Paint(kind, 96, 64, 14f, shadow: false, (c, r) => DrawTab(c, r, on: true)),
        PanelKind.TabOff => Paint(kind, 96, 64, 14f, shadow: false, (c, r) => DrawTab(c, r, on: false)),
        PanelKind.Badge => Paint(kind, 40, 40, 20f, shadow: false, DrawBadge),
        PanelKind.Inset => Paint(kind, 64, 48, Theme.SmallCornerRadius, shadow: false, DrawInset),
        PanelKind.ProgressTrack => Paint(kind, 64, 28, 14f, shadow: false, DrawTrack),
        PanelKind.ProgressFill => Paint(kind, 64, 28, 14f, shadow: false, DrawFill),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// The sprite's name holds only the kind, so everything that shapes the picture must be fixed
    /// per kind, as it is in Get.
    /// </summary>
    private static Sprite Paint(PanelKind kind, int width, int height, float radius, bool shadow, Action<SKCanvas, SKRect> draw)
    {
        float pad = shadow ? Theme.ShadowPad : 0f;
        // The body sits half a pad above the middle, leaving more room below for the falling
        // shadow. With a pad of 16, a 96 by 96 picture would keep 16 at the sides, 8 above and 24
        // below, for a body of 64 by 64.
        var body = new SKRect(pad, pad * 0.5f, width - pad, height - pad * 1.5f);
        // Slices keep the corners and the shadow whole; the middle stretches.
        float side = MathF.Ceiling(pad + radius + 2f);
        float top = MathF.Ceiling(pad * 0.5f + radius + 2f);
        float bottom = MathF.Ceiling(pad * 1.5f + radius + 2f);
        // Small pictures (the badge pill) stretch only their middle column or row.
        side = MathF.Min(side, (width - 2) / 2);
        top = MathF.Min(top, (height - 2) / 2);
        bottom = MathF.Min(bottom, (height - 2) / 2);
        // The order is left, bottom, right, top. Top and bottom differ when there is a shadow, so
        // swapping them would cut through it.
        var border = new Vector4(side, bottom, side, top);
        return ArtCache.Painter.Sprite($"panel/{kind}", width, height, c => draw(c, body), border);
    }

    private static void DrawDialog(SKCanvas c, SKRect r)
    {
        float radius = Theme.CornerRadius;
        Shapes.RoundedBox(c, r, radius, Fill.Solid(Theme.PanelEdge), shadow: Theme.DropShadow);
        var face = Shapes.Inset(r, 2f);
        // The radius shrinks by the same amount as the rectangle, which keeps the inner corners
        // parallel to the outer ones. The rim below does this once more with the border width.
        using var path = Shapes.RoundedRect(face, radius - 2f);
        Shapes.Draw(c, path, Fill.Vertical(Theme.PanelTop, Theme.PanelBottom), Theme.PanelBorder, Theme.BorderWidth);
        // A thin light line just inside the top edge: the lit rim.
        using var rim = Shapes.RoundedRect(Shapes.Inset(face, Theme.BorderWidth), radius - 2f - Theme.BorderWidth);
        Shapes.InnerStroke(c, rim, Fill.Vertical((0f, new Color(1, 1, 1, 0.35f)), (0.2f, new Color(1, 1, 1, 0f))), 1.5f);
    }

    private static void DrawHeader(SKCanvas c, SKRect r)
    {
        Shapes.RoundedBox(c, r, Theme.CornerRadius, Fill.Solid(Theme.PanelEdge), shadow: Theme.DropShadow);
        var face = Shapes.Inset(r, 2f);
        using var path = Shapes.RoundedRect(face, Theme.CornerRadius - 2f);
        Shapes.Draw(c, path, Fill.Vertical(Theme.TealLight, Theme.Teal.Darker(0.25f)), Theme.TealLight.Lighter(0.3f), 1.5f);
        Shapes.Gloss(c, path, 0.28f, 0.5f);
    }

    private static void DrawCard(SKCanvas c, SKRect r)
    {
        Shapes.RoundedBox(c, r, 14f, Fill.Solid(Theme.PanelEdge), shadow: Theme.DropShadow);
        var face = Shapes.Inset(r, 1.5f);
        // 12.5 is the card's radius of 14 less the 1.5 inset, and the rim's 10.5 takes off 2 more.
        // Change these numbers together.
        using var path = Shapes.RoundedRect(face, 12.5f);
        Shapes.Draw(c, path, Fill.Vertical(Theme.CardTop, Theme.CardBottom), Theme.PanelBorder.Lighter(0.15f), 2f);
        using var rim = Shapes.RoundedRect(Shapes.Inset(face, 2f), 10.5f);
        Shapes.InnerStroke(c, rim, Fill.Vertical((0f, new Color(1, 1, 1, 0.3f)), (0.25f, new Color(1, 1, 1, 0f))), 1.5f);
    }

    private static void DrawRow(SKCanvas c, SKRect r)
    {
        // Makes a changed copy with a smaller offset and blur; the theme's own shadow stays as it
        // is.
        var soft = Theme.DropShadow with { offsetY = 2f, blur = 4f };
        using var path = Shapes.RoundedRect(r, Theme.SmallCornerRadius);
        Shapes.Draw(c, path, Fill.Vertical(Theme.RowFill.Lighter(0.06f), Theme.RowFill), Theme.PanelBorder.WithAlpha(0.55f), 1.5f, soft);
    }

    private static void DrawTab(SKCanvas c, SKRect r, bool on)
    {
        // Left, top and right move in by 1 but the bottom does not, so the tab reaches the lower
        // edge of its picture and can meet what lies beneath it.
        var rect = new SKRect(r.Left + 1, r.Top + 1, r.Right - 1, r.Bottom);
        using var path = Shapes.RoundedRect(rect, 14f, 0f);
        if (on)
        {
            Shapes.Draw(c, path, Fill.Vertical(Theme.GoldLight, Theme.Gold.Darker(0.08f)), Theme.GoldDark, 2f);
            Shapes.Gloss(c, path, 0.35f, 0.45f);
        }
        else
        {
            Shapes.Draw(c, path, Fill.Vertical(Theme.BackgroundLight, Theme.Background), Theme.PanelBorder.WithAlpha(0.6f), 1.5f);
        }
    }

    private static void DrawBadge(SKCanvas c, SKRect r)
    {
        // Uses a fixed 40 by 40 square and not r, which is the same only while Get asks for that
        // size without a shadow. The inset leaves 36 by 36, and a radius of 18 makes it a full
        // circle.
        var rect = Shapes.Inset(new SKRect(0, 0, 40, 40), 2f);
        using var path = Shapes.RoundedRect(rect, 18f);
        Shapes.Draw(c, path, Fill.Vertical(Theme.Coral.Lighter(0.15f), Theme.Negative.Darker(0.1f)), Color.white, 2.5f);
        Shapes.Gloss(c, path, 0.3f, 0.45f);
    }

    private static void DrawInset(SKCanvas c, SKRect r)
    {
        using var path = Shapes.RoundedRect(Shapes.Inset(r, 1f), Theme.SmallCornerRadius);
        Shapes.Draw(c, path, Fill.Vertical(Theme.Inset.Darker(0.2f), Theme.Inset), Theme.PanelEdge, 1.5f);
        // A dark lip along the top: the inset is pressed into the panel, lit from above.
        Shapes.InnerStroke(c, path, Fill.Vertical((0f, new Color(0, 0, 0, 0.45f)), (0.3f, new Color(0, 0, 0, 0f))), 3f);
    }

    private static void DrawTrack(SKCanvas c, SKRect r)
    {
        // The 28-pixel height less 1 on both sides is 26, so a radius of 13 gives fully round
        // ends.
        using var path = Shapes.RoundedRect(Shapes.Inset(r, 1f), 13f);
        Shapes.Draw(c, path, Fill.Vertical(Theme.BackgroundDeep, Theme.Inset), Theme.PanelEdge, 1.5f);
        Shapes.InnerStroke(c, path, Fill.Vertical((0f, new Color(0, 0, 0, 0.5f)), (0.4f, new Color(0, 0, 0, 0f))), 3f);
    }

    private static void DrawFill(SKCanvas c, SKRect r)
    {
        // Inset 2 pixels further than the track, so a fill laid over a track of equal size leaves
        // its edge visible. Height 22 and radius 11 keep the ends round.
        using var path = Shapes.RoundedRect(Shapes.Inset(r, 3f), 11f);
        Shapes.Draw(c, path, Fill.Vertical(Theme.Positive.Lighter(0.3f), Theme.Positive.Darker(0.15f)));
        Shapes.Gloss(c, path, 0.4f, 0.45f);
    }
}
