/*
 * Creates the object tree that FxUnlockRoom animates and draws the art made just for it. Build
 * stacks backdrop, lights, lock and pieces under one root and stores them in the component, in the
 * order its ShowEffect indexes them. The lock halves and the glow are painted with Skia through
 * ArtCache; the other pictures come from the shared art. The caller still has to call ShowEffect
 * to start it.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using Cueline.Engine.UI;
using Cueline.Game.Art;
using SkiaSharp;

namespace Cueline.Game;

/// <summary>The unlock effect: a dark backdrop, the lock, its two halves and three lights (a glow while it flies
/// in, turning rays while it shakes, a burst of stars when it breaks).</summary>
public static class FxUnlockRoomLayout
{
    /// <summary>
    /// Used for the whole lock and for its halves, so both have the same resolution when one
    /// replaces the other.
    /// </summary>
    private const int LockPixels = 240;

    /// <summary>A new effect over <paramref name="parent"/>, ready for its one showing.</summary>
    public static FxUnlockRoom Build(Transform parent)
    {
        var root = UIBuilder.Fill(parent, "FxUnlockRoom");
        var fx = root.gameObject.AddComponent<FxUnlockRoom>();
        var backdrop = UIBuilder.Fill(root, "Backdrop");
        // Takes raycasts, so taps land on the backdrop instead of the screen beneath.
        UIBuilder.Image(backdrop, new Color(0.02f, 0.04f, 0.1f, 0.85f), raycastTarget: true);
        fx.cgBg = backdrop.gameObject.AddComponent<CanvasGroup>();

        var glow = Light(root, "Glow", Glow(), 360);
        var rays = Light(root, "Rays", Gloves.Halo(512), 460);
        var burst = Light(root, "Burst", Icons.Get(IconKind.Star, 256), 200);
        // The order is a contract with FxUnlockRoom, which switches the lights by index and also
        // turns the one at 1.
        fx.tranPars = new Transform[] { glow, rays, burst };

        var shape = UIBuilder.Rect(root, "Lock", UIBuilder.Center, Vector2.Zero, new Vector2(180, 180));
        fx.imgLock = UIBuilder.Image(shape, Color.white, Icons.Get(IconKind.Lock, LockPixels));
        fx.imgLock.preserveAspect = true;

        // Same centre and size as the lock, so the halves cover exactly the place where the whole
        // lock disappears.
        var pieces = UIBuilder.Rect(root, "Pieces", UIBuilder.Center, Vector2.Zero, new Vector2(180, 180));
        fx.canPieces = pieces.gameObject.AddComponent<CanvasGroup>();
        // Left must come first: ShowEffect sends piece 0 up and to the left, piece 1 down and to
        // the right.
        fx.imgPieces = new[] { Piece(pieces, "Left", left: true), Piece(pieces, "Right", left: false) };
        return fx;
    }

    private static Transform Light(RectTransform root, string name, Sprite sprite, float size)
    {
        var light = UIBuilder.Rect(root, name, UIBuilder.Center, Vector2.Zero, new Vector2(size, size));
        UIBuilder.Image(light, Color.white, sprite);
        light.gameObject.SetActive(false);
        return light;
    }

    private static Image Piece(RectTransform parent, string name, bool left)
    {
        var rect = UIBuilder.Rect(parent, name, UIBuilder.Center, Vector2.Zero, new Vector2(180, 180));
        var image = UIBuilder.Image(rect, Color.white, Half(left));
        image.preserveAspect = true;
        return image;
    }

    // One half of the lock, cut along a jagged line.
    private static Sprite Half(bool left) =>
        ArtCache.Painter.Sprite($"unlock/half/{left}", LockPixels, LockPixels, c =>
        {
            c.Scale(LockPixels / Icons.DesignSize);
            using var builder = new SKPathBuilder();
            // Both halves follow the same zigzag and differ just in the outer edge they close on.
            // At height 30 the cut lies at 56, so the left half keeps 0 to 56 and the right one 56
            // to 100.
            float edge = left ? 0 : 100;
            builder.MoveTo(edge, 0);
            builder.LineTo(50, 0);
            builder.LineTo(56, 30);
            builder.LineTo(44, 50);
            builder.LineTo(58, 70);
            builder.LineTo(48, 100);
            builder.LineTo(edge, 100);
            builder.Close();
            using var cut = builder.Detach();
            // The clip has to be set before the lock is drawn, as it affects later drawing only.
            c.ClipPath(cut, SKClipOperation.Intersect, true);
            ObjectIcons.Lock(c);
        });

    private static Sprite Glow() =>
        ArtCache.Painter.Sprite("unlock/glow", 256, 256, c =>
        {
            // Maps a 100-unit square onto 256 pixels, so the centre at 50 lands on pixel 128. The
            // f keeps the factor at 2.56; whole-number division would give 2.
            c.Scale(256 / 100f);
            Shapes.Glow(c, new SKPoint(50, 50), 50, Theme.GoldLight.WithAlpha(0.8f));
        });
}
