using System.Diagnostics;
using System.Numerics;
using Cueline.Engine.Render;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = Cueline.Engine.Render.Mesh;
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
        var pass = new FrameRecord.Pass { view = view, projection = projection, viewport = viewport, clear = clear, lighting = _lighting };
        _in3D = true;
        // Passes ahead of the frame's 2D triangles are kept with it, in the back buffer only: drawn
        // into a texture, lit surfaces can round a shade apart from the window's own pixels. A pass
        // over 2D triangles ends the recording.
        if (_recording && _useBackBuffer && _frame.BatchCount == 0)
        {
            _frame.BeginPass(pass);
            _recordingPass = true;
            return;
        }
        StopRecording();
        SetUp3D(pass);
        Clear3D(pass.clear, ViewportPixels(viewport));
    }

    private static Rect ViewportPixels(Rect viewport)
    {
        int x = (int)MathF.Round(viewport.x), y = (int)MathF.Round(viewport.y);
        int w = Math.Max(1, (int)MathF.Round(viewport.width)), h = Math.Max(1, (int)MathF.Round(viewport.height));
        return new Rect(x, y, w, h);
    }

    // Clears a whole-pixel area of a pass's viewport: depth, and colour when the pass clears it.
    private static void Clear3D(Color? clear, Rect area)
    {
        // glClear ignores the viewport, so the scissor keeps the clear inside it.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)area.x, (int)area.y, (int)area.width, (int)area.height);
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
    }

    // The camera, the depth test and the light of a pass, in place of the 2D state.
    private void SetUp3D(in FrameRecord.Pass pass)
    {
        _triangles.Flush();
        Rlgl.DrawRenderBatchActive();
        _saved2DProjection = Rlgl.GetMatrixProjection();
        _saved2DModelView = Rlgl.GetMatrixModelview();
        var viewport = ViewportPixels(pass.viewport);
        Rlgl.Viewport((int)viewport.x, (int)viewport.y, (int)viewport.width, (int)viewport.height);

        // raylib's matrices are the transposes of System.Numerics' row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _depthWrite = true;
        _cull = 0;
        _blend = Blend.Alpha;
        _colorDefaultSet = false;

        Matrix4x4.Invert(pass.view, out var cameraToWorld);
        var forward = Vector3.Normalize(new Vector3(cameraToWorld.M31, cameraToWorld.M32, cameraToWorld.M33));
        bool orthographic = pass.projection.M34 == 0f;
        var l = pass.lighting;
        var lightColor = Linear(l.color) * l.intensity;
        _lit.SetLight(Vector3.Normalize(l.direction), l.position, l.range, l.type == LightType.Point, lightColor, Linear(l.ambient));
        _lit.SetView(cameraToWorld.Translation, forward, orthographic);
    }

    private void TearDown3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(_saved2DProjection);
        Rlgl.SetMatrixModelView(_saved2DModelView);
        Rlgl.Viewport(0, 0, Width, Height);
        Reset2DState();
    }

    public void DrawMesh(EngineMesh mesh, in Matrix4x4 world, Material material)
    {
        if (!_in3D) return;
        var gpu = Mesh(mesh);
        if (gpu.IsEmpty) return;

        string shaderName = material.shader;
        bool lit = !IsUnlit(shaderName);
        bool transparent = material.isTransparent;
        var scale = material.mainTextureScale;
        var offset = material.mainTextureOffset;
        var tint = material.color;
        var draw = new MeshDraw
        {
            gpu = gpu,
            mesh = mesh,
            meshVersion = mesh.Version,
            world = world,
            texture = material.mainTexture is { } t ? Texture(t, forMeshes: true).Handle : _white,
            textureVersion = material.mainTexture?.Version ?? 0,
            lit = lit,
            blend = !transparent ? Blend.Off : shaderName.Contains("Additive", StringComparison.OrdinalIgnoreCase) ? Blend.Additive : Blend.Alpha,
            cull = material.HasProperty("_Cull") ? (int)material.GetFloat("_Cull") : lit ? 2 : 0,
            tint = new Vector4(tint.r, tint.g, tint.b, tint.a),
            texTransform = new Vector4(scale.X, scale.Y, offset.X, offset.Y),
            glossiness = material.HasProperty("_Glossiness") ? Mathf.Clamp01(material.GetFloat("_Glossiness")) : 0.5f,
        };
        if (_recordingPass)
        {
            draw.bounds = ScreenBounds(gpu, world, _frame.LastPass);
            _frame.AddMeshDraw(draw);
            return;
        }
        Issue(draw);
    }

    // Sends one mesh draw with its GL state; only changes of state reach GL.
    private void Issue(in MeshDraw draw)
    {
        bool transparent = draw.blend != Blend.Off;
        SetCull(draw.cull);
        SetBlend(draw.blend);
        SetDepthWrite(!transparent);
        var shader = draw.lit ? _lit : _unlit;
        shader.SetSurface(draw.tint, draw.texTransform, draw.glossiness, draw.cull == 0, !transparent);

        if (draw.gpu.HasColors) _colorDefaultSet = false; // GL may forget the constant after drawing from an array
        else if (!_colorDefaultSet)
        {
            // Meshes without vertex colours read this constant instead.
            var white = Vector4.One;
            Rlgl.SetVertexAttributeDefault(VertexColorLocation, &white, (int)ShaderAttributeDataType.Vec4, 4);
            _colorDefaultSet = true;
        }
        _material.Shader = shader.Handle;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = draw.texture;
        RL.DrawMesh(draw.gpu.Handle, _material, Matrix4x4.Transpose(draw.world));
    }

    // The whole window pixels a mesh can cover: its box's corners through the camera, a pixel
    // wider for the edges, within the viewport. A box reaching behind a perspective camera
    // covers the whole viewport.
    private static Rect ScreenBounds(GpuMesh gpu, in Matrix4x4 world, in FrameRecord.Pass pass)
    {
        var viewport = ViewportPixels(pass.viewport);
        var toClip = world * pass.view * pass.projection;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? gpu.BoundsMin.X : gpu.BoundsMax.X, (corner & 2) == 0 ? gpu.BoundsMin.Y : gpu.BoundsMax.Y,
                (corner & 4) == 0 ? gpu.BoundsMin.Z : gpu.BoundsMax.Z);
            var clip = Vector4.Transform(new Vector4(local, 1f), toClip);
            if (!(clip.W > 1e-6f)) return viewport;
            float x = viewport.x + (clip.X / clip.W + 1f) * 0.5f * viewport.width, y = viewport.y + (clip.Y / clip.W + 1f) * 0.5f * viewport.height;
            xMin = MathF.Min(xMin, x);
            xMax = MathF.Max(xMax, x);
            yMin = MathF.Min(yMin, y);
            yMax = MathF.Max(yMax, y);
        }
        if (float.IsNaN(xMin + xMax + yMin + yMax)) return viewport;
        float x0 = MathF.Max(viewport.xMin, MathF.Floor(xMin) - 1), y0 = MathF.Max(viewport.yMin, MathF.Floor(yMin) - 1);
        float x1 = MathF.Min(viewport.xMax, MathF.Ceiling(xMax) + 1), y1 = MathF.Min(viewport.yMax, MathF.Ceiling(yMax) + 1);
        return x1 > x0 && y1 > y0 ? Rect.MinMax(x0, y0, x1, y1) : default;
    }

    public void End3D()
    {
        if (!_in3D) return;
        _in3D = false;
        if (_recordingPass) _recordingPass = false;
        else
        {
            TearDown3D();
            ApplyScissor();
        }
        if (PhaseTimes is { } times) times.Scene3DTicks += Stopwatch.GetTimestamp() - _passStartTicks;
    }

    internal enum Blend { Off, Alpha, Additive }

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
