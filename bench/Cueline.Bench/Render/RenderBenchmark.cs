/*
 * Measures how many frames a real window draws per second for three scenes, and reports the two
 * loaded ones against the empty one. Run passes a build method for each scene to Measure, which
 * starts a new game loop, builds the scene into it, lets the host draw a fixed number of frames
 * and divides frames by seconds. The scenes share MakeCamera, and the loaded ones take their
 * textures from Pattern. A missing display or a window that fails to open counts as a skip: a zero
 * figure with a note, and exit code 0.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Raylib;
using Cueline.Engine.Render;

namespace Cueline.Bench.Render;

/// <summary>
/// Frames per second in the real window at 1280x720, unpaced: an empty frame (the reference),
/// 500 textured quads with 20 lit spheres through a perspective camera, and 500 textured
/// quads through the 2D path. Needs a display (run under xvfb-run where there is none).
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const string Bench = "render";

    public string Name => Bench;
    public string Description => "window frames per second: empty, 500 quads + 20 lit spheres, 500 2D quads [frames]";

    public int Run(string[] args)
    {
        // Only a positive whole number is taken from the arguments; "0", "-5" or "abc" fall back
        // to the default count.
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : BenchScale.Of(600, 30);
        if (!RaylibHost.HasDisplay)
        {
            Report.Figure(Bench, "frames_per_s", 0, note: "skipped: no display (DISPLAY is not set); run it under xvfb-run -s '-screen 0 1280x720x24'");
            return 0;
        }

        // The lambda drops the camera that MakeCamera returns, since a method group with a return
        // value does not convert to Action.
        var empty = Measure(frames, () => MakeCamera());
        // Measure has already reported the skip when it returns null, so nothing is printed here.
        if (empty is null) return 0;
        var scene = Measure(frames, BuildScene);
        var flat = Measure(frames, BuildFlat);
        if (scene is null || flat is null) return 0;

        Report.Figure(Bench, "frames_per_s_empty", empty.Value, note: $"{frames} frames, clear only");
        // The empty rate as reference makes Report add a ratio: 300 frames per second against 1200
        // empty gives 0.25.
        Report.Figure(Bench, "frames_per_s_meshes", scene.Value, empty, "500 textured quads and 20 lit spheres, perspective camera");
        Report.Figure(Bench, "frames_per_s_2d", flat.Value, empty, "500 textured quads through DrawTriangles");
        return 0;
    }

    private static double? Measure(int frames, Action build)
    {
        // The loop has to be fresh before build runs, because the scene's objects are made for
        // this loop and not for the previous measurement's.
        var loop = GameLoop.StartFresh();
        Screen.SetSize(1280, 720);
        build();
        Time.targetFrameRate = -1;
        var host = new RaylibHost();
        int code = host.Run(loop, new HostSettings { Frames = frames, Title = "cueline render bench" });
        // The check on seconds also keeps the division below from dividing by zero.
        if (code != 0 || host.LastRunSeconds <= 0)
        {
            Report.Figure(Bench, "frames_per_s", 0, note: "skipped: the window could not be opened (see the log)");
            return null;
        }
        return host.LastRunFrames / host.LastRunSeconds;
    }

    private static Camera MakeCamera()
    {
        var camera = new GameObject("camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 9, -14);
        camera.transform.LookAt(Vector3.Zero);
        camera.clearFlags = CameraClearFlags.SolidColor;
        return camera;
    }

    private static void BuildScene()
    {
        MakeCamera();
        new GameObject("light").AddComponent<Light>().transform.rotation = QuaternionMath.Euler(50, 30, 0);

        var quad = Primitives.Quad();
        var quadMaterial = new Material("Unlit/Texture") { name = "tile", mainTexture = Pattern(64, Color.Hex("#E0B050")) };
        for (int i = 0; i < 500; i++)
        {
            var go = new GameObject("quad " + i);
            go.AddComponent<MeshFilter>().sharedMesh = quad;
            go.AddComponent<MeshRenderer>().sharedMaterial = quadMaterial;
            // Integer division gives the row: 25 columns by 20 rows, one unit apart. Quad 499 is
            // column 24, row 19, so it lies at (12, 0.19, 13). Each row sits 0.01 higher than the
            // one before.
            go.transform.position = new Vector3(i % 25 - 12f, 0.01f * (i / 25), i / 25 - 6f);
            go.transform.rotation = QuaternionMath.Euler(90, 0, 0);
            go.transform.localScale = Vector3.One * 0.8f;
        }

        var sphere = Primitives.Sphere(32);
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("ball " + i);
            go.AddComponent<MeshFilter>().sharedMesh = sphere;
            var r = go.AddComponent<MeshRenderer>();
            // Each ball gets a material and texture of its own, whereas the 500 quads share one of
            // each.
            r.sharedMaterial = new Material("Standard") { name = "ball " + i, mainTexture = Pattern(128, Color.Hex(i % 2 == 0 ? "#1E63E9" : "#E53935")) };
            r.sharedMaterial.SetFloat("_Glossiness", 0.8f);
            go.transform.position = new Vector3(i % 5 * 2 - 4f, 0.5f, i / 5 * 2 - 3f);
        }
    }

    private static void BuildFlat()
    {
        MakeCamera();
        ScreenLayers.Add(new QuadLayer(Pattern(64, Color.Hex("#50B0E0")), 500));
    }

    private static Texture2D Pattern(int size, Color stripe)
    {
        var t = new Texture2D(size, size, "pattern");
        // Four horizontal bands, white first: at size 64, rows 0-15 are white, 16-31 striped,
        // 32-47 white, 48-63 striped.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, (y * 4 / size) % 2 == 1 ? stripe : Color.white);
        t.Apply();
        return t;
    }

    /// <summary>Many small textured quads in one layer, as a busy screen of icons would be.</summary>
    private sealed class QuadLayer : IScreenLayer
    {
        private readonly Texture2D _texture;
        private readonly UIVertex[] _vertices;

        public QuadLayer(Texture2D texture, int count)
        {
            _texture = texture;
            _vertices = new UIVertex[count * 6];
            for (int i = 0; i < count; i++)
            {
                // A grid of 25 columns, with 4 units between the 45 by 30 quads. Quad 499 starts
                // at (1196, 666) and ends at (1241, 696), so 500 quads fit inside 1280x720.
                float x = 20 + i % 25 * 49, y = 20 + i / 25 * 34;
                var tint = new Color(1, 1, 1, 0.9f);
                var bl = new UIVertex(new Vector2(x, y), new Vector2(0, 1), tint);
                var tl = new UIVertex(new Vector2(x, y + 30), new Vector2(0, 0), tint);
                var tr = new UIVertex(new Vector2(x + 45, y + 30), new Vector2(1, 0), tint);
                var br = new UIVertex(new Vector2(x + 45, y), new Vector2(1, 1), tint);
                int v = i * 6;
                // Two triangles that share the diagonal from bl to tr. DrawLayer relies on the six
                // vertices of a quad lying together.
                _vertices[v] = bl; _vertices[v + 1] = tl; _vertices[v + 2] = tr;
                _vertices[v + 3] = bl; _vertices[v + 4] = tr; _vertices[v + 5] = br;
            }
        }

        public int sortingOrder => 0;

        public void DrawLayer(IGraphicsDevice device)
        {
            // One call per quad, as widgets draw themselves one by one.
            for (int i = 0; i < _vertices.Length; i += 6)
                device.DrawTriangles(_texture, _vertices.AsSpan(i, 6));
        }
    }
}
