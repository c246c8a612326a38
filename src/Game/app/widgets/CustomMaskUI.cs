using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// An image that shows only outside the clipping mask above it: the mask does not clip it, and its quad is drawn
/// as the pieces of its rectangle around the mask's rectangle. Without a mask above it is a plain image.
/// </summary>
public class CustomMaskUI : Image
{
    private Rect _hole;
    private bool _hasHole;
    private readonly Vector3[] _corners = new Vector3[4];

    protected override void Awake()
    {
        base.Awake();
        maskable = false;
    }

    /// <summary>The mask's rectangle in this image's space, or null without an enabled mask above.</summary>
    public Rect? Hole()
    {
        var mask = MaskAbove();
        if (mask == null) return null;
        var r = mask.rectTransform.rect;
        var p = mask.padding;
        var m = mask.rectTransform.localToWorldMatrix;
        if (!Matrix4x4.Invert(rectTransform.localToWorldMatrix, out var toLocal)) return null;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        _corners[0] = new Vector3(r.xMin + p.X, r.yMin + p.Y, 0);
        _corners[1] = new Vector3(r.xMin + p.X, r.yMax - p.W, 0);
        _corners[2] = new Vector3(r.xMax - p.Z, r.yMax - p.W, 0);
        _corners[3] = new Vector3(r.xMax - p.Z, r.yMin + p.Y, 0);
        foreach (var corner in _corners)
        {
            var local = Vector3.Transform(Vector3.Transform(corner, m), toLocal);
            minX = MathF.Min(minX, local.X);
            minY = MathF.Min(minY, local.Y);
            maxX = MathF.Max(maxX, local.X);
            maxY = MathF.Max(maxY, local.Y);
        }
        return Rect.MinMax(minX, minY, maxX, maxY);
    }

    private RectMask2D? MaskAbove()
    {
        for (var t = transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<RectMask2D>() is { enabled: true } mask) return mask;
        return null;
    }

    protected override void OnBeforeDraw()
    {
        var hole = Hole();
        if (hole.HasValue != _hasHole || (hole is { } h && h != _hole)) SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        base.OnPopulateMesh(vh);
        var hole = Hole();
        _hasHole = hole.HasValue;
        if (hole is not { } h || vh.currentVertCount == 0) return;
        _hole = h;
        var rect = rectTransform.rect;
        float minU = float.MaxValue, minV = float.MaxValue, maxU = float.MinValue, maxV = float.MinValue;
        for (int i = 0; i < vh.currentVertCount; i++)
        {
            var uv = vh.GetVertex(i).uv;
            minU = MathF.Min(minU, uv.X);
            minV = MathF.Min(minV, uv.Y);
            maxU = MathF.Max(maxU, uv.X);
            maxV = MathF.Max(maxV, uv.Y);
        }
        var tint = color;
        vh.Clear();
        vh.SetTexture(mainTexture ?? UITextures.white);
        var cut = Rect.MinMax(MathF.Max(rect.xMin, h.xMin), MathF.Max(rect.yMin, h.yMin), MathF.Min(rect.xMax, h.xMax), MathF.Min(rect.yMax, h.yMax));
        if (cut.width <= 0 || cut.height <= 0)
        {
            Piece(vh, rect, rect, minU, minV, maxU, maxV, tint);
            return;
        }
        Piece(vh, Rect.MinMax(rect.xMin, rect.yMin, rect.xMax, cut.yMin), rect, minU, minV, maxU, maxV, tint);
        Piece(vh, Rect.MinMax(rect.xMin, cut.yMax, rect.xMax, rect.yMax), rect, minU, minV, maxU, maxV, tint);
        Piece(vh, Rect.MinMax(rect.xMin, cut.yMin, cut.xMin, cut.yMax), rect, minU, minV, maxU, maxV, tint);
        Piece(vh, Rect.MinMax(cut.xMax, cut.yMin, rect.xMax, cut.yMax), rect, minU, minV, maxU, maxV, tint);
    }

    // A piece of the rectangle with texture coordinates following the whole rectangle's (v runs downwards).
    private static void Piece(VertexHelper vh, Rect piece, Rect whole, float minU, float minV, float maxU, float maxV, Color tint)
    {
        if (piece.width <= 0 || piece.height <= 0) return;
        float U(float x) => minU + (maxU - minU) * (x - whole.xMin) / whole.width;
        float V(float y) => maxV - (maxV - minV) * (y - whole.yMin) / whole.height;
        vh.AddRect(piece, Rect.MinMax(U(piece.xMin), V(piece.yMax), U(piece.xMax), V(piece.yMin)), tint);
    }

    /// <summary>Touches inside the mask's rectangle pass through to what the mask shows.</summary>
    public override bool Raycast(Vector2 screenPoint) =>
        Hole() is not { } h || !h.Contains(Vector2.Transform(screenPoint, rectTransform.worldToLocalMatrix));
}
