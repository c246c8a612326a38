/*
 * Resolves an engine texture or mesh to its GPU counterpart when a draw needs it. Both lookups go
 * through the device's caches, add an entry on a miss and refresh it when the versions differ. For
 * textures, a mipmap rebuild clears the remembered filter, so it has to run before the sampling
 * check. New textures and changed sampling also invalidate the kept frame.
 */
using Cueline.Engine.Render;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = Cueline.Engine.Render.Mesh;
using EngineTexture = Cueline.Engine.Render.Texture2D;

namespace Cueline.Engine.Raylib;

// Engine textures and meshes on the GPU: uploaded on first use and again when their version moves on.
public sealed unsafe partial class RaylibGraphicsDevice
{
    private GpuTexture Texture(EngineTexture texture, bool forMeshes)
    {
        if (!_textures.TryGet(texture, out var gpu))
        {
            gpu = new GpuTexture { Handle = UploadTexture(texture), Version = texture.Version, Opaque = IsOpaque(texture.PixelArray) };
            _textures.Add(texture, gpu);
            ApplySampling(gpu, texture);
            _keptFrameValid = false;
        }
        else if (gpu.Version != texture.Version)
        {
            // Overwrites the storage made at first upload, so the array must still fit that width
            // and height. Only the base level changes, hence the mipmap rebuild below.
            fixed (byte* pixels = texture.PixelArray) RL.UpdateTexture(gpu.Handle, pixels);
            gpu.Version = texture.Version;
            gpu.Opaque = IsOpaque(texture.PixelArray);
            if (gpu.Handle.Mipmaps > 1) RegenerateMipmaps(gpu);
        }
        // Meshes shrink their textures on screen; mipmaps keep them from shimmering.
        if (forMeshes && gpu.Handle.Mipmaps <= 1 && texture.filterMode != FilterMode.Point) RegenerateMipmaps(gpu);
        if (gpu.Filter != texture.filterMode || gpu.Wrap != texture.wrapMode) ApplySampling(gpu, texture);
        return gpu;
    }

    // Every alpha byte at 255 (RGBA rows).
    private static bool IsOpaque(byte[] pixels)
    {
        // An empty array counts as opaque.
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }

    private static Raylib_cs.Texture2D UploadTexture(EngineTexture texture)
    {
        fixed (byte* pixels = texture.PixelArray)
        {
            // The image borrows the pinned array, so it must not be unloaded, and the upload has
            // to finish inside the fixed block.
            var image = new Image { Data = pixels, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return RL.LoadTextureFromImage(image);
        }
    }

    private void RegenerateMipmaps(GpuTexture gpu)
    {
        var handle = gpu.Handle;
        RL.GenTextureMipmaps(ref handle);
        // The new level count lands in the local copy; unless stored back, Mipmaps would stay at 1
        // and later mesh draws would generate again.
        gpu.Handle = handle;
        gpu.Filter = null; // the filter is set again with the mipmaps in mind
    }

    private void ApplySampling(GpuTexture gpu, EngineTexture texture)
    {
        var filter = texture.filterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            _ when gpu.Handle.Mipmaps > 1 => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        };
        RL.SetTextureFilter(gpu.Handle, filter);
        RL.SetTextureWrap(gpu.Handle, texture.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        // New sampling changes the drawn pixels without moving the texture's version.
        _keptFrameValid = false;
        gpu.Filter = texture.filterMode;
        gpu.Wrap = texture.wrapMode;
    }

    private GpuMesh Mesh(EngineMesh mesh)
    {
        if (_meshes.TryGet(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version) return gpu;
            // The cached object stays and is refilled, so its old buffers go first.
            gpu.Release();
        }
        else
        {
            gpu = new GpuMesh();
            _meshes.Add(mesh, gpu);
        }
        gpu.Upload(mesh);
        return gpu;
    }
}
