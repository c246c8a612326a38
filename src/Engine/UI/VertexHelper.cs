using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>
/// Collects the triangles of one graphic in its local space (units of its rectangle), split
/// into runs that share a texture. Mesh effects (shadow, outline) rewrite it before it is drawn.
/// </summary>
public sealed class VertexHelper
{
    internal readonly List<UIVertex> vertices = new();
    internal readonly List<MeshSegment> segments = new();

    public int currentVertCount => vertices.Count;

    public void Clear()
    {
        vertices.Clear();
        segments.Clear();
    }

    /// <summary>Following triangles use this texture (null draws plain colour).</summary>
    public void SetTexture(Texture2D? texture)
    {
        if (segments.Count > 0 && ReferenceEquals(segments[^1].texture, texture)) return;
        if (segments.Count > 0 && segments[^1].start == vertices.Count)
        {
            segments[^1] = new MeshSegment(texture, vertices.Count);
            return;
        }
        segments.Add(new MeshSegment(texture, vertices.Count));
    }

    public void AddTriangle(in UIVertex a, in UIVertex b, in UIVertex c)
    {
        if (segments.Count == 0) segments.Add(new MeshSegment(null, 0));
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
    }

    /// <summary>Adds a quad from its corners in order bottom left, top left, top right, bottom right.</summary>
    public void AddQuad(in UIVertex bl, in UIVertex tl, in UIVertex tr, in UIVertex br)
    {
        AddTriangle(bl, tl, tr);
        AddTriangle(tr, br, bl);
    }

    /// <summary>An axis-aligned quad: position rectangle, texture rectangle (u right, v down) and colour.</summary>
    public void AddRect(Rect position, Rect uv, Color color)
    {
        AddQuad(
            new UIVertex(new Vector2(position.xMin, position.yMin), new Vector2(uv.xMin, uv.yMax), color),
            new UIVertex(new Vector2(position.xMin, position.yMax), new Vector2(uv.xMin, uv.yMin), color),
            new UIVertex(new Vector2(position.xMax, position.yMax), new Vector2(uv.xMax, uv.yMin), color),
            new UIVertex(new Vector2(position.xMax, position.yMin), new Vector2(uv.xMax, uv.yMax), color));
    }

    /// <summary>Vertex i of the current mesh (effects read and rewrite them).</summary>
    public UIVertex GetVertex(int index) => vertices[index];

    public void SetVertex(int index, in UIVertex vertex) => vertices[index] = vertex;

    /// <summary>
    /// Inserts a tinted, shifted copy of every run's triangles before the run itself, so the
    /// copy is drawn underneath (how shadows and outlines are made).
    /// </summary>
    public void AddShiftedCopiesUnderneath(ReadOnlySpan<Vector2> offsets, Color color, bool useGraphicAlpha)
    {
        if (offsets.Length == 0 || vertices.Count == 0) return;
        var original = vertices.ToArray();
        var oldSegments = segments.ToArray();
        vertices.Clear();
        segments.Clear();
        for (int s = 0; s < oldSegments.Length; s++)
        {
            int start = oldSegments[s].start;
            int end = s + 1 < oldSegments.Length ? oldSegments[s + 1].start : original.Length;
            segments.Add(new MeshSegment(oldSegments[s].texture, vertices.Count));
            foreach (var offset in offsets)
            {
                for (int i = start; i < end; i++)
                {
                    var v = original[i];
                    v.position += offset;
                    float a = useGraphicAlpha ? color.a * v.color.a : color.a;
                    v.color = color with { a = a };
                    vertices.Add(v);
                }
            }
            for (int i = start; i < end; i++) vertices.Add(original[i]);
        }
    }
}

/// <summary>A run of a graphic's triangles drawn with one texture.</summary>
internal readonly record struct MeshSegment(Texture2D? texture, int start);
