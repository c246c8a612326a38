using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game.Brivel.ShaderGraph;

/// <summary>
/// Draws the special UI materials of the graphic on its object by rewriting its mesh: "UI/AdvFill" cuts the mesh at
/// "_Fill" of its width and scrolls its texture along x by "_Speed" (tiled by "_Titling", raised by "_OffsetY");
/// "UI/ScrollTex" scrolls the texture by "_Speed"; "UI/ScrollBlend" also lays "_Blend" over it, half see-through,
/// scrolled by "_SpeedBlend" and tiled by "_TitlingBlend". While the material scrolls, the graphic is marked
/// changed every frame so that a kept frame draws it again.
/// </summary>
public sealed class UIShaderMesh : BaseMeshEffect
{
    private const float BlendAlpha = 0.5f;

    private Material? Material => graphic?.material;

    protected override void Update()
    {
        if (Animates(Material)) SetGraphicDirty();
    }

    private static bool Animates(Material? m) => m?.shader switch
    {
        UIShaders.AdvFill => m.GetFloat(UIShaders.Speed) != 0f,
        UIShaders.ScrollTex => Xy(m.GetVector(UIShaders.Speed)) != Vector2.Zero,
        UIShaders.ScrollBlend => Xy(m.GetVector(UIShaders.Speed)) != Vector2.Zero || Xy(m.GetVector(UIShaders.SpeedBlend)) != Vector2.Zero,
        _ => false,
    };

    public override void ModifyMesh(VertexHelper vh)
    {
        var m = Material;
        if (m == null || vh.currentVertCount == 0) return;
        float time = Time.time;
        switch (m.shader)
        {
            case UIShaders.AdvFill:
                var tiling = Tiling(m.GetVector(UIShaders.Titling));
                CutAt(vh, m.GetFloat(UIShaders.Fill));
                MoveUv(vh, 0, vh.currentVertCount, tiling, new Vector2(time * m.GetFloat(UIShaders.Speed), m.GetFloat(UIShaders.OffsetY)));
                break;
            case UIShaders.ScrollTex:
                MoveUv(vh, 0, vh.currentVertCount, Vector2.One, Xy(m.GetVector(UIShaders.Speed)) * time);
                break;
            case UIShaders.ScrollBlend:
                int count = vh.currentVertCount;
                MoveUv(vh, 0, count, Vector2.One, Xy(m.GetVector(UIShaders.Speed)) * time);
                if (m.GetTexture(UIShaders.Blend) is not { } blend) break;
                vh.SetTexture(blend);
                for (int i = 0; i + 2 < count; i += 3)
                    vh.AddTriangle(Faded(vh.GetVertex(i)), Faded(vh.GetVertex(i + 1)), Faded(vh.GetVertex(i + 2)));
                MoveUv(vh, count, vh.currentVertCount, Tiling(m.GetVector(UIShaders.TitlingBlend)), Xy(m.GetVector(UIShaders.SpeedBlend)) * time);
                break;
        }
    }

    private static UIVertex Faded(UIVertex v)
    {
        v.color = v.color with { a = v.color.a * BlendAlpha };
        return v;
    }

    private static Vector2 Xy(Vector4 v) => new(v.X, v.Y);

    private static Vector2 Tiling(Vector4 v) => new(v.X == 0 ? 1 : v.X, v.Y == 0 ? 1 : v.Y);

    private static void MoveUv(VertexHelper vh, int from, int to, Vector2 scale, Vector2 offset)
    {
        for (int i = from; i < to; i++)
        {
            var v = vh.GetVertex(i);
            // v runs downwards in the mesh; offsets are given with v up.
            v.uv = new Vector2(v.uv.X * scale.X + offset.X, v.uv.Y * scale.Y - offset.Y);
            vh.SetVertex(i, v);
        }
    }

    // Vertices right of the cut move onto it, their u following the mesh's left-to-right mapping.
    private static void CutAt(VertexHelper vh, float fill)
    {
        int n = vh.currentVertCount;
        float minX = float.MaxValue, maxX = float.MinValue, minU = 0, maxU = 0;
        for (int i = 0; i < n; i++)
        {
            var v = vh.GetVertex(i);
            if (v.position.X < minX) { minX = v.position.X; minU = v.uv.X; }
            if (v.position.X > maxX) { maxX = v.position.X; maxU = v.uv.X; }
        }
        if (maxX <= minX) return;
        float cut = minX + (maxX - minX) * Mathf.Clamp01(fill);
        float cutU = minU + (maxU - minU) * (cut - minX) / (maxX - minX);
        for (int i = 0; i < n; i++)
        {
            var v = vh.GetVertex(i);
            if (v.position.X <= cut) continue;
            v.position = v.position with { X = cut };
            v.uv = v.uv with { X = cutU };
            vh.SetVertex(i, v);
        }
    }
}
