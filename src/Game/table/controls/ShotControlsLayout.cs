using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// The HUD of the shot controls over the table: the touch area, the guideline with its flat cue, ball in hand, the
/// power slider on the left, the fine-rotation wheel and the spin button on the right, and the spin and masse panel.
/// It is laid out on the reference screen, which the window shows whole, as the table's camera shows the table
/// (<see cref="TableViewFit"/>): the sides follow the window's edges in a wider window, the top and bottom in a
/// narrower one.
/// </summary>
public static class ShotControlsLayout
{
    public const float CueLength = 420f;
    public const float CuePull = 90f;

    public const float SliderWidth = 64f;
    public const float SliderHeight = 440f;
    public const float ThumbHeight = 440f;
    public const float WheelWidth = 56f;
    public const float WheelHeight = 300f;

    /// <summary>The spin picture's own units: the dot travels 33 from the centre at full spin.</summary>
    public const float SpinPictureSize = 82f;
    public const float SpinDotSize = 16f;

    private static readonly Color LineColour = Color.white;
    private static readonly Color TangentColour = Color.Hex("#BFEFFF");
    private static readonly Color Shade = new(0, 0, 0, 0.55f);

    /// <summary>Builds the HUD; <paramref name="viewSize"/> is half the height of table the camera shows, which
    /// sets the size of a ball on the HUD.</summary>
    public static ShotControls.Parts Build(TableGeometry geometry, float viewSize)
    {
        var parts = new ShotControls.Parts();
        var canvasObject = new GameObject("GameCanvas", typeof(RectTransform));
        canvasObject.SetActive(false);
        parts.Canvas = UIBuilder.Canvas(canvasObject, UiKit.ReferenceResolution, CanvasScaler.ScreenMatchMode.Expand);
        var root = parts.Canvas.transform;

        float ballOnScreen = 2f * geometry.ballRadius * UiKit.ReferenceResolution.Y / (2f * viewSize);
        parts.Area = BuildTouchArea(root);
        parts.Guidelines = BuildGuidelines(root, ballOnScreen);
        parts.Hand = BuildBallInHand(root, geometry, ballOnScreen);
        parts.Slider = BuildSlider(root);
        parts.Wheel = BuildWheel(root);
        parts.Siding = BuildSiding(root, out parts.SpinButton);
        // Over everything: while it shows, no touch reaches the controls.
        var mask = UIBuilder.Fill(root, "PanelMask");
        UIBuilder.Image(mask, Color.clear, raycastTarget: true);
        mask.gameObject.SetActive(false);
        parts.Siding.panelMask = mask.gameObject;
        parts.PanelMask = mask.gameObject;
        canvasObject.SetActive(true);
        return parts;
    }

    /// <summary>A caption showing a term of the match's localisation table, written again when the language changes.</summary>
    private static Text Term(Text label, string key)
    {
        LocalizedText.Keep(label, key, LanguageCategory.Games);
        return label;
    }

    private static OperateArea BuildTouchArea(Transform root)
    {
        var rect = UIBuilder.Fill(root, "OperateArea");
        // Invisible but hit by the pointer: every touch that misses the other controls aims.
        rect.gameObject.AddComponent<TouchAreaImage>().color = Color.clear;
        var area = rect.gameObject.AddComponent<OperateArea>();
        var relay = rect.gameObject.AddComponent<TouchRelay>();
        relay.onBeginDrag = area.OnAreaDragBegin;
        relay.onDrag = area.OnAreaDrag;
        relay.onEndDrag = area.OnAreaDragEnd;
        relay.onClick = area.OnAreaPointerClick;
        return area;
    }

    private static CueAndGuidelines BuildGuidelines(Transform root, float ballOnScreen)
    {
        // The guideline stays awake on its holder; what it shows and hides is the panel under it.
        var holder = UIBuilder.Fill(root, "Guidelines");
        var guide = holder.gameObject.AddComponent<CueAndGuidelines>();
        var panel = UIBuilder.Fill(holder, "Panel");
        guide.panel = panel.gameObject;
        guide.m_CuePullStrength = CuePull;

        // The tip rests a unit off the cue ball: the pivot lies that far beyond the picture's tip.
        var cuePivot = new Vector2(1f + (ballOnScreen / 2f + 1f) / CueLength, 0.5f);
        var cue = UIBuilder.Rect(panel, "Cue", UIBuilder.Center, Vector2.Zero, new Vector2(CueLength, CueLength / 16f), cuePivot);
        guide.m_Cue = cue;
        guide.imgCue = UIBuilder.Image(cue, Color.white, Cues.Get(0, 512));

        guide.m_Aim = MakeLine(panel, "Aim", LineColour);
        guide.m_TargetBallDir = MakeLine(panel, "TargetBallDir", LineColour);
        guide.m_CueBallDir = MakeLine(panel, "CueBallDir", TangentColour);
        guide.m_CueBall = MakeRing(panel, ballOnScreen);

        var forbidden = UIBuilder.Rect(panel, "Forbidden", UIBuilder.Center, Vector2.Zero, Vector2.One * (ballOnScreen * 1.15f));
        UIBuilder.Image(forbidden, Color.white, ControlArt.Forbidden());
        guide.m_Forbidden = forbidden;
        return guide;
    }

    /// <summary>A line: a faint fill inside a bright edge that carries its own dark halo, each bar starting at its
    /// pivot; the edge reaches one unit past the fill all round.</summary>
    private static CueAndGuidelines.Line MakeLine(Transform parent, string name, Color colour)
    {
        var line = new CueAndGuidelines.Line { offsetPositon = new Vector3(-1, 0, 0), offsetSize = new Vector2(2, 2) };
        var edge = Bar(parent, name + "Outline", ControlArt.BarOutline(), colour);
        line.outline = edge.rectTransform;
        line.outlineImage = edge;
        var fill = Bar(parent, name, ControlArt.Bar(), colour);
        line.line = fill.rectTransform;
        line.lineImage = fill;
        return line;
    }

    private static Image Bar(Transform parent, string name, Sprite sprite, Color colour)
    {
        var start = new Vector2(0, 0.5f);
        return UIBuilder.Image(UIBuilder.Rect(parent, name, start, Vector2.Zero, new Vector2(10, 10), start), colour, sprite);
    }

    private static CueAndGuidelines.Circle MakeRing(Transform parent, float diameter)
    {
        var ring = new CueAndGuidelines.Circle();
        var outer = UIBuilder.Rect(parent, "GhostShade", UIBuilder.Center, Vector2.Zero, Vector2.One * (diameter + 2));
        var outerImage = UIBuilder.Image(outer, Shade, ControlArt.Ring());
        var inner = UIBuilder.Rect(parent, "GhostInner", UIBuilder.Center, Vector2.Zero, Vector2.One * (diameter - 2));
        var innerImage = UIBuilder.Image(inner, Shade, ControlArt.Ring());
        var ghost = UIBuilder.Rect(parent, "Ghost", UIBuilder.Center, Vector2.Zero, Vector2.One * diameter);
        var ghostImage = UIBuilder.Image(ghost, Color.white, ControlArt.GhostBall());
        ring.line = ghost;
        ring.lineImage = ghostImage;
        ring.outline = outer;
        ring.outlineImage = outerImage;
        ring.outline2 = inner;
        ring.outline2Image = innerImage;
        ring.size = Vector2.One * diameter;
        return ring;
    }

    private static BallInHand BuildBallInHand(Transform root, TableGeometry geometry, float ballOnScreen)
    {
        var control = UIBuilder.Rect(root, "BallInHand", UIBuilder.Center, Vector2.Zero, Vector2.Zero);
        var hand = control.gameObject.AddComponent<BallInHand>();
        hand.y = geometry.ballCentreHeight;

        var drag = UIBuilder.Rect(control, "DragArea", UIBuilder.Center, Vector2.Zero, Vector2.One * (ballOnScreen * 4.5f));
        var dragImage = UIBuilder.Image(drag, new Color(1, 1, 1, 0.0f), ControlArt.Ring());
        var relay = drag.gameObject.AddComponent<TouchRelay>();
        relay.dragAtOnce = true;
        relay.onBeginDrag = hand.OnBeginDrag;
        relay.onDrag = hand.OnDrag;
        relay.onEndDrag = hand.OnEndDrag;
        hand.imgDrag = dragImage;

        var icon = UIBuilder.Rect(control, "Hand", UIBuilder.Center, new Vector2(ballOnScreen * 0.9f, ballOnScreen * 1.1f), Vector2.One * 46f);
        var iconImage = UIBuilder.Image(icon, Color.white, ControlArt.Hand(96));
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
        if (table != null) go.transform.SetParent(table.transform, false);
        var area = go.AddComponent<SpriteRenderer>();
        area.color = new Color(1, 1, 1, 0.6f);
        area.sortingOrder = -20;
        go.AddComponent<PlacementAreaFit>().clothHeight = geometry.ClothHeight + 0.004f;
        go.SetActive(false);
        return area;
    }

    private static FireSlider BuildSlider(Transform root)
    {
        // The slider shows at its holder's place (local x 0) and hides 200 to the left.
        var left = new Vector2(0f, 0.5f);
        var holder = UIBuilder.Rect(root, "FireSliderHolder", left, new Vector2(74f, -12f), new Vector2(SliderWidth + 24, SliderHeight + 70), left);
        var panel = UIBuilder.Rect(holder, "FireSlider", UIBuilder.Center, Vector2.Zero, holder.sizeDelta);
        var slider = panel.gameObject.AddComponent<FireSlider>();
        slider.panel = panel;

        UiKit.Panel(panel, PanelKind.DialogFrame);
        Term(UiKit.Caption(panel, "Label", "", Theme.CaptionSize, Theme.TextSecondary, new Vector2(0, holder.sizeDelta.Y / 2f - 22f)), "TITLE_POWER");

        var track = UIBuilder.Rect(panel, "Track", UIBuilder.Center, new Vector2(0, -14f), new Vector2(SliderWidth, SliderHeight));
        UIBuilder.Image(track, Color.white, ControlArt.SliderTrack(128, 880));
        var window = UIBuilder.Rect(track, "Window", UIBuilder.Center, Vector2.Zero, new Vector2(SliderWidth, SliderHeight - 8));
        window.gameObject.AddComponent<RectMask2D>();
        var thumb = UIBuilder.Rect(window, "Thumb", UIBuilder.Center, Vector2.Zero, new Vector2(SliderWidth - 8, ThumbHeight));
        var thumbImage = UIBuilder.Image(thumb, Color.white, ControlArt.SliderThumb(112, 880), raycastTarget: true);
        var relay = thumb.gameObject.AddComponent<TouchRelay>();
        relay.dragAtOnce = true;
        relay.onDrag = slider.OnFireSliderDrag;
        relay.onEndDrag = slider.OnFireSliderDragEnd;
        slider.m_SliderButton = thumbImage;

        // The hint reads as the match's other messages do: gold on the dark card.
        var hint = UIBuilder.Rect(panel, "PullHarder", new Vector2(1f, 0.5f), new Vector2(14, 0), new Vector2(220, 54), left);
        UiKit.Panel(hint, PanelKind.Card);
        Term(UiKit.Caption(hint, "Text", "", Theme.CaptionSize, Theme.TextGold, Vector2.Zero), "DES_PULL_HARDER").fontStyle = FontStyle.Bold;
        hint.gameObject.SetActive(false);
        slider.panelTutorial = hint.gameObject;
        return slider;
    }

    private static CueControlRotate BuildWheel(Transform root)
    {
        var right = new Vector2(1f, 0.5f);
        var holder = UIBuilder.Rect(root, "WheelHolder", right, new Vector2(-70f, -60f), new Vector2(WheelWidth + 20, WheelHeight + 20), right);
        var panel = UIBuilder.Rect(holder, "Wheel", UIBuilder.Center, Vector2.Zero, holder.sizeDelta);
        var wheel = panel.gameObject.AddComponent<CueControlRotate>();
        wheel.panel = panel;
        UiKit.Panel(panel, PanelKind.DialogFrame);

        var ridges = UIBuilder.Rect(panel, "Ridges", UIBuilder.Center, Vector2.Zero, new Vector2(WheelWidth, WheelHeight));
        var ridgeImage = UIBuilder.Image(ridges, Color.white, Sprite.Create(ControlArt.WheelRidges(), default, "controls/wheelridges"), raycastTarget: true);
        ridgeImage.material = new Material("UI/Default") { mainTextureScale = new Vector2(1f, WheelHeight / 48f) };
        var relay = ridges.gameObject.AddComponent<TouchRelay>();
        relay.dragAtOnce = true;
        relay.onBeginDrag = wheel.OnStartDrag;
        relay.onDrag = wheel.OnAreaDrag;
        wheel.imgControl = ridgeImage;
        wheel.isInitialized = false;

        var frame = UIBuilder.Rect(panel, "Frame", UIBuilder.Center, Vector2.Zero, new Vector2(WheelWidth + 4, WheelHeight + 4));
        UIBuilder.Image(frame, Color.white, ControlArt.WheelFrame(120, 608));
        return wheel;
    }

    private static Siding BuildSiding(Transform root, out Button spinButton)
    {
        // The spin button on the right shows where the tip will hit.
        var right = new Vector2(1f, 0.5f);
        var button = UIBuilder.Rect(root, "SpinButton", right, new Vector2(-70f, 170f), new Vector2(76, 76), right);
        UIBuilder.Image(button, Color.white, ControlArt.SpinBall(152), raycastTarget: true);
        spinButton = button.gameObject.AddComponent<Button>();
        var mini = UIBuilder.Rect(button, "Picture", UIBuilder.Center, Vector2.Zero, Vector2.One * SpinPictureSize);
        mini.localScale = Vector3.One * (76f / SpinPictureSize);
        var miniDot = UIBuilder.Rect(mini, "Dot", UIBuilder.Center, Vector2.Zero, Vector2.One * SpinDotSize);
        UIBuilder.Image(miniDot, Color.white, ControlArt.SpinDot(32));
        Term(UiKit.Caption(button, "Label", "", Theme.SmallSize, Theme.TextSecondary, new Vector2(0, -50)), "TITLE_SPIN");

        // The panel: a dim over the screen that closes it when tapped, and a card with the two pictures.
        // The control stays awake on its holder; the panel under it fades in and out.
        var holder = UIBuilder.Fill(root, "Siding");
        var panel = UIBuilder.Fill(holder, "SidingPanel");
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        UIBuilder.Image(panel, new Color(0.02f, 0.05f, 0.12f, 0.55f), raycastTarget: true);
        var card = UIBuilder.Rect(panel, "Card", UIBuilder.Center, Vector2.Zero, new Vector2(560, 330));
        UiKit.Panel(card, PanelKind.DialogFrame, raycastTarget: true);
        Term(UiKit.Caption(card, "Title", "", Theme.SubheadingSize, Theme.TextPrimary, new Vector2(0, 136)), "TITLE_SPIN_MASSE").fontStyle = FontStyle.Bold;

        var picture = UIBuilder.Rect(card, "SpinBall", UIBuilder.Center, new Vector2(-128, -16), Vector2.One * SpinPictureSize);
        picture.localScale = Vector3.One * 2.6f;
        UIBuilder.Image(picture, Color.white, ControlArt.SpinBall(256), raycastTarget: true);
        var dot = UIBuilder.Rect(picture, "Dot", UIBuilder.Center, Vector2.Zero, Vector2.One * SpinDotSize);
        UIBuilder.Image(dot, Color.white, ControlArt.SpinDot(48));
        var anchor = dot.gameObject.AddComponent<SidingAnchor>();
        anchor.m_AnchorO = dot;
        anchor.m_AnchorT = miniDot;
        anchor.m_MaxOffset = Vector2.One * (SpinPictureSize / 2f - SpinDotSize / 2f);
        Term(UiKit.Caption(card, "SpinHint", "", Theme.CaptionSize, Theme.TextSecondary, new Vector2(-128, -142)), "DES_SPIN_TAP");

        var gauge = UIBuilder.Rect(card, "Masse", UIBuilder.Center, new Vector2(136, -14), new Vector2(190, 190));
        UIBuilder.Image(gauge, Color.white, ControlArt.MasseGauge(380), raycastTarget: true);
        var pivot = UIBuilder.Rect(gauge, "Pivot", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var masseCue = UIBuilder.Rect(pivot, "Handle", UIBuilder.Center, Vector2.Zero, Vector2.Zero);
        var stick = UIBuilder.Rect(masseCue, "Stick", UIBuilder.Center, new Vector2(12, 0), new Vector2(170, 170f / 16f * 1.4f), new Vector2(1f, 0.5f));
        stick.localEulerAngles = new Vector3(0, 0, 180);
        UIBuilder.Image(stick, Color.white, Cues.Get(0, 512));
        var ballIcon = UIBuilder.Rect(pivot, "Ball", UIBuilder.Center, Vector2.Zero, Vector2.One * 22);
        UIBuilder.Image(ballIcon, Color.white, PoolBalls.Icon(0, 44));
        // Above the gauge's open corner, clear of the handle at every angle.
        var masseText = UiKit.Caption(card, "Angle", "0°", Theme.HeadingSize, Theme.TextGold, new Vector2(214, 96));
        Term(UiKit.Caption(card, "MasseHint", "", Theme.CaptionSize, Theme.TextSecondary, new Vector2(136, -142)), "DES_MASSE_DRAG");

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
        masseRelay.onBeginDrag = siding.OnCueDrag;
        masseRelay.onDrag = siding.OnCueDrag;
        masseRelay.onClick = siding.OnCueDrag;
        var closeRelay = panel.gameObject.AddComponent<TouchRelay>();
        closeRelay.onClick = siding.OnCompleteSiding;
        // Touches on the card itself must not close the panel.
        card.gameObject.AddComponent<TouchRelay>();

        spinButton.onClick.AddListener(siding.ShowSiding);
        panel.gameObject.SetActive(false);
        return siding;
    }
}
