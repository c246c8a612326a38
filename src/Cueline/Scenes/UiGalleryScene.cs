/*
 * Builds a static showcase screen by laying out widgets at fixed coordinates on a 1280 by 720
 * design, and animates part of it from one component. Build makes the event system and canvas,
 * attaches GalleryMotion to the canvas object, then lets one method per section add its children
 * under the canvas root. ButtonsPanel and ProgressPanel hand their widgets to that GalleryMotion,
 * whose Update drives them from Time.time, while the toast runs on a tween. A density factor
 * computed once in Build is passed down so that Px can turn design units into the pixel size of
 * painted pictures.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;
using Cueline.Game;
using Cueline.Game.Art;
using SkiaSharp;
using Shadow = Cueline.Engine.UI.Shadow;

namespace Cueline;

/// <summary>
/// Every widget of the UI toolkit on one screen, working, in the game's look ("ui-gallery"):
/// glossy buttons with pressed sprites, toggles and a tab strip, fills of every kind, a
/// slider, an input field, rich text with outlines and shadows, a masked leaderboard that
/// scrolls, a canvas-group toast that fades, and the icons and balls of the art kit.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "ui-gallery";

    /// <summary>
    /// The loader discards the canvas and keeps only its GameObject, adding KeptFrame there. A
    /// caller that uses Build directly gets the same gallery without that component.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, _ => Build().gameObject.AddComponent<KeptFrame>());

    /// <summary>Builds the gallery into the current scene and returns its canvas (the benchmark adds to it).</summary>
    public static Canvas Build()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new GameObject("Gallery Canvas", typeof(RectTransform));
        var canvas = UiKit.Canvas(canvasObject, 0);
        // Sections become siblings under this root in call order, so the background has to be
        // created first to lie beneath the rest.
        var root = canvas.transform;
        // Pictures are painted at the window's density so they stay sharp at any size.
        float density = MathF.Max(1f, MathF.Min(Screen.width / 1280f, Screen.height / 720f));

        // The smaller of the two ratios is used, so a 1920 by 1080 window gives 1.5 and a 1920 by
        // 720 one gives 1. Windows below the design size stay at 1, so pictures are not painted
        // smaller than their design size.
        var background = UIBuilder.Fill(root, "Background");
        UIBuilder.Image(background, Color.white, BackgroundSprite(), raycastTarget: true);

        // Must exist before the button and progress sections are built, because they register
        // their widgets and click handlers with it.
        var motion = canvasObject.AddComponent<GalleryMotion>();
        Header(root, density);
        ButtonsPanel(root, motion);
        TogglesPanel(root, density);
        ProgressPanel(root, motion, density);
        TextPanel(root);
        Leaderboard(root, density);
        IconsPanel(root, density);
        Toast(root, density);
        return canvas;
    }

    // ---- sections ----

    private static void Header(Transform root, float density)
    {
        var bar = UIBuilder.Place(root, "Header", 8, 6, 1264, 64);
        // Moving the right anchor to the parent's right edge makes the width relative: -16 leaves
        // 8 units free on each side, which is 1264 on a 1280-wide canvas and grows with a wider
        // one.
        bar.anchorMax = new Vector2(1, 1);
        bar.sizeDelta = new Vector2(-16, 64);
        UiKit.Panel(bar, PanelKind.HeaderBar, raycastTarget: true);
        var title = UIBuilder.Label(UIBuilder.Place(bar, "Title", 24, 0, 500, 58), "<b>CUELINE</b>  <color=#FFE68A>UI Gallery</color>", 30, Theme.TextPrimary, TextAnchor.MiddleLeft);
        UiKit.Raised(title, 2f);

        Pill(bar, "Coins", Icons.Get(IconKind.Coin, Px(34, density)), "15.000", 760, density);
        Pill(bar, "Cash", Icons.Get(IconKind.Cash, Px(34, density)), "1.250", 960, density);
        var gear = UiKit.ButtonFace(UIBuilder.Place(bar, "Secondary Button", 1188, 7, 52, 44), ButtonKind.Secondary);
        UiKit.Icon(UIBuilder.Place(gear.transform, "Gear", 11, 5, 30, 30), IconKind.Gear, Px(30, density));
    }

    /// <summary>
    /// Lays out one currency counter in the header. The amount is right-aligned and ends at 140,
    /// just short of the plus button at 146, so longer numbers grow towards the icon. The icon
    /// starts at -10 and is taller than the pill, so it overhangs the left end.
    /// </summary>
    private static void Pill(RectTransform bar, string name, Sprite icon, string amount, float x, float density)
    {
        var pill = UIBuilder.Place(bar, name, x, 12, 180, 36);
        UiKit.Panel(pill, PanelKind.Inset, raycastTarget: true);
        var label = UIBuilder.Label(UIBuilder.Place(pill, "Amount", 30, 0, 110, 36), amount, 22, Theme.TextGold, TextAnchor.MiddleRight);
        label.fontStyle = FontStyle.Bold;
        var iconImage = UIBuilder.Image(UIBuilder.Place(pill, "Icon", -10, -4, 44, 44), Color.white, icon);
        iconImage.preserveAspect = true;
        var plus = UiKit.ButtonFace(UIBuilder.Place(pill, "Gold Button", 146, 3, 30, 30), ButtonKind.Gold);
        UiKit.Icon(UIBuilder.Place(plus.transform, "Plus", 5, 4, 20, 20), IconKind.Plus, Px(20, density));
    }

    /// <summary>
    /// Shows four button kinds in a two-by-two grid. The enabled ones share one counter label and
    /// one running total, held in the GalleryMotion passed in.
    /// </summary>
    private static void ButtonsPanel(Transform root, GalleryMotion motion)
    {
        var panel = Section(root, "Buttons", 16, 82, 408, 268);
        var counter = UIBuilder.Label(UIBuilder.Place(panel, "Counter", 20, 222, 368, 30), "Tap a button", 20, Theme.TextSecondary, TextAnchor.MiddleCenter);
        (ButtonKind kind, string text)[] kinds = { (ButtonKind.Primary, "PLAY"), (ButtonKind.Gold, "BUY"), (ButtonKind.Red, "QUIT"), (ButtonKind.Disabled, "LOCKED") };
        for (int i = 0; i < kinds.Length; i++)
        {
            // Declared inside the loop, so each click listener below captures its own text instead
            // of sharing one variable.
            var (kind, text) = kinds[i];
            // The remainder picks the column and the quotient the row: i = 3 gives x = 24 + 184 =
            // 208 and y = 62 + 78 = 140.
            var rt = UIBuilder.Place(panel, kind + " Button", 24 + (i % 2) * 184, 62 + (i / 2) * 78, 176, 68);
            var b = UiKit.ButtonFace(rt, kind);
            var caption = UIBuilder.Label(UIBuilder.Place(rt, "Label", 0, 0, 176, 62), text, 26, Theme.TextPrimary, TextAnchor.MiddleCenter);
            caption.fontStyle = FontStyle.Bold;
            UiKit.Raised(caption, 1.5f);
            // The locked button is made non-interactable and skips the listener, so it never adds
            // to the tap count.
            if (kind == ButtonKind.Disabled)
            {
                b.interactable = false;
                continue;
            }
            b.onClick.AddListener(() => motion.CountClick(counter, text));
        }
    }

    /// <summary>
    /// Places two independent switches above a strip of three tabs. The tabs are toggles too, but
    /// belong to one ToggleGroup, which makes them exclusive.
    /// </summary>
    private static void TogglesPanel(Transform root, float density)
    {
        var panel = Section(root, "Toggles", 16, 362, 408, 206);
        SwitchRow(panel, "Sound", IconKind.SoundOn, 24, 58, true, density);
        SwitchRow(panel, "Music", IconKind.Music, 212, 58, false, density);

        var strip = UIBuilder.Place(panel, "Tabs", 24, 128, 360, 52);
        var group = strip.gameObject.AddComponent<ToggleGroup>();
        string[] tabs = { "Daily", "Weekly", "Season" };
        for (int i = 0; i < tabs.Length; i++)
        {
            // Tabs are 116 wide at a step of 122, leaving gaps of 6. The third ends at 244 + 116 =
            // 360, exactly the strip's width, so a fourth tab needs new sizes.
            var tab = UIBuilder.Place(strip, tabs[i], i * 122, 0, 116, 52);
            var off = UiKit.Panel(tab, PanelKind.TabOff, raycastTarget: true);
            // The lit face is a child filling the tab, so it covers the unlit face when shown. The
            // label is added after it to stay on top of both.
            var on = UiKit.Panel(UIBuilder.Fill(tab, "On"), PanelKind.TabOn);
            var label = UIBuilder.Label(UIBuilder.Place(tab, "Label", 0, 0, 116, 52), tabs[i], 21, Theme.TextPrimary, TextAnchor.MiddleCenter);
            label.fontStyle = FontStyle.Bold;
            UiKit.Shadowed(label);
            var toggle = tab.gameObject.AddComponent<Toggle>();
            toggle.targetGraphic = off;
            toggle.graphic = on;
            toggle.group = group;
            // Set last, once graphic and group are assigned, so the starting state applies to a
            // fully wired toggle. Only the first tab starts on.
            toggle.isOn = i == 0;
        }
    }

    /// <summary>
    /// Builds one labelled switch. The two calls use x = 24 and x = 212, which leaves 12 units
    /// between rows 176 wide.
    /// </summary>
    private static void SwitchRow(RectTransform panel, string name, IconKind icon, float x, float y, bool on, float density)
    {
        var row = UIBuilder.Place(panel, name, x, y, 176, 56);
        UiKit.Panel(row, PanelKind.Inset, raycastTarget: true);
        UiKit.Icon(UIBuilder.Place(row, icon.ToString(), 8, 12, 32, 32), icon, Px(32, density));
        UIBuilder.Label(UIBuilder.Place(row, "Label", 46, 0, 70, 56), name, 20, Theme.TextPrimary, TextAnchor.MiddleLeft);
        var box = UIBuilder.Place(row, "Box", 124, 10, 40, 36);
        var boxImage = UiKit.Panel(box, PanelKind.ProgressTrack, raycastTarget: true);
        var check = UiKit.Icon(UIBuilder.Place(box, "Check", 3, 1, 34, 34), IconKind.Check, Px(34, density));
        // The toggle sits on the row, not on the small box, so icon and label belong to the
        // clickable area too. The box still serves as the target graphic that shows the
        // interaction state.
        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = boxImage;
        toggle.graphic = check;
        toggle.isOn = on;
    }

    /// <summary>
    /// Builds the meters, gauges and slider. Most fills are only configured here and then
    /// registered with GalleryMotion, which sets their amount each frame; the slider is the
    /// exception and changes through user input.
    /// </summary>
    private static void ProgressPanel(Transform root, GalleryMotion motion, float density)
    {
        var panel = Section(root, "Progress", 436, 82, 408, 268);

        // A long bar whose nine-sliced fill grows (rounded at both ends), with its percentage,
        // and under it a thin experience line that fills horizontally.
        var track = UIBuilder.Place(panel, "Bar", 24, 54, 290, 30);
        UiKit.Panel(track, PanelKind.ProgressTrack, raycastTarget: true);
        var fill = UiKit.Panel(UIBuilder.Fill(track, "Fill"), PanelKind.ProgressFill, raycastTarget: true);
        var percent = UIBuilder.Label(UIBuilder.Place(panel, "Percent", 316, 54, 70, 30), "0%", 22, Theme.TextPrimary, TextAnchor.MiddleRight);
        percent.fontStyle = FontStyle.Bold;
        // The bar is animated through its RectTransform rather than fillAmount, since a
        // nine-sliced picture must be resized to keep its rounded ends. The label's "0%" lasts
        // until the first Update.
        motion.AddBar((RectTransform)fill.transform, percent, 6f);
        var xpTrack = UIBuilder.Place(panel, "Experience", 30, 90, 278, 8);
        UIBuilder.Image(xpTrack, Theme.Inset, raycastTarget: true);
        var xp = UIBuilder.Image(UIBuilder.Place(xpTrack, "Fill", 0, 0, 278, 8), Theme.Gold);
        xp.type = Image.Type.Filled;
        xp.fillMethod = Image.FillMethod.Horizontal;
        // A period of 9 seconds with a head start of a tenth of a cycle.
        motion.AddFill(xp, 9f, 0.1f);

        // Vertical meters.
        Color[] meterColors = { Theme.Gem, Theme.Gold, Theme.Coral };
        for (int i = 0; i < 3; i++)
        {
            // The meters stand 28 units apart at x = 24, 52 and 80. Their fills are inset by 4 on
            // each side, so the 20 by 136 track leaves room for 12 by 128.
            var meter = UIBuilder.Place(panel, "Meter" + i, 24 + i * 28, 110, 20, 136);
            UiKit.Panel(meter, PanelKind.ProgressTrack, raycastTarget: true);
            var m = UIBuilder.Image(UIBuilder.Place(meter, "Fill", 4, 4, 12, 128), meterColors[i]);
            m.type = Image.Type.Filled;
            m.fillMethod = Image.FillMethod.Vertical;
            // Periods of 3, 4 and 5 seconds with phases 0.15, 0.35 and 0.55 keep the three meters
            // from moving in step.
            motion.AddFill(m, 3f + i, 0.15f + i * 0.2f);
        }

        // Radial fills: a countdown ring around a clock, a half gauge and a star filling from its corner.
        UIBuilder.Image(UIBuilder.Place(panel, "RingBack", 116, 108, 96, 96), Color.white, RingSprite(Px(96, density), Theme.Inset));
        var ring = UIBuilder.Image(UIBuilder.Place(panel, "Ring", 116, 108, 96, 96), Color.white, RingSprite(Px(96, density), Theme.TealLight));
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = (int)Image.Origin360.Top;
        // Centred in the 96-unit ring: 116 + (96 - 44) / 2 = 142 across, and likewise 134 down.
        UiKit.Icon(UIBuilder.Place(panel, "Clock", 142, 134, 44, 44), IconKind.Clock, Px(44, density));
        var clock = UIBuilder.Label(UIBuilder.Place(panel, "Countdown", 116, 208, 96, 26), "0:42", 18, Theme.TextPrimary, TextAnchor.MiddleCenter);
        clock.fontStyle = FontStyle.Bold;
        // The 42 seconds match the "0:42" placeholder text, so the label does not jump on the
        // first frame near time zero.
        motion.AddCountdown(ring, clock, 42f);

        // The rectangle is twice as wide as it is high, matching the picture from HalfDiscSprite.
        // A different ratio would distort the arc.
        UIBuilder.Image(UIBuilder.Place(panel, "GaugeBack", 228, 112, 104, 52), Color.white, HalfDiscSprite(Px(104, density), Theme.Inset));
        var gauge = UIBuilder.Image(UIBuilder.Place(panel, "Gauge", 228, 112, 104, 52), Color.white, HalfDiscSprite(Px(104, density), Theme.Orange));
        gauge.type = Image.Type.Filled;
        gauge.fillMethod = Image.FillMethod.Radial180;
        gauge.fillOrigin = (int)Image.Origin180.Bottom;
        motion.AddFill(gauge, 4f, 0.3f);
        UIBuilder.Label(UIBuilder.Place(panel, "Speed", 228, 164, 104, 20), "Speed", 16, Theme.TextSecondary, TextAnchor.MiddleCenter);

        // The same star tinted dark and slightly transparent marks the part that the fill above
        // has not reached.
        UIBuilder.Image(UIBuilder.Place(panel, "StarBack", 342, 116, 40, 40), new Color(0.3f, 0.35f, 0.5f, 0.8f), Icons.Get(IconKind.Star, Px(40, density)));
        var star = UIBuilder.Image(UIBuilder.Place(panel, "Star", 342, 116, 40, 40), Color.white, Icons.Get(IconKind.Star, Px(40, density)));
        star.type = Image.Type.Filled;
        star.fillMethod = Image.FillMethod.Radial90;
        motion.AddFill(star, 2.5f, 0.6f);

        // The slider: a fill and the cue ball as the knob.
        var sliderTrack = UIBuilder.Place(panel, "Slider", 238, 196, 140, 20);
        UiKit.Panel(sliderTrack, PanelKind.ProgressTrack, raycastTarget: true);
        var fillArea = UIBuilder.Fill(sliderTrack, "Fill Area");
        var sliderFill = UiKit.Panel(UIBuilder.Fill(fillArea, "Fill"), PanelKind.ProgressFill, raycastTarget: true);
        var handleArea = UIBuilder.Fill(sliderTrack, "Handle Area");
        // The knob is 32 units square on a track 20 units high, so it stands out above and below.
        // It is placed under its own area, which fills the track, to be moved there by the slider.
        var handle = UIBuilder.Rect(handleArea, "Handle", UIBuilder.TopLeft, Vector2.Zero, new Vector2(32, 32));
        var knob = UIBuilder.Image(handle, Color.white, PoolBalls.Icon(0, Px(32, density)), raycastTarget: true);
        var slider = sliderTrack.gameObject.AddComponent<Slider>();
        slider.fillRect = (RectTransform)sliderFill.transform;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        // Assigned after the fill and handle rectangles so both can follow it, but before the
        // listener below is added. The label therefore starts with a hand-written "Power 60" that
        // must be kept equal to this value.
        slider.value = 0.6f;
        var power = UIBuilder.Label(UIBuilder.Place(panel, "Power", 238, 222, 140, 22), "Power 60", 16, Theme.TextSecondary, TextAnchor.MiddleCenter);
        // Rounds to the nearest whole percent instead of cutting off: 0.416 shows as 42.
        slider.onValueChanged.AddListener(v => power.text = $"Power {(int)MathF.Round(v * 100)}");
    }

    /// <summary>
    /// Demonstrates inline markup, outlined and shadowed text, accented letters and an editable
    /// field.
    /// </summary>
    private static void TextPanel(Transform root)
    {
        var panel = Section(root, "Text", 436, 362, 408, 206);
        var rich = UIBuilder.Label(UIBuilder.Place(panel, "Rich", 24, 54, 360, 54), "<color=#FFD65C><b>Gold</b></color> text, <size=28>big</size>, <color=#3FD4F0>cyan</color> and <i>oblique</i>", 20, Theme.TextPrimary, TextAnchor.UpperLeft);
        UiKit.Shadowed(rich);
        var title = UIBuilder.Label(UIBuilder.Place(panel, "Outlined", 24, 104, 200, 44), "VICTORY!", 36, Theme.GoldLight, TextAnchor.MiddleLeft);
        title.fontStyle = FontStyle.Bold;
        UiKit.Raised(title, 2.5f);
        var languages = UIBuilder.Label(UIBuilder.Place(panel, "Languages", 236, 104, 150, 44), "Chào bạn · Olá · Größe · ¡Añadir!", 17, Theme.TextSecondary, TextAnchor.MiddleLeft);
        // Best fit lets the text shrink from 17 down to 10 so that the whole phrase stays within
        // its 150 by 44 box.
        languages.resizeTextForBestFit = true;
        languages.resizeTextMinSize = 10;
        languages.resizeTextMaxSize = 17;

        var field = UIBuilder.Place(panel, "Name Field", 24, 152, 360, 42);
        var fieldImage = UiKit.Panel(field, PanelKind.Inset, raycastTarget: true);
        var text = UIBuilder.Label(UIBuilder.Place(field, "Text", 14, 0, 332, 42), "", 20, Theme.TextPrimary, TextAnchor.MiddleLeft);
        // Shares the rectangle and alignment of the text label above, so typed characters appear
        // exactly where the hint stood.
        var hint = UIBuilder.Label(UIBuilder.Place(field, "Placeholder", 14, 0, 332, 42), "Enter your name…", 20, Theme.TextMuted, TextAnchor.MiddleLeft);
        hint.fontStyle = FontStyle.Italic;
        // The input field shows its content through the two labels made above, which is why they
        // are created before it and then assigned.
        var input = field.gameObject.AddComponent<InputField>();
        input.targetGraphic = fieldImage;
        input.textComponent = text;
        input.placeholder = hint;
        input.characterLimit = 24;
        input.caretColor = Theme.TextGold;
        input.selectionColor = Theme.Blue.WithAlpha(0.6f);
    }

    /// <summary>
    /// Fills a scrolling list with twenty invented rows. Heights flow upwards: each row states its
    /// preferred height, the layout group adds them up with spacing and padding, and the fitter
    /// gives the content that size. Here that is 20 × 60 + 19 × 6 + 4 = 1318 units in a viewport of
    /// 278, so the list scrolls.
    /// </summary>
    private static void Leaderboard(Transform root, float density)
    {
        var panel = Section(root, "Leaderboard", 856, 82, 408, 342);
        var viewport = UIBuilder.Place(panel, "Viewport", 14, 52, 380, 278);
        var (scroll, _, content) = UIBuilder.ScrollView(viewport, horizontal: false, vertical: true, Color.clear);
        var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 6;
        list.padding = new RectOffset(2, 2, 2, 2);
        // Keeps rows at their preferred height instead of stretching them over spare space.
        list.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.scrollSensitivity = 40;

        string[] names = { "Minh Anh", "João", "Lena", "Sofía", "Putri", "Bao", "Marta", "Rafael", "Dewi", "Jonas", "Linh", "Camila", "Tuấn", "Ana", "Felix", "Ayu", "Diego", "Hương", "Paulo", "Greta" };
        for (int i = 0; i < names.Length; i++)
        {
            // The position of 0, 0 is only a start, since the layout group places the row. The
            // width of 376 is the viewport's 380 less 2 units of padding on each side.
            var row = UIBuilder.Place(content, "Row" + i, 0, 0, 376, 60);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 60;
            UiKit.Panel(row, PanelKind.ListRow, raycastTarget: true);
            // Ranks count from 1 while i counts from 0, so i < 3 picks the first three places for
            // gold, raised numbers.
            var rank = UIBuilder.Label(UIBuilder.Place(row, "Rank", 6, 0, 36, 56), (i + 1).ToString(), 22, i < 3 ? Theme.TextGold : Theme.TextSecondary, TextAnchor.MiddleCenter);
            rank.fontStyle = FontStyle.Bold;
            if (i < 3) UiKit.Raised(rank, 1.5f);
            UIBuilder.Image(UIBuilder.Place(row, "Avatar", 46, 7, 44, 44), Color.white, Avatars.Get(i, Px(44, density)));
            UIBuilder.Label(UIBuilder.Place(row, "Name", 100, 0, 150, 56), names[i], 20, Theme.TextPrimary, TextAnchor.MiddleLeft);
            UiKit.Icon(UIBuilder.Place(row, "Trophy", 250, 15, 26, 26), IconKind.Trophy, Px(26, density));
            // Scores fall by 337 per row, from 9800 to 3397 in the last. Formatting with the
            // invariant culture guarantees a comma as group separator, which is then swapped for a
            // dot: 9463 becomes "9,463" and then "9.463" on any machine.
            var score = UIBuilder.Label(UIBuilder.Place(row, "Score", 280, 0, 90, 56), (9800 - i * 337).ToString("N0", System.Globalization.CultureInfo.InvariantCulture).Replace(",", "."), 20, Theme.TextGold, TextAnchor.MiddleLeft);
            score.fontStyle = FontStyle.Bold;
        }
    }

    /// <summary>
    /// Shows the icon and bag enums in full, then balls 0 to 15. The enums are read at run time, so
    /// a new member appears here without any change to this method.
    /// </summary>
    private static void IconsPanel(Transform root, float density)
    {
        var panel = Section(root, "Icons", 16, 580, 1248, 130);
        var grid = UIBuilder.Place(panel, "Grid", 20, 46, 1208, 80);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(36, 36);
        layout.spacing = new Vector2(4, 6);
        // Two fixed rows filled along the vertical axis put consecutive pictures one above the
        // other, with new columns added to the right. Two rows take 36 + 6 + 36 = 78 of the 80
        // units, and the width of 1208 has room for 30 columns.
        layout.constraint = GridLayoutGroup.Constraint.FixedRowCount;
        layout.constraintCount = 2;
        layout.startAxis = GridLayoutGroup.Axis.Vertical;
        foreach (var kind in Enum.GetValues<IconKind>())
            UIBuilder.Image(UIBuilder.Place(grid, kind.ToString(), 0, 0, 36, 36), Color.white, Icons.Get(kind, Px(36, density))).preserveAspect = true;
        foreach (var style in Enum.GetValues<BagStyle>())
            UIBuilder.Image(UIBuilder.Place(grid, "Bag" + style, 0, 0, 36, 36), Color.white, Icons.Bag(style, Px(36, density))).preserveAspect = true;
        for (int n = 0; n <= 15; n++)
            UIBuilder.Image(UIBuilder.Place(grid, "Ball" + n, 0, 0, 36, 36), Color.white, PoolBalls.Icon(n, Px(36, density)));
    }

    /// <summary>
    /// Builds the pulsing reward card. Opacity is changed on the group alone, so the children need
    /// no tweens of their own.
    /// </summary>
    private static void Toast(Transform root, float density)
    {
        var toast = UIBuilder.Place(root, "Toast", 856, 436, 408, 132);
        var group = toast.gameObject.AddComponent<CanvasGroup>();
        // Overrides the card's own raycast target: the pointer passes through the whole toast.
        group.blocksRaycasts = false;
        UiKit.Panel(toast, PanelKind.Card, raycastTarget: true);
        UIBuilder.Image(UIBuilder.Place(toast, "Bag", 20, 20, 84, 84), Color.white, Icons.Bag(BagStyle.Gold, Px(84, density)));
        var head = UIBuilder.Label(UIBuilder.Place(toast, "Head", 116, 26, 280, 36), "Reward collected!", 26, Theme.TextPrimary, TextAnchor.UpperLeft);
        head.fontStyle = FontStyle.Bold;
        UiKit.Raised(head, 1.5f);
        UIBuilder.Label(UIBuilder.Place(toast, "Body", 116, 64, 280, 50), "A <color=#FFD65C><b>Gold Bag</b></color> and <color=#FFD65C>2.500</color> coins are yours.", 18, Theme.TextSecondary, TextAnchor.UpperLeft);
        // Fades in and out for ever: the canvas group's alpha carries every child.
        group.alpha = 0.15f;
        // The alpha set just above is the low end of the swing. Each leg lasts 1.2 seconds, so a
        // full pulse from 0.15 to 1 and back takes 2.4.
        group.FadeTo(1f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>A framed section of the gallery with its title in the top-left corner.</summary>
    private static RectTransform Section(Transform root, string title, float x, float y, float w, float h)
    {
        // Children placed in the returned panel use coordinates relative to its corner. The title
        // takes the space down to 44, so section content starts below that.
        var panel = UIBuilder.Place(root, title, x, y, w, h);
        UiKit.Panel(panel, PanelKind.DialogFrame, raycastTarget: true);
        var label = UIBuilder.Label(UIBuilder.Place(panel, "Title", 22, 10, w - 44, 34), title.ToUpperInvariant(), 22, Theme.TextPrimary, TextAnchor.MiddleLeft);
        label.fontStyle = FontStyle.Bold;
        UiKit.Raised(label, 1.5f);
        return panel;
    }

    /// <summary>Pixels to paint a picture <paramref name="units"/> wide with, at the window's density.</summary>
    private static int Px(float units, float density) => Math.Max(1, (int)MathF.Ceiling(units * density));

    // ---- pictures drawn here ----

    private static Sprite BackgroundSprite() =>
        ArtCache.Painter.Sprite("gallery/background", 64, 256, c =>
        {
            // The gradient spans exactly the sprite's rectangle. The picture has a fixed size
            // without density, as a plain vertical gradient can be stretched over the screen. The
            // paint holds native memory and is disposed once the rectangle is drawn.
            using var paint = Fill.Vertical(Theme.BackgroundLight, Theme.BackgroundDeep).CreatePaint(new SKRect(0, 0, 64, 256));
            c.DrawRect(0, 0, 64, 256, paint);
        });

    /// <summary>
    /// Size and colour are both part of the sprite's key, so the dark and the teal ring, or rings
    /// for two densities, do not collide.
    /// </summary>
    private static Sprite RingSprite(int size, Color color) =>
        ArtCache.Painter.Sprite($"gallery/ring/{size}/{color}", size, size, c =>
        {
            // Shapes are described in a space 100 units wide and scaled to the real size: 144
            // pixels give a factor of 1.44.
            float s = size / 100f;
            c.Scale(s);
            Shapes.Ring(c, new SKPoint(50, 50), 44, 11, Fill.Vertical(color.Lighter(0.2f), color.Darker(0.15f)));
        });

    /// <summary>
    /// Paints a picture half as high as it is wide, for example 156 by 78 pixels at density 1.5.
    /// One scale factor from the width serves both axes, so the drawing space is 100 by 50 and the
    /// ring's centre lies on the bottom edge.
    /// </summary>
    private static Sprite HalfDiscSprite(int width, Color color) =>
        ArtCache.Painter.Sprite($"gallery/gauge/{width}/{color}", width, width / 2, c =>
        {
            float s = width / 100f;
            c.Scale(s);
            // The upper half of a thick ring: a gauge's arc.
            c.ClipRect(new SKRect(0, 0, 100, 50));
            Shapes.Ring(c, new SKPoint(50, 50), 36, 24, Fill.Vertical(color.Lighter(0.2f), color.Darker(0.1f)));
        });

    /// <summary>The gallery's moving parts: filling bars, a countdown and the click counter.</summary>
    private sealed class GalleryMotion : MonoBehaviour
    {
        /// <summary>
        /// Any number of fills can be registered, whereas the bar and the countdown below have one
        /// slot each and a second call replaces the first.
        /// </summary>
        private readonly List<(Image image, float period, float phase)> _fills = new();
        private (RectTransform fill, Text label, float period)? _bar;
        private (Image ring, Text label, float seconds)? _countdown;
        /// <summary>
        /// The shown values start at -1, which no percentage or second count can equal, so the
        /// first Update writes both labels.
        /// </summary>
        private int _shownPercent = -1, _shownSeconds = -1, _clicks;

        /// <summary>
        /// The period is in seconds and must not be zero, as Update divides by it. The phase is a
        /// fraction of a cycle, not an angle.
        /// </summary>
        public void AddFill(Image image, float period, float phase) => _fills.Add((image, period, phase));

        public void AddBar(RectTransform fill, Text label, float period) => _bar = (fill, label, period);

        public void AddCountdown(Image ring, Text label, float seconds) => _countdown = (ring, label, seconds);

        /// <summary>
        /// Increments before printing, so the first tap reads 1. The total runs across all buttons;
        /// only the name tells which was tapped last.
        /// </summary>
        public void CountClick(Text counter, string what) => counter.text = $"<b>{what}</b> tapped {++_clicks}×";

        protected override void Update()
        {
            // Positions are computed from the absolute time rather than accumulated, so an uneven
            // frame rate causes no drift.
            float t = Time.time;
            // The cosine is turned into a smooth swing between 0 and 1 that is empty at cycle 0
            // and full at cycle 0.5. With period 9 and phase 0.1 it starts near 0.1 and is first
            // full after 0.4 × 9 = 3.6 seconds.
            foreach (var (image, period, phase) in _fills)
                image.fillAmount = 0.5f - 0.5f * MathF.Cos((t / period + phase) * MathF.Tau);
            // The pattern matches only when a bar has been registered, so a null slot is skipped.
            if (_bar is var (fill, label, barPeriod))
            {
                // The value runs to 1.15 but is capped at 1, which holds the bar full before it
                // restarts. With a period of 6 it starts at 20%, is full at 4.8 seconds, holds for
                // 0.9 and drops to empty at 5.7.
                float amount = MathF.Min(1f, Mathf.Repeat(t / barPeriod + 0.2f, 1.15f));
                // The fill keeps at least its rounded ends' width.
                fill.anchorMax = new Vector2(0.1f + 0.9f * amount, 1f);
                // Cutting off the fraction means 100% appears only when the bar is really full;
                // 0.999 still reads 99%.
                int percent = (int)(amount * 100);
                // Texts change only when the shown number does: no layout work in between.
                if (percent != _shownPercent) label.text = (_shownPercent = percent) + "%";
            }
            if (_countdown is var (ring, clock, total))
            {
                // Counts down from the total and starts over each time the total has elapsed.
                float left = total - Mathf.Repeat(t, total);
                ring.fillAmount = left / total;
                // Rounding up shows 0:42 during the whole first second and 0:01 during the last
                // one.
                int seconds = (int)MathF.Ceiling(left);
                // Stores the new value while formatting it. Integer division gives the minutes and
                // the remainder is padded to two digits, so 42 reads "0:42" and 90 would read
                // "1:30".
                if (seconds != _shownSeconds) clock.text = $"{(_shownSeconds = seconds) / 60}:{seconds % 60:00}";
            }
        }
    }
}
