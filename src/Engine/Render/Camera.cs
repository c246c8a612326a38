using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>
/// Sees the world from its object: it looks along the transform's forward (+z) with +x to the
/// right of the picture and +y up, as in common left-handed game engines. Orthographic cameras
/// show <see cref="orthographicSize"/> world units above and below the centre; perspective ones
/// a vertical <see cref="fieldOfView"/> in degrees. Screen points are in pixels with the origin
/// at the bottom left; their z is the distance in front of the camera along its forward.
/// </summary>
public sealed class Camera : MonoBehaviour
{
    public const string MainCameraTag = "MainCamera";

    private Rect _rect = new(0, 0, 1, 1);
    private float? _aspect;
    private float _fieldOfView = 60f;
    private float _orthographicSize = 5f;

    public bool orthographic { get; set; }

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = MathF.Max(1e-4f, value);
    }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Mathf.Clamp(value, 1e-3f, 179f);
    }

    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth; later ones draw over earlier ones.</summary>
    public float depth { get; set; }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Layers this camera draws (bit n for layer n).</summary>
    public int cullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Where on its target the camera draws, as fractions 0..1 (origin bottom left).</summary>
    public Rect rect
    {
        get => _rect;
        set
        {
            float x0 = Mathf.Clamp01(value.xMin), y0 = Mathf.Clamp01(value.yMin);
            float x1 = Mathf.Clamp01(value.xMax), y1 = Mathf.Clamp01(value.yMax);
            _rect = Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
    }

    /// <summary>Draw into this texture instead of the window.</summary>
    public RenderTexture? targetTexture { get; set; }

    // ---- the cameras of the world ----

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in RenderPipeline.Cameras)
                if (c.isActiveAndEnabled && c.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static Camera[] allCameras => RenderPipeline.Cameras.Where(c => c.isActiveAndEnabled).ToArray();

    public static int allCamerasCount => RenderPipeline.Cameras.Count(c => c.isActiveAndEnabled);

    protected override void OnEnable()
    {
        RenderPipeline.Cameras.Add(this);
        RenderPipeline.EnsureRegistered();
    }

    protected override void OnDisable() => RenderPipeline.Cameras.Remove(this);

    /// <summary>Draws this camera now, into its target, outside the frame's own drawing.</summary>
    public void Render() => RenderPipeline.RenderCamera(this, Graphics.Device);

    // ---- size ----

    /// <summary>The viewport in pixels of the target (window or texture), origin bottom left.</summary>
    public Rect pixelRect
    {
        get
        {
            var (w, h) = TargetSize;
            return new Rect(_rect.x * w, _rect.y * h, _rect.width * w, _rect.height * h);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height of the viewport, unless set.</summary>
    public float aspect
    {
        get
        {
            if (_aspect is { } a) return a;
            var r = pixelRect;
            return r.height > 0 ? r.width / r.height : 1f;
        }
        set => _aspect = value > 0 ? value : null;
    }

    public void ResetAspect() => _aspect = null;

    private (float w, float h) TargetSize =>
        targetTexture is { } t ? (t.width, t.height) : (Screen.width, Screen.height);

    // ---- matrices (row vectors, v * M) ----

    /// <summary>World to camera space: x right, y up, z forward (the distance in front of the camera).</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation));

    public Matrix4x4 cameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>Camera space to clip space; depth runs -1 at the near plane to 1 at the far one.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane, range = MathF.Max(1e-6f, f - n);
            var m = new Matrix4x4();
            if (orthographic)
            {
                m.M11 = 1f / (_orthographicSize * aspect);
                m.M22 = 1f / _orthographicSize;
                m.M33 = 2f / range;
                m.M43 = -(f + n) / range;
                m.M44 = 1f;
            }
            else
            {
                float cot = 1f / TanHalfFov;
                m.M11 = cot / aspect;
                m.M22 = cot;
                m.M33 = (f + n) / range;
                m.M34 = 1f;
                m.M43 = -2f * f * n / range;
            }
            return m;
        }
    }

    private float TanHalfFov => MathF.Tan(_fieldOfView * 0.5f * Mathf.Deg2Rad);

    // ---- conversions ----

    /// <summary>World point to viewport fractions (0..1 across the camera's rect) and distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        float z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        float halfH = orthographic ? _orthographicSize : z * TanHalfFov;
        float halfW = halfH * aspect;
        return new Vector3(0.5f + 0.5f * c.X / halfW, 0.5f + 0.5f * c.Y / halfH, c.Z);
    }

    /// <summary>Viewport fractions and a distance in front of the camera to a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => transform.position + Vector3.Transform(ViewportToCameraSpace(viewport), transform.rotation);

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = pixelRect;
        return new Vector3(r.width > 0 ? (screen.X - r.x) / r.width : 0f, r.height > 0 ? (screen.Y - r.y) / r.height : 0f, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewport.X * r.width, r.y + viewport.Y * r.height, viewport.Z);
    }

    /// <summary>The ray from the near plane through a screen point (straight ahead when orthographic).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var origin = ViewportToWorldPoint(viewport with { Z = nearClipPlane });
        var direction = orthographic ? transform.forward : origin - transform.position;
        return new Ray(origin, direction);
    }

    private Vector3 ViewportToCameraSpace(Vector3 v)
    {
        float halfH = orthographic ? _orthographicSize : v.Z * TanHalfFov;
        float halfW = halfH * aspect;
        return new Vector3((v.X * 2f - 1f) * halfW, (v.Y * 2f - 1f) * halfH, v.Z);
    }
}
