/*
 * Takes 2D triangles in draw order and either hands them to the triangle batch at once or, while a
 * frame is being recorded, appends them to it as runs. A run carries its texture, scissor and
 * opacity, so that it can later be compared with the previous frame and replayed. The current
 * scissor is shared by both paths: recording only stores it, while direct drawing also applies it
 * to GL.
 */
using Cueline.Engine.Render;
using Raylib_cs;
using EngineTexture = Cueline.Engine.Render.Texture2D;

namespace Cueline.Engine.Raylib;

// 2D triangles: batched per texture, or recorded for the kept frame.
public sealed unsafe partial class RaylibGraphicsDevice
{
    public void DrawTriangles(EngineTexture? texture, ReadOnlySpan<UIVertex> vertices)
    {
        // Drops a trailing incomplete triangle: 8 vertices become 6, and 2 become none.
        int count = vertices.Length - vertices.Length % 3;
        if (count == 0) return;
        if (_recording)
        {
            Record(texture, vertices[..count], null, 0, 0);
            return;
        }
        uint id = texture == null ? _white.Id : Texture(texture, forMeshes: false).Handle.Id;
        _triangles.Add(id, vertices[..count], Width, Height);
    }

    public void DrawTriangles(EngineTexture? texture, ReadOnlySpan<UIVertex> vertices, object source, int version, int part)
    {
        // Source, version and part identify the batch for reuse from the previous frame. Empty or
        // incomplete lists go to the plain overload, which trims them and records without that
        // identity.
        if (_recording && vertices.Length % 3 == 0 && vertices.Length > 0) Record(texture, vertices, source, version, part);
        else DrawTriangles(texture, vertices);
    }

    private void Record(EngineTexture? texture, ReadOnlySpan<UIVertex> vertices, object? source, int version, int part)
    {
        uint id = _white.Id;
        bool opaqueTexture = true;
        if (texture != null)
        {
            var gpu = Texture(texture, forMeshes: false);
            id = gpu.Handle.Id;
            opaqueTexture = gpu.Opaque;
        }
        int textureVersion = texture?.Version ?? 0;
        // A canvas batch the frame before recorded as it is now: its converted vertices are copied.
        if (source != null && _frame.TryAppendRepeated(_previousFrame, id, textureVersion, opaqueTexture, _scissor, vertices.Length, source, version, part)) return;
        var target = _frame.Append(id, textureVersion, opaqueTexture, _scissor, vertices.Length, source, version, part);
        // ANDing the packed colours leaves the top byte, alpha, at 0xFF only if it is 0xFF in all
        // vertices. One vertex at 0x80 brings it to 0x80, below the limit, and the run is marked
        // translucent so that replay blends it.
        uint alphas = uint.MaxValue;
        for (int i = 0; i < vertices.Length; i++)
        {
            target[i] = BatchVertex.From(vertices[i]);
            alphas &= target[i].rgba;
        }
        if (alphas < 0xFF000000) _frame.MarkLastTranslucent();
    }

    public void SetScissor(Rect? rect)
    {
        if (rect == _scissor) return;
        if (_recording)
        {
            // Each recorded run keeps its own scissor.
            _scissor = rect;
            return;
        }
        // Triangles already batched belong to the old scissor, so they must be drawn before it
        // changes.
        _triangles.Flush();
        _scissor = rect;
        ApplyScissor();
    }

    // GL's scissor has the origin at the bottom left, like our rectangles, on the window and on render textures.
    private void ApplyScissor() => ApplyScissor(_scissor);

    private static void ApplyScissor(Rect? scissor)
    {
        if (scissor is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        // Rounds outwards so that partly covered pixels stay in: x from 10.4 to 20.2 gives 10 to
        // 21, a width of 11. An inverted rectangle gets size 0, since GL rejects negative sizes.
        int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
