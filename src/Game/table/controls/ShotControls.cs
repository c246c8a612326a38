using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// Builds the cue and the shot controls of the match screen over a built table and hands them to the match root:
/// the table's camera when the scene has none yet, kept fitted to the window, the cue with its fire and spin points,
/// and the HUD that <see cref="ShotControlsLayout"/> lays out.
/// </summary>
public static class ShotControls
{
    /// <summary>The cue's scale: the fire point sits 0.013 × 20 = 0.26 behind the ball's centre, outside the ball,
    /// and a full spin offset moves the tip 0.0045 × 20 = 0.09 off centre, inside it (r = 0.142).</summary>
    public const float CueScale = 20f;

    /// <summary>Half the height of table the camera shows.</summary>
    public const float TableViewSize = 4.1f;

    /// <summary>Everything the builder made, for the scene and for tests.</summary>
    public sealed class Parts
    {
        public PoolCue Cue = null!;
        public Canvas Canvas = null!;
        public OperateArea Area = null!;
        public CueAndGuidelines Guidelines = null!;
        public FireSlider Slider = null!;
        public CueControlRotate Wheel = null!;
        public Siding Siding = null!;
        public BallInHand Hand = null!;
        public Button SpinButton = null!;
        /// <summary>Over every control: while it shows, no touch reaches them.</summary>
        public GameObject PanelMask = null!;
    }

    /// <summary>Builds the cue and the HUD and hands the controls to <paramref name="game"/>.</summary>
    public static Parts Build(PoolGame game, TableGeometry geometry)
    {
        var camera = EnsureCamera(geometry);
        var view = camera != null ? TableViewFit.Keep(camera) : null;
        if (EventSystem.current == null) new GameObject("EventSystem").AddComponent<EventSystem>();
        var cue = BuildCue(geometry);
        var parts = ShotControlsLayout.Build(geometry, view?.viewSize ?? TableViewSize);
        parts.Cue = cue;

        game._cueOperateArea = parts.Area;
        game._fireSlider = parts.Slider;
        game.controlCue = parts.Wheel;
        game.ballInHand = parts.Hand;
        game.panelMask = parts.PanelMask;
        game.m_UICamera = null;
        return parts;
    }

    /// <summary>The table's camera; one is made over the table when the scene has none yet.</summary>
    private static Camera? EnsureCamera(TableGeometry geometry)
    {
        if (Camera.main is { } main) return main;
        if (geometry.camera.position.Length != 3) return null;
        var go = new GameObject("GameCamera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = geometry.camera.orthographicSize > 0 ? geometry.camera.orthographicSize : TableViewSize;
        camera.farClipPlane = 100f;
        go.transform.SetPositionAndRotation(TableGeometry.Point(geometry.camera.position), QuaternionMath.Euler(90f, 0f, 0f));
        return camera;
    }

    /// <summary>The cue: a pivot on the cue ball (scaled so its fire point lies outside the ball and its spin point
    /// inside the ball's silhouette), the fire point behind the ball looking at it, the spin point on the fire
    /// point, and the marker of the predicted point.</summary>
    private static PoolCue BuildCue(TableGeometry geometry)
    {
        var go = new GameObject("Cue") { layer = LayerDefine.CueLayerIndex };
        go.SetActive(false);
        var cueBall = Pools.Instance.CueBall;
        go.transform.position = cueBall != null ? cueBall.GetPosition() : geometry.OnTable(geometry.cueBallSpot);
        go.transform.localScale = Vector3.One * CueScale;
        var cue = go.AddComponent<PoolCue>();
        cue.layerMask = LayerDefine.OulineAndBallLayer;
        var panel = new GameObject("Panel");
        panel.transform.SetParent(go.transform, false);
        cue.panel = panel;
        var fire = new GameObject("FirePoint").transform;
        fire.SetParent(go.transform, false);
        fire.localPosition = new Vector3(0, 0, -PoolCue.FirePointDistance);
        cue.m_FirePoint = fire;
        var spin = new GameObject("SidingPoint").transform;
        spin.SetParent(fire, false);
        cue.m_SidingPoint = spin;

        var marker = new GameObject("BallTarget");
        marker.AddComponent<MeshFilter>().sharedMesh = Primitives.Sphere(12);
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material("Unlit/Color") { name = "BallTarget", color = Theme.Negative };
        renderer.enabled = false;
        marker.transform.localScale = Vector3.One * geometry.ballRadius;
        cue.ball_Target = marker.transform;
        go.SetActive(true);
        return cue;
    }
}
