using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using SkiaSharp;

namespace Cueline.Game.Art;

/// <summary>
/// Glossy nine-slice button sprites, raised on a bevel. The pressed look is the same button
/// pushed down onto its bevel, so swapping the sprite reads as a press.
/// </summary>
public static class Buttons
{
    public const int Width = 128;
    public const int Height = 84;

    public static Color FaceColor(ButtonKind kind) => kind switch
    {
        ButtonKind.Primary => Theme.Positive,
        ButtonKind.Secondary => Theme.Blue,
        ButtonKind.Gold => Theme.Gold,
        ButtonKind.Red => Theme.Negative,
        ButtonKind.Disabled => Theme.Disabled,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    public static Sprite Get(ButtonKind kind, bool pressed = false)
    {
        float pad = Theme.ShadowPad;
        float radius = Theme.ButtonCornerRadius;
        float side = MathF.Ceiling(pad + radius + 3f);
        float top = MathF.Ceiling(pad * 0.5f + radius + 3f);
        float bottom = MathF.Ceiling(pad * 1.5f + radius + Theme.ButtonBevel + 3f);
        var border = new Vector4(side, bottom, side, top);
        return ArtCache.Painter.Sprite($"button/{kind}/{(pressed ? "pressed" : "up")}", Width, Height, c => Draw(c, kind, pressed), border);
    }

    private static void Draw(SKCanvas c, ButtonKind kind, bool pressed)
    {
        float pad = Theme.ShadowPad;
        var face = FaceColor(kind);
        var rect = new SKRect(pad, pad * 0.5f, Width - pad, Height - pad * 1.5f);
        if (pressed)
        {
            // Pushed down: the face sinks onto the bevel and the shadow tightens.
            float sink = Theme.ButtonBevel * 0.6f;
            rect = new SKRect(rect.Left, rect.Top + sink, rect.Right, rect.Bottom);
            Shapes.GlossyButton(c, rect, Theme.ButtonCornerRadius, face.Darker(0.08f), Theme.ButtonBevel - sink,
                Theme.DropShadow with { offsetY = 1.5f, blur = 3f });
        }
        else
        {
            Shapes.GlossyButton(c, rect, Theme.ButtonCornerRadius, face, Theme.ButtonBevel, Theme.DropShadow);
        }
    }
}
