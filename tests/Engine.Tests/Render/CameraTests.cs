/*
 * Checks the conversions between world, viewport and screen points, the camera matrices, and which
 * camera counts as the main one. MakeCamera places a camera on a new object, and the tests compare
 * its answers with positions worked out by hand for a 1280 by 720 screen. Screen points have their
 * origin at the bottom left with y upwards, and carry the distance along the view direction in Z.
 * The list of views runs the same checks for both projections and several rotations.
 */
using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Engine.Tests.Render;

public class CameraTests
{
    private readonly GameLoop _loop = GameLoop.StartFresh();

    /// <summary>
    /// Runs after the field above has started the fresh loop, so this size is the one in force. The
    /// expected pixel values, such as the centre at 640, 360, depend on it.
    /// </summary>
    public CameraTests() => Screen.SetSize(1280, 720);

    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler, string tag = "Untagged")
    {
        var camera = new GameObject("camera") { tag = tag }.AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.transform.SetPositionAndRotation(position, QuaternionMath.Euler(euler));
        return camera;
    }

    /// <summary>
    /// The tolerance bounds the distance between the points as a whole, so pixels and depth are
    /// held to the same limit.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<bool, float, float, float> Views => new()
    {
        // projection, camera Euler x, y, z
        { true, 0, 0, 0 },
        { false, 0, 0, 0 },
        { true, 90, 0, 0 },    // the top-down table camera
        { false, 90, 0, 0 },
        { false, 25, -40, 0 },
        { true, 60, 130, 0 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Points_right_of_and_above_the_centre_land_right_of_and_above_the_screen_centre(bool orthographic, float ex, float ey, float ez)
    {
        var camera = MakeCamera(orthographic, new Vector3(1, 2, 3), new Vector3(ex, ey, ez));
        var t = camera.transform;
        var ahead = t.position + t.forward * 10f;

        var centre = camera.WorldToScreenPoint(ahead);
        // One unit to the side must move the point along one screen axis only. A mirrored view
        // would fail on the sign, and a tilted one on the other axis.
        var right = camera.WorldToScreenPoint(ahead + t.right);
        var above = camera.WorldToScreenPoint(ahead + t.up);

        Near(new Vector3(640, 360, 10), centre);
        Assert.True(right.X > centre.X + 1 && MathF.Abs(right.Y - centre.Y) < 1e-2f, $"right went to {right}");
        Assert.True(above.Y > centre.Y + 1 && MathF.Abs(above.X - centre.X) < 1e-2f, $"up went to {above}");
    }

    [Fact]
    public void The_top_down_camera_shows_world_x_to_the_right_and_world_z_up_unmirrored()
    {
        var camera = MakeCamera(true, new Vector3(0, 10, 0), new Vector3(90, 0, 0));
        camera.orthographicSize = 5;   // 10 units over 720 pixels: 72 pixels a unit

        Near(new Vector3(640 + 72, 360, 10), camera.WorldToScreenPoint(new Vector3(1, 0, 0)));
        Near(new Vector3(640, 360 + 72, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 1)));
        // A point one unit up is one unit nearer to this camera at height 10, hence depth 9. Its
        // height does not alter the pixel position, as an orthographic view does not scale with
        // distance.
        Near(new Vector3(640 - 144, 360 - 72, 9), camera.WorldToScreenPoint(new Vector3(-2, 1, -1)));
    }

    [Fact]
    public void Perspective_projection_follows_the_vertical_field_of_view()
    {
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        camera.fieldOfView = 90;   // half height equals the distance
        // At distance 4 the view reaches 4 units above its middle, so the point lands on the top
        // edge. Below, 2 units sideways cover 360 pixels at distance 2 but only 180 at distance 4.
        Near(new Vector3(640, 720, 4), camera.WorldToScreenPoint(new Vector3(0, 4, 4)));
        Near(new Vector3(640 + 360, 360, 2), camera.WorldToScreenPoint(new Vector3(2, 0, 2)));   // square pixels
        Near(new Vector3(640 + 180, 360, 4), camera.WorldToScreenPoint(new Vector3(2, 0, 4)));   // farther is smaller
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Screen_points_go_back_to_the_world_point_and_their_ray_passes_through_it(bool orthographic, float ex, float ey, float ez)
    {
        var camera = MakeCamera(orthographic, new Vector3(-3, 5, 2), new Vector3(ex, ey, ez));
        camera.fieldOfView = 50;
        var t = camera.transform;
        var world = t.position + t.forward * 7f + t.right * 1.5f - t.up * 0.8f;

        var screen = camera.WorldToScreenPoint(world);
        // The way back relies on Z: without the distance, a screen point stands for a whole line
        // of world points.
        Near(world, camera.ScreenToWorldPoint(screen));

        var ray = camera.ScreenPointToRay(screen);
        // The dot product is the distance along the ray only if the direction has unit length, so
        // the next check of the point tests that as well.
        var along = Vector3.Dot(world - ray.origin, ray.direction);
        Assert.True(along > 0, "the point is in front of the ray");
        Near(world, ray.GetPoint(along));
        // The ray starts on the near plane and not at the camera's position, for both projections.
        Assert.Equal(camera.nearClipPlane, Vector3.Dot(ray.origin - t.position, t.forward), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Matrices_agree_with_the_point_conversions_and_map_near_and_far_to_minus_one_and_one(bool orthographic)
    {
        var camera = MakeCamera(orthographic, new Vector3(2, 3, -4), new Vector3(20, 35, 0));
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 50f;
        var t = camera.transform;
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first.
        // Swapping the factors would give a different transform.
        var viewProjection = camera.worldToCameraMatrix * camera.projectionMatrix;

        var point = t.position + t.forward * 12f + t.right * 2f + t.up;
        var clip = Vector4.Transform(new Vector4(point, 1), viewProjection);
        var viewport = camera.WorldToViewportPoint(point);
        // Viewport coordinates run from 0 to 1 and clip coordinates from -1 to 1 once divided by
        // W, so 0.75 corresponds to 0.5.
        Assert.Equal(viewport.X * 2 - 1, clip.X / clip.W, 3);
        Assert.Equal(viewport.Y * 2 - 1, clip.Y / clip.W, 3);

        float Depth(float distance)
        {
            var c = Vector4.Transform(new Vector4(t.position + t.forward * distance, 1), viewProjection);
            return c.Z / c.W;
        }
        // Depth runs from -1 at the near plane to 1 at the far one. The projection builders of
        // System.Numerics give 0 to 1 instead, so they can't be dropped in here unchanged.
        Assert.Equal(-1f, Depth(0.5f), 3);
        Assert.Equal(1f, Depth(50f), 3);
    }

    [Fact]
    public void A_viewport_rect_places_and_shapes_the_picture()
    {
        var camera = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        camera.rect = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        camera.orthographicSize = 1;

        Assert.Equal(new Rect(640, 360, 640, 360), camera.pixelRect);
        Assert.Equal(640f / 360f, camera.aspect, 4);
        // The picture fills the upper right quarter of the screen, so its centre is 640 + 320, 360
        // + 180. With a half height of one unit over 180 pixels, one unit up reaches 720.
        Near(new Vector3(960, 540, 5), camera.WorldToScreenPoint(new Vector3(0, 0, 5)));
        Near(new Vector3(960, 720, 5), camera.WorldToScreenPoint(new Vector3(0, 1, 5)));
        // Viewport points are relative to the camera's own rectangle. Half of the half width gives
        // 0.75 there, wherever that rectangle lies on the screen.
        Near(new Vector3(0.75f, 0.5f, 5), camera.WorldToViewportPoint(new Vector3(640f / 360f / 2, 0, 5)));

        camera.rect = new Rect(-1, 0.2f, 5, 0.3f);   // clamped to the target
        Assert.Equal(new Rect(0, 0.2f, 1, 0.3f), camera.rect);
    }

    [Fact]
    public void Aspect_comes_from_the_target_texture_unless_set()
    {
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        camera.targetTexture = new RenderTexture(200, 100);
        Assert.Equal(2f, camera.aspect);
        Assert.Equal(new Rect(0, 0, 200, 100), camera.pixelRect);

        // A value set by hand wins over the texture's 200 / 100 until ResetAspect gives it up.
        camera.aspect = 1.25f;
        Assert.Equal(1.25f, camera.aspect);
        camera.ResetAspect();
        Assert.Equal(2f, camera.aspect);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_camera()
    {
        Assert.Null(Camera.main);
        var untagged = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var first = MakeCamera(false, Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);
        var second = MakeCamera(false, Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);

        Assert.Same(first, Camera.main);
        Assert.Equal(3, Camera.allCamerasCount);

        // Disabling the component and deactivating its object both take a camera out of the
        // running. The untagged one stays in the list but never becomes the main camera.
        first.enabled = false;
        Assert.Same(second, Camera.main);
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        Assert.Equal(new[] { untagged }, Camera.allCameras);

        EngineObject.Destroy(untagged.gameObject);
        // The count is read only after a frame has run, which gives Destroy the chance to take
        // effect.
        _loop.RunFrame(1f / 60f);
        Assert.Equal(0, Camera.allCamerasCount);
    }
}
