/*
 * Turns the registered cameras, renderers and lights into device calls once a frame. A renderer
 * adds itself to the shared list when enabled and calls EnsureRegistered, which hooks DrawFrame
 * into the Draw phase. DrawFrame sets the light, sorts the enabled cameras and hands each to
 * DrawCamera, which has Collect fill and sort the item list before drawing it. RenderCamera takes
 * the same path for a single camera on demand. The item list is shared scratch space, so one
 * camera's draw must finish before another begins.
 */
using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>
/// Draws the frame in the Draw phase: each enabled camera in increasing depth (clear, then its
/// renderers: opaque ones first, then transparent ones by sorting order and back to front),
/// then the screen layers, into <see cref="Graphics.Device"/>. It registers itself on the frame
/// loop the first time a camera, renderer or screen layer appears.
/// </summary>
public static class RenderPipeline
{
    internal static readonly List<Camera> Cameras = new();
    internal static readonly List<Renderer> Renderers = new();
    internal static readonly List<Light> Lights = new();

    private static readonly Action DrawHook = DrawFrame;
    private static readonly List<DrawItem> Items = new();
    private static readonly List<Camera> CameraOrder = new();
    private static readonly Comparison<DrawItem> ItemOrder = CompareItems;
    private static readonly Comparison<Camera> CameraDepthOrder = CompareCameras;
    private static bool _registered;

    static RenderPipeline() => GameLoop.EngineReset += Reset;

    private readonly record struct DrawItem(Mesh mesh, Matrix4x4 world, Material material, bool transparent, int queue, int sortingOrder, float distance, int sequence);

    internal static void EnsureRegistered()
    {
        // Called on every renderer enable and layer add, so the flag keeps DrawFrame from being
        // hooked twice and run twice a frame.
        if (_registered) return;
        FrameHooks.Add(FramePhase.Draw, DrawHook);
        _registered = true;
    }

    /// <summary>The light of this frame: the first enabled light, or the default one.</summary>
    public static SceneLighting CurrentLighting()
    {
        foreach (var light in Lights)
            if (light.isActiveAndEnabled) return light.ToSceneLighting(RenderSettings.ambientLight);
        return SceneLighting.Default(RenderSettings.ambientLight);
    }

    private static void DrawFrame()
    {
        var device = Graphics.Device;
        device.SetLighting(CurrentLighting());

        CameraOrder.Clear();
        foreach (var c in Cameras)
            if (c.isActiveAndEnabled) CameraOrder.Add(c);
        // Sorting the copy leaves Cameras in registration order, which CompareCameras needs to
        // break ties.
        CameraOrder.Sort(CameraDepthOrder);
        foreach (var camera in CameraOrder) DrawCamera(camera, device);
        CameraOrder.Clear();

        ScreenLayers.DrawAll(device);
    }

    /// <summary>Draws one camera into its target now (what <see cref="Camera.Render"/> does).</summary>
    internal static void RenderCamera(Camera camera, IGraphicsDevice device)
    {
        device.SetLighting(CurrentLighting());
        DrawCamera(camera, device);
    }

    private static void DrawCamera(Camera camera, IGraphicsDevice device)
    {
        var target = camera.targetTexture;
        if (target != null) device.BeginRenderTexture(target, null);
        // Skybox clears to the plain background colour just as SolidColor does; other flags pass
        // null, meaning no clear colour.
        Color? clear = camera.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor ? camera.backgroundColor : null;
        var view = camera.worldToCameraMatrix;
        device.Begin3D(view, camera.projectionMatrix, camera.pixelRect, clear);

        Collect(camera, view);
        foreach (var item in Items) device.DrawMesh(item.mesh, item.world, item.material);
        Items.Clear();

        device.End3D();
        if (target != null) device.EndRenderTexture();
    }

    private static void Collect(Camera camera, in Matrix4x4 view)
    {
        // Drops items left behind if an earlier draw threw before its own clear.
        Items.Clear();
        int mask = camera.cullingMask;
        for (int i = 0; i < Renderers.Count; i++)
        {
            var r = Renderers[i];
            // The layer picks one bit of the camera's mask: layer 5 tests bit value 32.
            if (!r.IsAlive || (mask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            if (!r.TryGetDraw(camera, out var mesh, out var world, out var material)) continue;
            // Depth is measured at the transform's position, not per vertex, so large overlapping
            // transparent meshes sort by that one point.
            float distance = Vector3.Transform(r.transform.position, view).Z;
            Items.Add(new DrawItem(mesh, world, material, material.isTransparent, material.renderQueue, r.sortingOrder, distance, i));
        }
        Items.Sort(ItemOrder);
    }

    private static int CompareItems(DrawItem a, DrawItem b)
    {
        if (a.transparent != b.transparent) return a.transparent ? 1 : -1;
        if (a.transparent)
        {
            if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
            if (a.queue != b.queue) return a.queue.CompareTo(b.queue);
            // View-space Z grows away from the camera here, so the operands are swapped: 12 draws
            // before 3.
            if (a.distance != b.distance) return b.distance.CompareTo(a.distance); // far first
        }
        else if (a.queue != b.queue) return a.queue.CompareTo(b.queue);
        // List.Sort is unstable; the list index settles ties so that equal items don't swap
        // between frames and flicker.
        return a.sequence.CompareTo(b.sequence);
    }

    private static int CompareCameras(Camera a, Camera b)
    {
        int byDepth = a.depth.CompareTo(b.depth);
        return byDepth != 0 ? byDepth : Cameras.IndexOf(a).CompareTo(Cameras.IndexOf(b));
    }

    private static void Reset()
    {
        Cameras.Clear();
        Renderers.Clear();
        Lights.Clear();
        ScreenLayers.Clear();
        Items.Clear();
        // Lets the next EnsureRegistered call add the hook again.
        _registered = false;
    }
}
