/*
 * Runs whole frames through the game loop and compares what reaches the recording device: order of
 * passes and draws, viewports, clears and light. Each test gets a fresh world, a 1280 by 720
 * screen and its own device in the static Graphics.Device, which Dispose hands back to the former
 * one. A test builds its scene with the helpers, calls Frame and then reads the journal. Screen
 * layers also write their names to a list that they share.
 */
using Cueline.Engine.Testing;
using System.Numerics;
using Cueline.Engine.Render;
using Cueline.Engine.Services;

namespace Cueline.Engine.Tests.Render;

public class RenderPipelineTests : IDisposable
{
    private readonly GameLoop _loop = GameLoop.StartFresh();
    private readonly RecordingDevice _device = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this reads the device that was there
    /// before _device replaces it.
    /// </summary>
    private readonly IGraphicsDevice _previous = Graphics.Device;
    private readonly Mesh _quad = Primitives.Quad();

    public RenderPipelineTests()
    {
        Screen.SetSize(1280, 720);
        Graphics.Device = _device;
    }

    public void Dispose() => Graphics.Device = _previous;

    private void Frame() => _loop.RunFrame(1f / 60f);

    private static Camera MakeCamera(string name, float depth, Vector3 position)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.depth = depth;
        camera.transform.position = position;
        return camera;
    }

    /// <summary>
    /// The material's name is also the object's name and is what Drawn reports, so it identifies
    /// the renderer in the expected lists. Each call makes its own Material, so a queue changed on
    /// one renderer leaves the others alone.
    /// </summary>
    private MeshRenderer MakeRenderer(string material, Vector3 position, string shader = "Standard", int layer = 0)
    {
        var go = new GameObject(material) { layer = layer };
        go.AddComponent<MeshFilter>().sharedMesh = _quad;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(shader) { name = material };
        go.transform.position = position;
        return r;
    }

    [Fact]
    public void Cameras_draw_in_depth_order_each_cleared_as_its_flags_say()
    {
        // The cameras are made with depths 5, -1 and 0, so neither the order of creation nor its
        // reverse gives the expected passes.
        var overlay = MakeCamera("overlay", 5, new Vector3(0, 0, -10));
        overlay.clearFlags = CameraClearFlags.Depth;
        var back = MakeCamera("back", -1, new Vector3(0, 0, -10));
        back.backgroundColor = Color.red;
        var middle = MakeCamera("middle", 0, new Vector3(0, 0, -10));
        middle.clearFlags = CameraClearFlags.SolidColor;
        middle.backgroundColor = Color.blue;
        // The rect is in fractions of the screen: a width of 0.5 of 1280 gives the 640 expected
        // below.
        middle.rect = new Rect(0, 0, 0.5f, 1);

        Frame();

        // The back camera never sets its clear flags, yet its background colour is expected, so
        // the default must clear to a colour. The overlay clears depth only, which reaches the
        // device as a null colour.
        Assert.Equal(new (Rect, Color?)[]
        {
            (new Rect(0, 0, 1280, 720), Color.red),
            (new Rect(0, 0, 640, 720), Color.blue),
            (new Rect(0, 0, 1280, 720), null),
        }, _device.Passes);
    }

    [Fact]
    public void Opaque_meshes_come_first_then_transparent_ones_by_sorting_order_and_back_to_front()
    {
        MakeCamera("camera", 0, new Vector3(0, 0, -10));
        MakeRenderer("glass near", new Vector3(0, 0, 1), "Unlit/Transparent");
        MakeRenderer("wall", new Vector3(0, 0, 20));
        MakeRenderer("glass far", new Vector3(0, 0, 8), "Unlit/Transparent");
        MakeRenderer("glass on top", new Vector3(0, 0, 30), "Unlit/Transparent").sortingOrder = 1;
        MakeRenderer("floor", new Vector3(0, 0, 2));
        MakeRenderer("overlay queue", new Vector3(0, 0, 3)).sharedMaterial!.renderQueue = 4000;

        Frame();

        // Sorting order outranks the queue, and the queue outranks distance. From the camera at z
        // -10, "glass on top" is farthest at 40 but has order 1, so it comes last. "overlay queue"
        // at 13 lies between the panes at 18 and 11, yet its queue of 4000 puts it after both.
        Assert.Equal(new[] { "wall", "floor", "glass far", "glass near", "overlay queue", "glass on top" }, _device.Drawn);
        Assert.Equal(new[] { "begin3d" }, _device.Calls.Take(1));
        Assert.Equal("end3d", _device.Calls[^1]);
    }

    [Fact]
    public void A_camera_draws_only_the_layers_of_its_culling_mask_and_only_enabled_renderers()
    {
        var all = MakeCamera("all", 0, new Vector3(0, 0, -10));
        var onlyDefault = MakeCamera("default only", 1, new Vector3(0, 0, -10));
        // Bit n of the mask stands for layer n, so this keeps layer 0 and leaves out layer 8.
        onlyDefault.cullingMask = 1 << 0;
        MakeRenderer("on default", Vector3.Zero);
        MakeRenderer("on layer 8", Vector3.Zero, layer: 8);
        MakeRenderer("switched off", Vector3.Zero).enabled = false;
        MakeRenderer("inactive", Vector3.Zero).gameObject.SetActive(false);

        Frame();

        // The first camera draws both layers and the second one only the default layer, so "on
        // default" appears twice. The disabled and the inactive renderer appear for neither
        // camera.
        Assert.Equal(new[] { "on default", "on layer 8", "on default" }, _device.Drawn);
    }

    [Fact]
    public void Screen_layers_draw_after_the_cameras_lowest_order_first_and_stop_when_removed()
    {
        MakeCamera("camera", 0, new Vector3(0, 0, -10));
        MakeRenderer("ball", Vector3.Zero);
        var order = new List<string>();
        var top = new Layer("top", 10, order);
        var bottom = new Layer("bottom", -3, order);
        var alsoBottom = new Layer("also bottom", -3, order);
        ScreenLayers.Add(top);
        ScreenLayers.Add(bottom);
        ScreenLayers.Add(alsoBottom);
        // Adding the same layer again must not make it draw twice; the expected order holds
        // "bottom" once. It also shows that layers of equal order draw in the order they were
        // added.
        ScreenLayers.Add(bottom);

        Frame();
        Assert.Equal(new[] { "bottom", "also bottom", "top" }, order);
        Assert.Equal("triangles 3", _device.Calls[^1]);
        Assert.True(_device.Calls.IndexOf("end3d") < _device.Calls.IndexOf("triangles 3"));

        order.Clear();
        // The order changes after the layer was added, so the next frame must read it anew: -10
        // now comes before -3.
        top.order = -10;
        ScreenLayers.Remove(bottom);
        Frame();
        Assert.Equal(new[] { "top", "also bottom" }, order);
    }

    [Fact]
    public void Screen_layers_draw_without_any_camera_and_a_failing_layer_does_not_stop_the_rest()
    {
        var log = new CapturingLogSink(LogLevel.Error);
        using var _ = Log.AddSink(log);
        var order = new List<string>();
        ScreenLayers.Add(new Layer("broken", 0, order) { fail = true });
        ScreenLayers.Add(new Layer("fine", 1, order));

        Frame();

        // The broken layer writes its name before it throws, so both names show that the second
        // layer was still reached.
        Assert.Equal(new[] { "broken", "fine" }, order);
        Assert.Empty(_device.Passes);
        // The exception is not swallowed silently: its message must reach the error log.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("broken layer"));
    }

    [Fact]
    public void A_camera_with_a_target_texture_draws_into_it()
    {
        var camera = MakeCamera("capture", 0, new Vector3(0, 0, -10));
        camera.targetTexture = new RenderTexture(256, 128, "shot");
        camera.rect = new Rect(0.5f, 0, 0.5f, 1);
        MakeRenderer("ball", Vector3.Zero);

        Frame();

        // The target has to be set before the pass begins and released after it ends, or the mesh
        // would be drawn elsewhere.
        Assert.Equal(new[] { "target shot", "begin3d", "mesh ball", "end3d", "end target" }, _device.Calls);
        // The camera's rect is scaled by the size of the target and not of the screen: 0.5 of 256
        // gives both the x and the width of 128.
        Assert.Equal(new Rect(128, 0, 128, 128), _device.Passes[0].viewport);
    }

    [Fact]
    public void The_first_enabled_light_lights_the_frame_and_without_one_a_default_does()
    {
        MakeCamera("camera", 0, new Vector3(0, 0, -10));
        Frame();
        Assert.Equal(LightType.Directional, _device.Lighting!.Value.type);
        Assert.True(_device.Lighting.Value.direction.Y < -0.5f, "the default light shines down");

        var lamp = new GameObject("lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.transform.position = new Vector3(1, 5, 2);
        lamp.intensity = 2;
        RenderSettings.ambientLight = new Color(0.1f, 0.2f, 0.3f);
        Frame();
        // The test sets only type, position, intensity and ambient light. The direction along +z,
        // the white colour and the 10 have to come from the defaults of a new light.
        Assert.Equal(new SceneLighting(LightType.Point, new Vector3(1, 5, 2), Vector3.UnitZ, Color.white, 2, 10, new Color(0.1f, 0.2f, 0.3f)), _device.Lighting);
    }

    [Fact]
    public void A_fresh_world_draws_nothing_of_the_old_one_and_draws_again_once_it_has_a_camera()
    {
        MakeCamera("camera", 0, new Vector3(0, 0, -10));
        MakeRenderer("old", Vector3.Zero);
        ScreenLayers.Add(new Layer("old layer", 0, new List<string>()));
        Frame();

        var loop = GameLoop.StartFresh();
        // Removes the entries of the old world's frame, so whatever is found next comes from the
        // new loop.
        _device.Calls.Clear();
        loop.RunFrame(1f / 60f);
        Assert.Empty(_device.Calls);
        Assert.Equal(0, ScreenLayers.Count);

        // Drawing again through the same device shows that the empty journal above came from the
        // empty world and not from a device that was no longer connected.
        MakeCamera("new camera", 0, new Vector3(0, 0, -10));
        MakeRenderer("new", Vector3.Zero);
        loop.RunFrame(1f / 60f);
        Assert.Equal(new[] { "new" }, _device.Drawn);
    }

    [Fact]
    public void Render_draws_one_camera_on_demand()
    {
        var camera = MakeCamera("capture", 0, new Vector3(0, 0, -10));
        // A disabled camera is skipped by the frame, so the calls recorded later can only come
        // from Render.
        camera.enabled = false;
        camera.targetTexture = new RenderTexture(64, 64, "shot");
        MakeRenderer("ball", Vector3.Zero);

        Frame();
        Assert.Empty(_device.Calls);

        camera.Render();
        Assert.Equal(new[] { "target shot", "begin3d", "mesh ball", "end3d", "end target" }, _device.Calls);
    }

    private sealed class Layer(string name, int order, List<string> journal) : IScreenLayer
    {
        /// <summary>
        /// In this initialiser order means the constructor's parameter, but in sortingOrder it
        /// means this field. That is why a test can move a layer by assigning the field.
        /// </summary>
        public int order = order;
        public bool fail;

        public int sortingOrder => order;

        public void DrawLayer(IGraphicsDevice device)
        {
            journal.Add(name);
            if (fail) throw new InvalidOperationException("broken layer");
            device.DrawTriangles(null, new UIVertex[3]);
        }
    }
}
