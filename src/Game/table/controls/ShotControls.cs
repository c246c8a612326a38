/*
 * Builds the camera, the cue and the HUD in code, with no prefab behind them. Build is the only
 * way in: it finds or makes the camera and the event system, makes the cue, then has one builder
 * per control add its rectangles, pictures and touch relays under a canvas that stays inactive
 * until all are wired. The relays carry pointer events to the controls' own methods, so nothing
 * here runs during play. The order in which children are added decides what covers what and which
 * control a touch reaches. The finished controls go to PoolGame and back to the caller in Parts.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// Builds the cue and the shot controls of the match screen over a built table: the cue with its fire and spin
/// points, and on the HUD the touch area, the guideline, ball in hand, the power slider on the left, the
/// fine-rotation wheel and the spin button on the right, and the spin and masse panel. The HUD is laid out on a
/// 1280 by 720 reference screen that follows the window's height, as the table's camera does.
/// </summary>
public static class ShotControls
{
    /// <summary>The cue's scale: the fire point sits 0.013 × 20 = 0.26 behind the ball's centre, outside the ball,
    /// and a full spin offset moves the tip 0.0045 × 20 = 0.09 off centre, inside it (r = 0.142).</summary>
    public const float CueScale = 20f;

    /// <summary>Half the height of table the camera shows.</summary>
    public const float TableViewSize = 4.1f;

    /// <summary>
    /// HUD sizes and positions below are in these reference units, not pixels. Only the height
    /// drives the scale: in a window 1440 pixels high one unit is 2 pixels, whatever the width. The
    /// height also enters the ball's size on screen in Build.
    /// </summary>
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>
    /// The widths are the fill's alone; MakeLine's offsets add 2 units for the bright edge, so a
    /// guideline 8 wide has an edge 10 wide.
    /// </summary>
    public const float GuideLineWidth = 8f;
    public const float BallLineWidth = 5f;
    public const float CueLength = 420f;
    public const float CuePull = 90f;

    public const float SliderWidth = 64f;
    public const float SliderHeight = 440f;
    /// <summary>
    /// The thumb is as tall as the track and 8 units taller than the window that clips it, so at
    /// rest it fills the window from end to end.
    /// </summary>
    public const float ThumbHeight = 440f;
    public const float WheelWidth = 56f;
    public const float WheelHeight = 300f;

    /// <summary>The spin picture's own units: the dot travels 33 from the centre at full spin.</summary>
    public const float SpinPictureSize = 82f;
    /// <summary>
    /// Together with SpinPictureSize this sets the dot's travel: 82 / 2 − 16 / 2 = 33, which keeps
    /// the whole dot inside the picture's square along each axis. BuildSiding works the limit out
    /// from both constants, so resizing either one moves it.
    /// </summary>
    public const float SpinDotSize = 16f;

    /// <summary>
    /// White is for the aim line and the struck ball's path; the tinted colour sets the cue ball's
    /// own path apart from them. Shade darkens both sides of the ghost ball's ring.
    /// </summary>
    private static readonly Color LineColour = Color.white;
    private static readonly Color TangentColour = Color.Hex("#BFEFFF");
    private static readonly Color Shade = new(0, 0, 0, 0.55f);

    /// <summary>Everything the builder made, for the scene and for tests.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// The null! initialisers only quiet the compiler: Build fills each field before it
        /// returns, SpinButton through BuildSiding's out parameter. A field added here needs its
        /// own assignment in Build.
        /// </summary>
        public PoolCue Cue = null!;
        public Canvas Canvas = null!;
        public OperateArea Area = null!;
        public CueAndGuidelines Guidelines = null!;
        public FireSlider Slider = null!;
        public CueControlRotate Wheel = null!;
        public Siding Siding = null!;
        public BallInHand Hand = null!;
        public Button SpinButton = null!;
    }

    /// <summary>Builds the cue and the HUD and hands the controls to <paramref name="game"/>.</summary>
    public static Parts Build(PoolGame game, TableGeometry geometry)
    {
        // The table and its balls should exist first, since the cue is placed on Pools' cue ball.
        // Call it once per scene: an existing main camera and event system are reused, but the cue
        // and the canvas are made anew on each call.
        var parts = new Parts();
        var camera = EnsureCamera(geometry);
        // UI pointer events are delivered through an event system, so without one no drag or tap
        // would reach the relays. One that the scene already has is kept, as a second would
        // compete with it.
        if (EventSystem.current == null) new GameObject("EventSystem").AddComponent<EventSystem>();
        parts.Cue = BuildCue(geometry);

        var canvasObject = new GameObject("GameCanvas", typeof(RectTransform));
        // The canvas is held inactive while its children are made and comes on only after the last
        // reference is set, so the controls are not enabled with half their fields empty. Keep new
        // controls between the two SetActive calls.
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);
        // The table's camera shows a fixed height of the table, so the HUD follows the height too.
        scaler.matchWidthOrHeight = 1f;
        parts.Canvas = canvas;
        var root = canvas.transform;

        // The ball's diameter in HUD units, so that the ghost ball drawn on the HUD matches the
        // real ball under it. The camera shows twice its orthographic size over 720 units: with r
        // = 0.142 and size 4.1 that is 0.284 × 720 / 8.2 ≈ 24.9. The figure is taken once, here; a
        // later change of the camera's size would not reach the pictures sized from it.
        float ballOnScreen = 2f * geometry.ballRadius * ReferenceHeight / (2f * (camera?.orthographicSize ?? TableViewSize));
        // Later siblings are drawn over earlier ones and meet the pointer first, so the order of
        // these calls is the stacking order. The touch area covers the whole screen and must come
        // first; built later, it would take the touches meant for the controls beneath it.
        parts.Area = BuildTouchArea(root);
        parts.Guidelines = BuildGuidelines(root, ballOnScreen);
        parts.Hand = BuildBallInHand(root, geometry, ballOnScreen);
        parts.Slider = BuildSlider(root);
        parts.Wheel = BuildWheel(root);
        parts.Siding = BuildSiding(root, out parts.SpinButton);
        // Over everything: while it shows, no touch reaches the controls.
        var mask = Stretch(root, "PanelMask");
        // A clear image still catches the pointer, which an empty rectangle would not. The mask
        // starts hidden, or the controls would be dead from the start.
        mask.gameObject.AddComponent<Image>().color = Color.clear;
        mask.gameObject.SetActive(false);
        // Set here and not in BuildSiding because the mask has to be the canvas's last child and
        // so does not exist yet when the spin panel is built. The game gets the same object below,
        // so both switch one shared mask.
        parts.Siding.panelMask = mask.gameObject;
        canvasObject.SetActive(true);

        game._cueOperateArea = parts.Area;
        game._fireSlider = parts.Slider;
        game.controlCue = parts.Wheel;
        game.ballInHand = parts.Hand;
        game.panelMask = mask.gameObject;
        game.m_UICamera = null;
        return parts;
    }

    /// <summary>The table's camera; one is made over the table when the scene has none yet.</summary>
    private static Camera? EnsureCamera(TableGeometry geometry)
    {
        // A camera already in the scene is used as it stands, and the geometry's camera data is
        // then ignored. Build reads the size from whichever camera comes back, so the HUD matches
        // either one.
        if (Camera.main is { } main) return main;
        // Without exactly three coordinates there is nowhere to put a camera. The null makes Build
        // size the ball from TableViewSize instead.
        if (geometry.camera.position.Length != 3) return null;
        // The tag is what lets Camera.main find this camera, both for other code and for a later
        // call of this method.
        var go = new GameObject("GameCamera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = geometry.camera.orthographicSize > 0 ? geometry.camera.orthographicSize : TableViewSize;
        camera.farClipPlane = 100f;
        // A turn of 90° about X points the camera straight down at the table.
        go.transform.SetPositionAndRotation(TableGeometry.Point(geometry.camera.position), QuaternionMath.Euler(90f, 0f, 0f));
        return camera;
    }

    /// <summary>The cue: a pivot on the cue ball (scaled so its fire point lies outside the ball and its spin point
    /// inside the ball's silhouette), the fire point behind the ball looking at it, the spin point on the fire
    /// point, and the marker of the predicted point.</summary>
    private static PoolCue BuildCue(TableGeometry geometry)
    {
        var go = new GameObject("Cue") { layer = LayerDefine.CueLayerIndex };
        // Inactive while the fields are set, for the same reason as the canvas: PoolCue is enabled
        // only once its fire point, spin point and mask are in place.
        go.SetActive(false);
        var cueBall = Pools.Instance.CueBall;
        // Only a starting place: PoolCue moves the pivot onto the cue ball in each LateUpdate
        // while there is one. With no cue ball yet, the spot from the geometry serves.
        go.transform.position = cueBall != null ? cueBall.GetPosition() : geometry.OnTable(geometry.cueBallSpot);
        go.transform.localScale = Vector3.One * CueScale;
        var cue = go.AddComponent<PoolCue>();
        // The first cast of the prediction uses this mask, so it has to cover both the balls and
        // the rails. Left at 0 it would meet nothing, and HandleRotate would return before it
        // touched the guideline.
        cue.layerMask = LayerDefine.OulineAndBallLayer;
        var panel = new GameObject("Panel");
        panel.transform.SetParent(go.transform, false);
        cue.panel = panel;
        var fire = new GameObject("FirePoint").transform;
        fire.SetParent(go.transform, false);
        // Minus z is behind the pivot, as the strike runs along the fire point's forward. The
        // distance is in the pivot's local units and is multiplied by CueScale; VerticalRotate
        // puts the point back to this same place before it tilts it.
        fire.localPosition = new Vector3(0, 0, -PoolCue.FirePointDistance);
        cue.m_FirePoint = fire;
        var spin = new GameObject("SidingPoint").transform;
        // Being a child of the fire point, the spin point turns with it when the cue is raised, so
        // its offset stays across the strike. It starts at the fire point itself, which means no
        // spin.
        spin.SetParent(fire, false);
        cue.m_SidingPoint = spin;

        // The marker has no parent: under the cue it would be enlarged by CueScale and would turn
        // with the cue. Its renderer starts off and is toggled with Z in PoolCue, which moves the
        // marker whether it is visible or not.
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

    private static OperateArea BuildTouchArea(Transform root)
    {
        var rect = Stretch(root, "OperateArea");
        // Invisible but hit by the pointer: every touch that misses the other controls aims.
        rect.gameObject.AddComponent<TouchAreaImage>().color = Color.clear;
        var area = rect.gameObject.AddComponent<OperateArea>();
        var relay = rect.gameObject.AddComponent<TouchRelay>();
        // One relay serves both gestures, with drags and a plain tap going to separate methods of
        // the area.
        relay.onBeginDrag = area.OnAreaDragBegin;
        relay.onDrag = area.OnAreaDrag;
        relay.onEndDrag = area.OnAreaDragEnd;
        relay.onClick = area.OnAreaPointerClick;
        return area;
    }

    /// <summary>
    /// Makes the drawn cue, the three lines, the ghost ball and the forbidden sign, and hands them
    /// to CueAndGuidelines. The pictures do not take the pointer, so a touch on them falls through
    /// to the touch area and still aims.
    /// </summary>
    private static CueAndGuidelines BuildGuidelines(Transform root, float ballOnScreen)
    {
        // The guideline stays awake on its holder; what it shows and hides is the panel under it.
        var holder = Stretch(root, "Guidelines");
        var guide = holder.gameObject.AddComponent<CueAndGuidelines>();
        var panel = Stretch(holder, "Panel");
        guide.panel = panel.gameObject;
        guide.widthLine = GuideLineWidth;
        guide.widthLineBallDir = BallLineWidth;
        guide.m_CuePullStrength = CuePull;

        // The picture points right, with its tip at the right edge. Moving the pivot past that
        // edge makes the cue swing about the ball's centre: for a ball 24.9 units wide it lies
        // 12.5 + 1 units beyond the tip, at x = 1 + 13.5 / 420 ≈ 1.032.
        var cue = Place(panel, "Cue", new Vector2(0.5f, 0.5f), new Vector2(CueLength, CueLength / 16f));
        // The tip rests a unit off the cue ball: the pivot lies that far beyond the picture's tip.
        cue.pivot = new Vector2(1f + (ballOnScreen / 2f + 1f) / CueLength, 0.5f);
        var cueImage = cue.gameObject.AddComponent<Image>();
        cueImage.sprite = Cues.Get(0, 512);
        cueImage.raycastTarget = false;
        guide.m_Cue = cue;
        guide.imgCue = cueImage;

        guide.m_Aim = MakeLine(panel, "Aim", LineColour);
        guide.m_TargetBallDir = MakeLine(panel, "TargetBallDir", LineColour);
        guide.m_CueBallDir = MakeLine(panel, "CueBallDir", TangentColour);
        guide.m_CueBall = MakeRing(panel, ballOnScreen);

        // Added last so that it covers the ghost ball, and 15% larger so that the ring does not
        // show around it.
        var forbidden = Place(panel, "Forbidden", new Vector2(0.5f, 0.5f), Vector2.One * (ballOnScreen * 1.15f));
        var forbiddenImage = forbidden.gameObject.AddComponent<Image>();
        forbiddenImage.sprite = ControlArt.Forbidden();
        forbiddenImage.raycastTarget = false;
        guide.m_Forbidden = forbidden;
        return guide;
    }

    /// <summary>A line: a faint fill inside a bright edge that carries its own dark halo, each bar starting at its
    /// pivot; the edge reaches one unit past the fill all round.</summary>
    private static CueAndGuidelines.Line MakeLine(Transform parent, string name, Color colour)
    {
        // The edge starts 1 unit before the fill and is 2 units longer and wider, which leaves 1
        // unit on each side: a fill of 100 by 8 gets an edge of 102 by 10. The edge is made first
        // so that the fill is drawn over it.
        var line = new CueAndGuidelines.Line { offsetPositon = new Vector3(-1, 0, 0), offsetSize = new Vector2(2, 2) };
        var edge = Bar(parent, name + "Outline", ControlArt.BarOutline(), colour);
        line.outline = edge.rectTransform;
        line.outlineImage = edge;
        var fill = Bar(parent, name, ControlArt.Bar(), colour);
        line.line = fill.rectTransform;
        line.lineImage = fill;
        return line;
    }

    /// <summary>
    /// The pivot is at the middle of the left end, so a change of width grows the bar away from its
    /// start and a turn swings it about that point. Place puts the anchor there too, so
    /// anchoredPosition counts from the parent's left edge, not its centre. The 10 by 10 size is
    /// only a start; slicing keeps the ends in shape when the bar is stretched.
    /// </summary>
    private static Image Bar(Transform parent, string name, Sprite sprite, Color colour)
    {
        var rect = Place(parent, name, new Vector2(0, 0.5f), new Vector2(10, 10));
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        image.color = colour;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Three rings on one centre: dark ones 2 units wider and 2 units narrower than the ball, then
    /// the bright ghost over both. The dark rims on either side keep the ghost visible against a
    /// light cloth or ball.
    /// </summary>
    private static CueAndGuidelines.Circle MakeRing(Transform parent, float diameter)
    {
        var ring = new CueAndGuidelines.Circle();
        var outer = Place(parent, "GhostShade", new Vector2(0.5f, 0.5f), Vector2.One * (diameter + 2));
        var outerImage = outer.gameObject.AddComponent<Image>();
        outerImage.sprite = ControlArt.Ring();
        outerImage.color = Shade;
        outerImage.raycastTarget = false;
        var inner = Place(parent, "GhostInner", new Vector2(0.5f, 0.5f), Vector2.One * (diameter - 2));
        var innerImage = inner.gameObject.AddComponent<Image>();
        innerImage.sprite = ControlArt.Ring();
        innerImage.color = Shade;
        innerImage.raycastTarget = false;
        var ghost = Place(parent, "Ghost", new Vector2(0.5f, 0.5f), Vector2.One * diameter);
        var ghostImage = ghost.gameObject.AddComponent<Image>();
        ghostImage.sprite = ControlArt.GhostBall();
        ghostImage.raycastTarget = false;
        ring.line = ghost;
        ring.lineImage = ghostImage;
        ring.outline = outer;
        ring.outlineImage = outerImage;
        ring.outline2 = inner;
        ring.outline2Image = innerImage;
        ring.size = Vector2.One * diameter;
        return ring;
    }

    /// <summary>
    /// Builds the parts for placing the cue ball by hand: a drag area and a hand icon on the HUD,
    /// and the placement area in the world. The parent rectangle has no size, so moving it carries
    /// the area and the icon along together.
    /// </summary>
    private static BallInHand BuildBallInHand(Transform root, TableGeometry geometry, float ballOnScreen)
    {
        var control = Place(root, "BallInHand", new Vector2(0.5f, 0.5f), Vector2.Zero);
        var hand = control.gameObject.AddComponent<BallInHand>();
        // The ball's centre height on the table, so a ball placed by hand rests on the cloth.
        hand.y = geometry.ballCentreHeight;

        // The area is 4.5 balls wide, about 112 units for a 24.9-unit ball, so a finger need not
        // land on the ball itself. It starts transparent and closed to the pointer, so until
        // imgDrag is changed touches pass on to the touch area.
        var drag = Place(control, "DragArea", new Vector2(0.5f, 0.5f), Vector2.One * (ballOnScreen * 4.5f));
        var dragImage = drag.gameObject.AddComponent<Image>();
        dragImage.sprite = ControlArt.Ring();
        dragImage.color = new Color(1, 1, 1, 0.0f);
        dragImage.raycastTarget = false;
        var relay = drag.gameObject.AddComponent<TouchRelay>();
        relay.dragAtOnce = true;
        relay.onBeginDrag = hand.OnBeginDrag;
        relay.onDrag = hand.OnDrag;
        relay.onEndDrag = hand.OnEndDrag;
        hand.imgDrag = dragImage;

        var icon = Place(control, "Hand", new Vector2(0.5f, 0.5f), Vector2.One * 46f);
        // Up and to the right of the ball, about 22 and 27 units for a 24.9-unit ball, so the
        // icon's centre is clear of the ball.
        icon.anchoredPosition = new Vector2(ballOnScreen * 0.9f, ballOnScreen * 1.1f);
        var iconImage = icon.gameObject.AddComponent<Image>();
        iconImage.sprite = ControlArt.Hand(96);
        iconImage.raycastTarget = false;
        icon.gameObject.SetActive(false);
        hand.imgHand = iconImage;

        hand.sprArea = BuildPlacementArea(geometry);
        return hand;
    }

    /// <summary>The placement area: a sprite lying on the cloth, fitted to the box the cue ball may go in.</summary>
    private static SpriteRenderer BuildPlacementArea(TableGeometry geometry)
    {
        var go = new GameObject("PlacementArea");
        var table = GameObject.Find(TableBuilder.RootName);
        // False keeps the area's local placement, so it takes on the table's position and turn. If
        // no table root is found it stays at the top of the scene.
        if (table != null) go.transform.SetParent(table.transform, false);
        var area = go.AddComponent<SpriteRenderer>();
        area.color = new Color(1, 1, 1, 0.6f);
        area.sortingOrder = -20;
        // Raised a little above the cloth, as two surfaces at the same height would flicker
        // through each other.
        go.AddComponent<PlacementAreaFit>().clothHeight = geometry.ClothHeight + 0.004f;
        go.SetActive(false);
        return area;
    }

    /// <summary>
    /// Builds the power slider as nested rectangles: a fixed holder, the panel that slides in and
    /// out within it, the track, a clipping window and the thumb. Only the thumb takes the pointer,
    /// so a touch on the frame beside it goes through to the touch area.
    /// </summary>
    private static FireSlider BuildSlider(Transform root)
    {
        // The slider shows at its holder's place (local x 0) and hides 200 to the left.
        var holder = Place(root, "FireSliderHolder", new Vector2(0f, 0.5f), new Vector2(SliderWidth + 24, SliderHeight + 70));
        holder.anchoredPosition = new Vector2(74f, -12f);
        var panel = Place(holder, "FireSlider", new Vector2(0.5f, 0.5f), holder.sizeDelta);
        var slider = panel.gameObject.AddComponent<FireSlider>();
        slider.panel = panel;

        var back = panel.gameObject.AddComponent<Image>();
        back.sprite = Panels.Get(PanelKind.DialogFrame);
        back.type = Image.Type.Sliced;
        back.raycastTarget = false;
        var label = Label(panel, "Label", "POWER", Theme.CaptionSize, Theme.TextSecondary);
        label.rectTransform.anchoredPosition = new Vector2(0, holder.sizeDelta.Y / 2f - 22f);

        var track = Place(panel, "Track", new Vector2(0.5f, 0.5f), new Vector2(SliderWidth, SliderHeight));
        track.anchoredPosition = new Vector2(0, -14f);
        var trackImage = track.gameObject.AddComponent<Image>();
        trackImage.sprite = ControlArt.SliderTrack(128, 880);
        trackImage.raycastTarget = false;
        // The mask cuts the thumb off at the window's edge, so when pulled down it seems to slide
        // out of the track instead of running over the frame.
        var window = Place(track, "Window", new Vector2(0.5f, 0.5f), new Vector2(SliderWidth, SliderHeight - 8));
        window.gameObject.AddComponent<RectMask2D>();
        var thumb = Place(window, "Thumb", new Vector2(0.5f, 0.5f), new Vector2(SliderWidth - 8, ThumbHeight));
        var thumbImage = thumb.gameObject.AddComponent<Image>();
        // The art is asked for at twice the rectangle's size, here 112 by 880 for 56 by 440, as in
        // most of the controls, so it stays sharp when the HUD is scaled up. Change both sizes
        // together to keep the proportions.
        thumbImage.sprite = ControlArt.SliderThumb(112, 880);
        var relay = thumb.gameObject.AddComponent<TouchRelay>();
        relay.dragAtOnce = true;
        relay.onDrag = slider.OnFireSliderDrag;
        relay.onEndDrag = slider.OnFireSliderDragEnd;
        slider.m_SliderButton = thumbImage;

        var hint = Place(panel, "PullHarder", new Vector2(1f, 0.5f), new Vector2(220, 54));
        // Anchored to the panel's right edge but with its pivot on its own left edge, so the hint
        // begins 14 units outside the panel and extends toward the table.
        hint.pivot = new Vector2(0f, 0.5f);
        hint.anchoredPosition = new Vector2(14, 0);
        var hintBack = hint.gameObject.AddComponent<Image>();
        hintBack.sprite = Panels.Get(PanelKind.Badge);
        hintBack.type = Image.Type.Sliced;
        hintBack.raycastTarget = false;
        Label(hint, "Text", "Pull harder to break!", Theme.CaptionSize, Theme.TextGold);
        hint.gameObject.SetActive(false);
        slider.panelTutorial = hint.gameObject;
        return slider;
    }

    /// <summary>
    /// The holder's right edge is 70 units in from the screen's, and it spans −220 to 100 in
    /// height. The spin button above starts at 132, which leaves room for its label between them.
    /// </summary>
    private static CueControlRotate BuildWheel(Transform root)
    {
        var holder = Place(root, "WheelHolder", new Vector2(1f, 0.5f), new Vector2(WheelWidth + 20, WheelHeight + 20));
        holder.anchoredPosition = new Vector2(-70f, -60f);
        var panel = Place(holder, "Wheel", new Vector2(0.5f, 0.5f), holder.sizeDelta);
        var wheel = panel.gameObject.AddComponent<CueControlRotate>();
        wheel.panel = panel;
        var back = panel.gameObject.AddComponent<Image>();
        back.sprite = Panels.Get(PanelKind.DialogFrame);
        back.type = Image.Type.Sliced;
        back.raycastTarget = false;

        var ridges = Place(panel, "Ridges", new Vector2(0.5f, 0.5f), new Vector2(WheelWidth, WheelHeight));
        var ridgeImage = ridges.gameObject.AddComponent<Image>();
        ridgeImage.sprite = Sprite.Create(ControlArt.WheelRidges(), default, "controls/wheelridges");
        // The wheel has a material of its own, so its tiling leaves other images alone. The ridge
        // texture repeats every 48 units: 300 / 48 = 6.25 times over the height, so a taller wheel
        // gets more ridges, not longer ones.
        ridgeImage.material = new Material("UI/Default") { mainTextureScale = new Vector2(1f, WheelHeight / 48f) };
        var relay = ridges.gameObject.AddComponent<TouchRelay>();
        relay.dragAtOnce = true;
        relay.onBeginDrag = wheel.OnStartDrag;
        relay.onDrag = wheel.OnAreaDrag;
        wheel.imgControl = ridgeImage;
        wheel.isInitialized = false;

        // Drawn over the ridges to cover their edges, and closed to the pointer so that the drag
        // still lands on the ridges below.
        var frame = Place(panel, "Frame", new Vector2(0.5f, 0.5f), new Vector2(WheelWidth + 4, WheelHeight + 4));
        var frameImage = frame.gameObject.AddComponent<Image>();
        frameImage.sprite = ControlArt.WheelFrame(120, 608);
        frameImage.raycastTarget = false;
        return wheel;
    }

    /// <summary>
    /// Builds the spin button and the panel it opens. The button is added to the canvas before the
    /// panel, so the open panel dims and covers it.
    /// </summary>
    private static Siding BuildSiding(Transform root, out Button spinButton)
    {
        // The spin button on the right shows where the tip will hit.
        var button = Place(root, "SpinButton", new Vector2(1f, 0.5f), new Vector2(76, 76));
        button.anchoredPosition = new Vector2(-70f, 170f);
        var buttonImage = button.gameObject.AddComponent<Image>();
        buttonImage.sprite = ControlArt.SpinBall(152);
        spinButton = button.gameObject.AddComponent<Button>();
        var mini = Place(button, "Picture", new Vector2(0.5f, 0.5f), Vector2.One * SpinPictureSize);
        // The small picture keeps the units of the large one and is only scaled to fit the button.
        // The same dot position therefore suits both: 33 from the centre shows as about 30.6 units
        // on the button and 85.8 on the card.
        mini.localScale = Vector3.One * (76f / SpinPictureSize);
        var miniDot = Place(mini, "Dot", new Vector2(0.5f, 0.5f), Vector2.One * SpinDotSize);
        var miniDotImage = miniDot.gameObject.AddComponent<Image>();
        miniDotImage.sprite = ControlArt.SpinDot(32);
        miniDotImage.raycastTarget = false;
        var label = Label(button, "Label", "SPIN", Theme.SmallSize, Theme.TextSecondary);
        label.rectTransform.anchoredPosition = new Vector2(0, -50);

        // The panel: a dim over the screen that closes it when tapped, and a card with the two pictures.
        // The control stays awake on its holder; the panel under it fades in and out.
        var holder = Stretch(root, "Siding");
        var panel = Stretch(holder, "SidingPanel");
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var dim = panel.gameObject.AddComponent<Image>();
        dim.color = new Color(0.02f, 0.05f, 0.12f, 0.55f);
        var card = Place(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(560, 330));
        var cardImage = card.gameObject.AddComponent<Image>();
        cardImage.sprite = Panels.Get(PanelKind.DialogFrame);
        cardImage.type = Image.Type.Sliced;
        var title = Label(card, "Title", "<b>SPIN & MASSE</b>", Theme.SubheadingSize, Theme.TextPrimary);
        title.rectTransform.anchoredPosition = new Vector2(0, 136);

        var picture = Place(card, "SpinBall", new Vector2(0.5f, 0.5f), Vector2.One * SpinPictureSize);
        picture.anchoredPosition = new Vector2(-128, -16);
        picture.localScale = Vector3.One * 2.6f;
        var pictureImage = picture.gameObject.AddComponent<Image>();
        pictureImage.sprite = ControlArt.SpinBall(256);
        var dot = Place(picture, "Dot", new Vector2(0.5f, 0.5f), Vector2.One * SpinDotSize);
        var dotImage = dot.gameObject.AddComponent<Image>();
        dotImage.sprite = ControlArt.SpinDot(48);
        dotImage.raycastTarget = false;
        var anchor = dot.gameObject.AddComponent<SidingAnchor>();
        // Links the card's dot with the button's dot, and limits the travel to 33 each way, in the
        // picture's unscaled units.
        anchor.m_AnchorO = dot;
        anchor.m_AnchorT = miniDot;
        anchor.m_MaxOffset = Vector2.One * (SpinPictureSize / 2f - SpinDotSize / 2f);
        var spinLabel = Label(card, "SpinHint", "Tap where the tip hits", Theme.CaptionSize, Theme.TextSecondary);
        spinLabel.rectTransform.anchoredPosition = new Vector2(-128, -142);

        var gauge = Place(card, "Masse", new Vector2(0.5f, 0.5f), new Vector2(190, 190));
        gauge.anchoredPosition = new Vector2(136, -14);
        var gaugeImage = gauge.gameObject.AddComponent<Image>();
        gaugeImage.sprite = ControlArt.MasseGauge(380);
        // A point without size in the gauge's lower left corner. The handle sits on it, so turning
        // the handle swings the stick about that corner.
        var pivot = Place(gauge, "Pivot", new Vector2(0f, 0f), Vector2.Zero);
        var masseCue = Place(pivot, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero);
        var stick = Place(masseCue, "Stick", new Vector2(0.5f, 0.5f), new Vector2(170, 170f / 16f * 1.4f));
        // The pivot is at the tip, and the half turn makes the stick point back at the corner. The
        // tip lies 12 units out, just clear of the ball icon's radius of 11, and the butt at 12 +
        // 170 = 182, inside the 190-unit gauge.
        stick.pivot = new Vector2(1f, 0.5f);
        stick.anchoredPosition = new Vector2(12, 0);
        stick.localEulerAngles = new Vector3(0, 0, 180);
        var stickImage = stick.gameObject.AddComponent<Image>();
        stickImage.sprite = Cues.Get(0, 512);
        stickImage.raycastTarget = false;
        var ballIcon = Place(pivot, "Ball", new Vector2(0.5f, 0.5f), Vector2.One * 22);
        var ballIconImage = ballIcon.gameObject.AddComponent<Image>();
        ballIconImage.sprite = PoolBalls.Icon(0, 44);
        ballIconImage.raycastTarget = false;
        // Above the gauge's open corner, clear of the handle at every angle.
        var masseText = Label(card, "Angle", "0°", Theme.HeadingSize, Theme.TextGold);
        masseText.rectTransform.anchoredPosition = new Vector2(214, 96);
        var masseLabel = Label(card, "MasseHint", "Drag to raise the cue", Theme.CaptionSize, Theme.TextSecondary);
        masseLabel.rectTransform.anchoredPosition = new Vector2(136, -142);

        var siding = holder.gameObject.AddComponent<Siding>();
        siding.m_SideballO = picture;
        siding.m_AnchorO = dot;
        siding.m_SidingAnchor = anchor;
        siding.m_MasseText = masseText;
        siding.m_MasseCue = masseCue;
        siding.canvasGroup = group;

        var spinRelay = picture.gameObject.AddComponent<TouchRelay>();
        spinRelay.dragAtOnce = true;
        spinRelay.onBeginDrag = siding.OnSiding;
        spinRelay.onDrag = siding.OnSiding;
        spinRelay.onClick = siding.OnCueClick;
        var masseRelay = gauge.gameObject.AddComponent<TouchRelay>();
        masseRelay.dragAtOnce = true;
        // Press, drag and tap share one handler, so a tap on the gauge sets the angle just as a
        // drag to that point does.
        masseRelay.onBeginDrag = siding.OnCueDrag;
        masseRelay.onDrag = siding.OnCueDrag;
        masseRelay.onClick = siding.OnCueDrag;
        // This relay is on the panel behind the card, so a tap on the dimmed screen ends the
        // choice of spin.
        var closeRelay = panel.gameObject.AddComponent<TouchRelay>();
        closeRelay.onClick = siding.OnCompleteSiding;
        // Touches on the card itself must not close the panel.
        card.gameObject.AddComponent<TouchRelay>();

        spinButton.onClick.AddListener(siding.ShowSiding);
        // Hidden last, once it is wired. The Siding control sits on the holder, which stays
        // active, so the button can still call ShowSiding on it.
        panel.gameObject.SetActive(false);
        return siding;
    }

    // ---- layout helpers ----

    private static RectTransform Stretch(Transform parent, string name)
    {
        // With the anchors at opposite corners, sizeDelta is the difference from the parent's
        // size, so zero means an exact fit that follows the parent when it is resized. The pivot
        // stays in the centre.
        var rect = Place(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>A rectangle anchored at one point of its parent, its pivot on the anchor.</summary>
    private static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        // False keeps the local scale at 1 under the scaled canvas. The anchors are set before the
        // size and position, because both are measured from them.
        rect.SetParent(parent, false);
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        // With the pivot on the anchor, position zero sets the rectangle against that edge of its
        // parent: an anchor of (1, 0.5) puts its right side on the parent's right side, and a
        // negative x moves it inward.
        rect.pivot = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// The box is 260 wide whatever the parent's width, wider than the slider's 88-unit panel for
    /// one, but the text is centred, so only the position of the middle matters. Callers move the
    /// label afterwards through rectTransform.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, int size, Color colour)
    {
        var rect = Place(parent, name, new Vector2(0.5f, 0.5f), new Vector2(260, size + 12));
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = colour;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        var shadow = rect.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0, 0, 0.05f, 0.6f);
        shadow.effectDistance = new Vector2(0, -2);
        return label;
    }
}
