using System.Diagnostics;
using System.Numerics;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using IRepeatedDrawDevice = Cueline.Engine.UI.IRepeatedDrawDevice;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = Cueline.Engine.Render.Mesh;
using EngineTexture = Cueline.Engine.Render.Texture2D;
using EngineRenderTexture = Cueline.Engine.Render.RenderTexture;
using Color = Cueline.Engine.Color;
using Material = Cueline.Engine.Render.Material;

namespace Cueline.Engine.Raylib;

// 3D passes: meshes through the lit and unlit shaders, and the GL state they change.
public sealed unsafe partial class RaylibGraphicsDevice
{
    public void SetLighting(in SceneLighting lighting)
    {
        _lighting = lighting;
        MarkDrawingStarted();
    }

    // The frame's drawing phase starts with its lighting: what came before was the scene's update.
    private void MarkDrawingStarted()
    {
        if (PhaseTimes is not { } times || _frameStartTicks == 0) return;
        long now = Stopwatch.GetTimestamp();
        times.UpdateTicks += now - _frameStartTicks;
        _frameStartTicks = 0;
        if (times.DrawStart == 0) times.DrawStart = now;
    }

    public void Begin3D(in Matrix4x4 view, in Matrix4x4 projection, Rect viewport, Color? clear)
    {
        if (_in3D) End3D();
        if (PhaseTimes != null) _passStartTicks = Stopwatch.GetTimestamp();
        StopRecording();
        _triangles.Flush();
        Rlgl.DrawRenderBatchActive();
        _saved2DProjection = Rlgl.GetMatrixProjection();
        _saved2DModelView = Rlgl.GetMatrixModelview();

        int x = (int)MathF.Round(viewport.x), y = (int)MathF.Round(viewport.y);
        int w = Math.Max(1, (int)MathF.Round(viewport.width)), h = Math.Max(1, (int)MathF.Round(viewport.height));
        Rlgl.Viewport(x, y, w, h);

        // glClear ignores the viewport, so the scissor keeps the clear inside it.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (clear is { } c)
        {
            Rlgl.ClearColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            // Depth only: glClear leaves masked-out colour channels alone.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();

        // raylib's matrices are the transposes of System.Numerics' row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _depthWrite = true;
        _cull = 0;
        _blend = Blend.Alpha;
        _colorDefaultSet = false;

        Matrix4x4.Invert(view, out var cameraToWorld);
        var forward = Vector3.Normalize(new Vector3(cameraToWorld.M31, cameraToWorld.M32, cameraToWorld.M33));
        bool orthographic = projection.M34 == 0f;
        var l = _lighting;
        var lightColor = Linear(l.color) * l.intensity;
        _lit.SetLight(Vector3.Normalize(l.direction), l.position, l.range, l.type == LightType.Point, lightColor, Linear(l.ambient));
        _lit.SetView(cameraToWorld.Translation, forward, orthographic);
        _in3D = true;
    }

    public void DrawMesh(EngineMesh mesh, in Matrix4x4 world, Material material)
    {
        if (!_in3D) return;
        var gpu = Mesh(mesh);
        if (gpu.IsEmpty) return;

        string shaderName = material.shader;
        bool lit = !IsUnlit(shaderName);
        bool transparent = material.isTransparent;
        int cull = material.HasProperty("_Cull") ? (int)material.GetFloat("_Cull") : lit ? 2 : 0;
        // Only changes reach GL.
        SetCull(cull);
        SetBlend(!transparent ? Blend.Off : shaderName.Contains("Additive", StringComparison.OrdinalIgnoreCase) ? Blend.Additive : Blend.Alpha);
        SetDepthWrite(!transparent);

        var texture = material.mainTexture is { } t ? Texture(t, forMeshes: true).Handle : _white;
        var shader = lit ? _lit : _unlit;
        var tint = material.color;
        var scale = material.mainTextureScale;
        var offset = material.mainTextureOffset;
        float glossiness = material.HasProperty("_Glossiness") ? Mathf.Clamp01(material.GetFloat("_Glossiness")) : 0.5f;
        shader.SetSurface(new Vector4(tint.r, tint.g, tint.b, tint.a), new Vector4(scale.X, scale.Y, offset.X, offset.Y), glossiness, cull == 0, !transparent);

        if (gpu.HasColors) _colorDefaultSet = false; // GL may forget the constant after drawing from an array
        else if (!_colorDefaultSet)
        {
            // Meshes without vertex colours read this constant instead.
            var white = Vector4.One;
            Rlgl.SetVertexAttributeDefault(VertexColorLocation, &white, (int)ShaderAttributeDataType.Vec4, 4);
            _colorDefaultSet = true;
        }
        _material.Shader = shader.Handle;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        RL.DrawMesh(gpu.Handle, _material, Matrix4x4.Transpose(world));
        var key = mesh.name + "|" + material.name + "|" + material.shader + "|" + gpu.Handle.VertexCount;
    }

    public void End3D()
    {
        if (!_in3D) return;
        _in3D = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(_saved2DProjection);
        Rlgl.SetMatrixModelView(_saved2DModelView);
        Rlgl.Viewport(0, 0, Width, Height);
        Reset2DState();
        ApplyScissor();
        if (PhaseTimes is { } times) times.Scene3DTicks += Stopwatch.GetTimestamp() - _passStartTicks;
    }

    private enum Blend { Off, Alpha, Additive }

    private void SetBlend(Blend blend)
    {
        if (blend == _blend) return;
        _blend = blend;
        if (blend == Blend.Off)
        {
            Rlgl.DisableColorBlend();
            return;
        }
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(blend == Blend.Additive ? BlendMode.Additive : BlendMode.CustomSeparate);
    }

    private void SetDepthWrite(bool on)
    {
        if (on == _depthWrite) return;
        _depthWrite = on;
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
    }

    // Our triangles face the side they wind clockwise on; GL calls counter-clockwise the front.
    private void SetCull(int cull)
    {
        if (cull == _cull) return;
        _cull = cull;
        if (cull == 0)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(cull == 1 ? CullBack : CullFront);
    }

    private static bool IsUnlit(string shader) =>
        shader.StartsWith("Unlit", StringComparison.OrdinalIgnoreCase) || shader.StartsWith("Sprites", StringComparison.OrdinalIgnoreCase)
        || shader.StartsWith("Particles", StringComparison.OrdinalIgnoreCase) || shader.StartsWith("UI", StringComparison.OrdinalIgnoreCase);

    private static Vector3 Linear(Color c) => new(MathF.Pow(c.r, 2.2f), MathF.Pow(c.g, 2.2f), MathF.Pow(c.b, 2.2f));
}
