using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineRenderTexture = Cueline.Engine.Render.RenderTexture;
using Color = Cueline.Engine.Color;

namespace Cueline.Engine.Raylib;

// Drawing into render textures and reading them back.
public sealed unsafe partial class RaylibGraphicsDevice
{
    public void BeginRenderTexture(EngineRenderTexture target, Color? clear)
    {
        if (_boundTarget != null) throw new InvalidOperationException("render textures do not nest; end the current one first");
        if (_in3D) End3D();
        StopRecording();
        _triangles.Flush();
        Rlgl.DrawRenderBatchActive();
        bool created = !_renderTextures.TryGet(target, out var gpu);
        if (gpu == null)
        {
            gpu = new GpuRenderTexture(RL.LoadRenderTexture(target.width, target.height));
            _renderTextures.Add(target, gpu);
        }
        // The window's scissor does not apply inside the texture.
        if (_scissor != null) Rlgl.DisableScissorTest();
        RL.BeginTextureMode(gpu.Handle);
        _boundTarget = gpu;
        // A new texture starts transparent rather than with whatever the memory held.
        var c = clear ?? (created ? Color.clear : (Color?)null);
        if (c is { } fill)
        {
            Rlgl.ClearColor(ToByte(fill.r), ToByte(fill.g), ToByte(fill.b), ToByte(fill.a));
            Rlgl.ClearScreenBuffers();
        }
    }

    public void EndRenderTexture()
    {
        if (_boundTarget == null) return;
        if (_in3D) End3D();
        _triangles.Flush();
        RL.EndTextureMode();
        _boundTarget = null;
        ApplyScissor();
    }

    public byte[] ReadPixels(EngineRenderTexture target)
    {
        // Nothing was ever drawn into it: it reads as transparent black.
        if (!_renderTextures.TryGet(target, out var gpu)) return new byte[target.width * target.height * 4];
        StopRecording();
        _triangles.Flush();
        Rlgl.DrawRenderBatchActive();
        int w = gpu.Width, h = gpu.Height, stride = w * 4;
        var result = new byte[stride * h];
        var data = (byte*)Rlgl.ReadTexturePixels(gpu.Handle.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
        if (data == null) return result;
        try
        {
            // GL keeps the bottom row first; we hand out the top row first.
            for (int row = 0; row < h; row++)
                new ReadOnlySpan<byte>(data + (h - 1 - row) * stride, stride).CopyTo(result.AsSpan(row * stride, stride));
        }
        finally { RL.MemFree(data); }
        return result;
    }
}
