using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>
/// A scene for checking drawing by eye ("render-check"): lit striped balls, a box, a see-through
/// quad with an "F" on it, a particle fountain and a sprite arrow, seen by a perspective camera
/// and, in the top-right corner, by a top-down orthographic one; over them a 2D overlay.
/// What to look for: the red marker box is right of the centre and the blue one behind it (up in
/// the top-down view), the "F" and the arrows read the right way round, the balls are lit from
/// the upper left with a highlight, the fountain and the overlay blend softly.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "render-check";

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        RenderSettings.ambientLight = new Color(0.32f, 0.33f, 0.38f);
        var light = new GameObject("Light").AddComponent<Light>();
        light.transform.rotation = QuaternionMath.Euler(50f, 30f, 0f);

        var main = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.transform.position = new Vector3(0f, 3f, -4.8f);
        main.transform.LookAt(new Vector3(0f, 0.5f, 0.6f));
        main.backgroundColor = new Color(0.11f, 0.13f, 0.19f);
        main.clearFlags = CameraClearFlags.SolidColor;

        var top = new GameObject("Top Camera").AddComponent<Camera>();
        top.orthographic = true;
        top.orthographicSize = 3.2f;
        top.transform.SetPositionAndRotation(new Vector3(0f, 10f, 0.5f), QuaternionMath.Euler(90f, 0f, 0f));
        top.rect = new Rect(0.64f, 0.58f, 0.34f, 0.4f);
        top.depth = 1f;
        top.clearFlags = CameraClearFlags.SolidColor;
        top.backgroundColor = new Color(0.05f, 0.27f, 0.16f);

        var floor = MeshRenderer.Create("Floor", Primitives.Plane(), Checker(), new Vector3(0f, 0f, 0.5f), Vector3.One * 0.7f);
        floor.material.SetFloat("_Glossiness", 0.1f);

        MeshRenderer.Create("Marker +x", Primitives.Box(), null, new Vector3(3f, 0.25f, 0f), Vector3.One * 0.5f).material.color = Color.Hex("#E53935");
        MeshRenderer.Create("Marker +z", Primitives.Box(), null, new Vector3(0f, 0.25f, 3f), Vector3.One * 0.5f).material.color = Color.Hex("#1E63E9");

        string[] stripes = { "#F4C20D", "#1E63E9", "#E53935", "#7B3FB5" };
        for (int i = 0; i < stripes.Length; i++)
        {
            var ball = MeshRenderer.Create("Ball " + (i + 9), Primitives.Sphere(32), StripedBall(Color.Hex(stripes[i])), new Vector3(-1.65f + i * 1.1f, 0.45f, 0f), Vector3.One * 0.9f);
            ball.material.SetFloat("_Glossiness", 0.85f);
            ball.transform.rotation = QuaternionMath.Euler(0f, -90f + i * 30f, 0f);
            ball.gameObject.AddComponent<Spinner>().degreesPerSecond = 25f + 10f * i;
        }

        var box = MeshRenderer.Create("Box", Primitives.Box(), LetterF(opaque: true), new Vector3(-2.4f, 0.5f, 1.6f), Vector3.One);
        box.transform.rotation = QuaternionMath.Euler(0f, 25f, 0f);
        box.material.SetFloat("_Glossiness", 0.3f);
        AnimateTint(box);

        var quad = MeshRenderer.Create("Quad", Primitives.Quad(), LetterF(opaque: false), new Vector3(1.5f, 1.35f, 1.9f), Vector3.One * 1.1f);
        quad.sharedMaterial = new Material("Unlit/Transparent") { name = "Letter", mainTexture = quad.sharedMaterial!.mainTexture };

        var fountain = new GameObject("Fountain").AddComponent<ParticleSystem>();
        fountain.transform.SetPositionAndRotation(new Vector3(0f, 0.05f, 1.6f), QuaternionMath.Euler(-90f, 0f, 0f));
        fountain.rateOverTime = 60f;
        fountain.bursts.Add(new ParticleBurst(0f, 40));
        fountain.startLifetime = new FloatRange(1.0f, 1.6f);
        fountain.startSpeed = new FloatRange(3f, 4.5f);
        fountain.startSize = new FloatRange(0.12f, 0.25f);
        fountain.shapeAngle = 18f;
        fountain.shapeRadius = 0.1f;
        fountain.gravityModifier = 0.6f;
        fountain.duration = 2f;
        fountain.colorOverLifetime = new Gradient(new Color(1f, 0.95f, 0.4f, 1f), new Color(1f, 0.3f, 0.1f, 0f));
        fountain.randomSeed = 12345;

        var arrow = new GameObject("Arrow").AddComponent<SpriteRenderer>();
        arrow.sprite = new Sprite(Arrow(), new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), default, 48f, "Arrow");
        arrow.transform.position = new Vector3(0f, 2.1f, 0.5f);
        arrow.color = new Color(1f, 1f, 1f, 0.9f);

        ScreenLayers.Add(new Overlay());
    }

    private static void AnimateTint(MeshRenderer renderer)
    {
        var controller = new AnimatorController { name = "Tint" };
        controller.AddState("Warm", onEnter: a => a.GetComponent<MeshRenderer>()!.material.color = new Color(1f, 0.85f, 0.7f), length: 1.5f);
        controller.AddState("Cool", onEnter: a => a.GetComponent<MeshRenderer>()!.material.color = new Color(0.7f, 0.85f, 1f), length: 1.5f);
        controller.AddTransition("Warm", "Cool").exitTime = 1f;
        controller.AddTransition("Cool", "Warm").exitTime = 1f;
        renderer.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;
    }

    // ---- pictures ----

    /// <summary>A ball texture: white caps, a coloured band around the middle, a number disc facing +x with a dot off-centre toward the top.</summary>
    private static Texture2D StripedBall(Color stripe)
    {
        const int w = 256, h = 128;
        var t = new Texture2D(w, h, "Striped Ball");
        for (int y = 0; y < h; y++)
        {
            float v = (y + 0.5f) / h;
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w;
                var c = v > 0.3f && v < 0.7f ? stripe : new Color(0.96f, 0.95f, 0.9f);
                // The disc faces +x (u = 0.25); measured on the sphere so it stays round.
                float du = (u - 0.25f) * 2f * MathF.PI * MathF.Sin(v * MathF.PI), dv = (v - 0.5f) * MathF.PI;
                float d = MathF.Sqrt(du * du + dv * dv);
                if (d < 0.42f) c = new Color(0.96f, 0.95f, 0.9f);
                float ddu = du, ddv = dv + 0.2f;
                if (MathF.Sqrt(ddu * ddu + ddv * ddv) < 0.1f) c = new Color(0.1f, 0.1f, 0.1f);
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A capital F, which reads backwards when mirrored; see-through around it unless opaque.</summary>
    private static Texture2D LetterF(bool opaque)
    {
        const int s = 64;
        var t = new Texture2D(s, s, "Letter F");
        var background = opaque ? new Color(0.9f, 0.9f, 0.85f) : new Color(1f, 1f, 1f, 0f);
        var ink = new Color(0.85f, 0.2f, 0.15f);
        for (int y = 0; y < s; y++)
        {
            for (int x = 0; x < s; x++)
            {
                bool stem = x >= 16 && x < 26 && y >= 10 && y < 54;
                bool topBar = y >= 10 && y < 20 && x >= 16 && x < 50;
                bool middleBar = y >= 28 && y < 37 && x >= 16 && x < 42;
                bool frame = opaque && (x < 3 || y < 3 || x >= s - 3 || y >= s - 3);
                t.SetPixel(x, y, stem || topBar || middleBar || frame ? ink : background);
            }
        }
        t.Apply();
        return t;
    }

    private static Texture2D Checker()
    {
        const int s = 256;
        var t = new Texture2D(s, s, "Checker");
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
                t.SetPixel(x, y, ((x / 32) + (y / 32)) % 2 == 0 ? new Color(0.55f, 0.56f, 0.6f) : new Color(0.38f, 0.39f, 0.43f));
        t.Apply();
        return t;
    }

    /// <summary>An arrow pointing right (+x) on a transparent background.</summary>
    private static Texture2D Arrow()
    {
        const int w = 64, h = 32;
        var t = new Texture2D(w, h, "Arrow");
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float dy = MathF.Abs(y + 0.5f - h / 2f);
                bool shaft = x >= 4 && x < 40 && dy < 5f;
                bool head = x >= 36 && x < 62 && dy < (62 - x) * 0.6f;
                t.SetPixel(x, y, shaft || head ? new Color(1f, 0.8f, 0.2f) : new Color(1f, 0.8f, 0.2f, 0f));
            }
        }
        t.Apply();
        return t;
    }

    private sealed class Spinner : MonoBehaviour
    {
        public float degreesPerSecond = 30f;

        protected override void Update() => transform.Rotate(new Vector3(0f, degreesPerSecond * Time.deltaTime, 0f), Space.World);
    }

    /// <summary>A 2D panel at the bottom left: a gradient, an up-pointing triangle at its top, and a clipped bar.</summary>
    private sealed class Overlay : IScreenLayer
    {
        private readonly UIVertex[] _vertices = new UIVertex[9];
        private readonly UIVertex[] _bar = new UIVertex[6];

        public int sortingOrder => 0;

        public void DrawLayer(IGraphicsDevice device)
        {
            var top = new Color(0.2f, 0.5f, 1f, 0.85f);
            var bottom = new Color(0.05f, 0.1f, 0.3f, 0.6f);
            Quad(_vertices, 0, new Rect(20, 20, 260, 140), top, bottom);
            // Points up when y goes up.
            var yellow = new Color(1f, 0.85f, 0.2f);
            _vertices[6] = new UIVertex(new Vector2(120, 120), Vector2.Zero, yellow);
            _vertices[7] = new UIVertex(new Vector2(150, 150), Vector2.Zero, yellow);
            _vertices[8] = new UIVertex(new Vector2(180, 120), Vector2.Zero, yellow);
            device.DrawTriangles(null, _vertices);

            // Half of this bar is cut off by the scissor: it must end at x = 200.
            Quad(_bar, 0, new Rect(40, 40, 220, 30), new Color(1f, 1f, 1f, 0.9f), new Color(0.8f, 0.8f, 0.8f, 0.9f));
            device.SetScissor(new Rect(0, 0, 200, 720));
            device.DrawTriangles(null, _bar);
            device.SetScissor(null);
        }

        private static void Quad(UIVertex[] v, int i, Rect r, Color top, Color bottom)
        {
            var bl = new UIVertex(new Vector2(r.xMin, r.yMin), new Vector2(0, 1), bottom);
            var tl = new UIVertex(new Vector2(r.xMin, r.yMax), new Vector2(0, 0), top);
            var tr = new UIVertex(new Vector2(r.xMax, r.yMax), new Vector2(1, 0), top);
            var br = new UIVertex(new Vector2(r.xMax, r.yMin), new Vector2(1, 1), bottom);
            v[i] = bl; v[i + 1] = tl; v[i + 2] = tr;
            v[i + 3] = bl; v[i + 4] = tr; v[i + 5] = br;
        }
    }
}
