using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;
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

    public static void Register() => SceneManager.Register(Name, _ => Build().gameObject.AddComponent<KeptFrame>());

    /// <summary>Builds the gallery into the current scene and returns its canvas (the benchmark adds to it).</summary>
    public static Canvas Build()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new GameObject("Gallery Canvas", typeof(RectTransform));
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280, 720);
        // The whole reference screen stays visible in any window shape; spare room goes to the edges.
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        var root = canvas.transform;
        // Pictures are painted at the window's density so they stay sharp at any size.
        float density = MathF.Max(1f, MathF.Min(Screen.width / 1280f, Screen.height / 720f));

        var background = Stretch(root, "Background");
        background.gameObject.AddComponent<Image>().sprite = BackgroundSprite();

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
        var bar = Place(root, "Header", 8, 6, 1264, 64);
        bar.anchorMax = new Vector2(1, 1);
        bar.sizeDelta = new Vector2(-16, 64);
        Sliced(bar, Panels.Get(PanelKind.HeaderBar));
        var title = Label(bar, "Title", "<b>CUELINE</b>  <color=#FFE68A>UI Gallery</color>", 30, Theme.TextPrimary, TextAnchor.MiddleLeft, 24, 0, 500, 58);
        Outlined(title, 2f);

        Pill(bar, "Coins", Icons.Get(IconKind.Coin, Px(34, density)), "15.000", 760, density);
        Pill(bar, "Cash", Icons.Get(IconKind.Cash, Px(34, density)), "1.250", 960, density);
        var gear = Button(bar, ButtonKind.Secondary, "", 1188, 7, 52, 44);
        Icon(gear.transform, IconKind.Gear, 30, density, 11, 5);
    }

    private static void Pill(RectTransform bar, string name, Sprite icon, string amount, float x, float density)
    {
        var pill = Place(bar, name, x, 12, 180, 36);
        Sliced(pill, Panels.Get(PanelKind.Inset));
        var label = Label(pill, "Amount", amount, 22, Theme.TextGold, TextAnchor.MiddleRight, 30, 0, 110, 36);
        label.fontStyle = FontStyle.Bold;
        var iconImage = Img(pill, "Icon", icon, -10, -4, 44, 44);
        iconImage.preserveAspect = true;
        var plus = Button(pill, ButtonKind.Gold, "", 146, 3, 30, 30);
        Icon(plus.transform, IconKind.Plus, 20, density, 5, 4);
    }

    private static void ButtonsPanel(Transform root, GalleryMotion motion)
    {
        var panel = Section(root, "Buttons", 16, 82, 408, 268);
        var counter = Label(panel, "Counter", "Tap a button", 20, Theme.TextSecondary, TextAnchor.MiddleCenter, 20, 222, 368, 30);
        (ButtonKind kind, string text)[] kinds = { (ButtonKind.Primary, "PLAY"), (ButtonKind.Gold, "BUY"), (ButtonKind.Red, "QUIT"), (ButtonKind.Disabled, "LOCKED") };
        for (int i = 0; i < kinds.Length; i++)
        {
            var (kind, text) = kinds[i];
            var b = Button(panel, kind, text, 24 + (i % 2) * 184, 62 + (i / 2) * 78, 176, 68);
            if (kind == ButtonKind.Disabled)
            {
                b.interactable = false;
                continue;
            }
            b.onClick.AddListener(() => motion.CountClick(counter, text));
        }
    }

    private static void TogglesPanel(Transform root, float density)
    {
        var panel = Section(root, "Toggles", 16, 362, 408, 206);
        SwitchRow(panel, "Sound", IconKind.SoundOn, 24, 58, true, density);
        SwitchRow(panel, "Music", IconKind.Music, 212, 58, false, density);

        var strip = Place(panel, "Tabs", 24, 128, 360, 52);
        var group = strip.gameObject.AddComponent<ToggleGroup>();
        string[] tabs = { "Daily", "Weekly", "Season" };
        for (int i = 0; i < tabs.Length; i++)
        {
            var tab = Place(strip, tabs[i], i * 122, 0, 116, 52);
            var off = Sliced(tab, Panels.Get(PanelKind.TabOff));
            var on = Sliced(Stretch(tab, "On"), Panels.Get(PanelKind.TabOn));
            on.raycastTarget = false;
            var label = Label(tab, "Label", tabs[i], 21, Theme.TextPrimary, TextAnchor.MiddleCenter, 0, 0, 116, 52);
            label.fontStyle = FontStyle.Bold;
            Shadowed(label);
            var toggle = tab.gameObject.AddComponent<Toggle>();
            toggle.targetGraphic = off;
            toggle.graphic = on;
            toggle.group = group;
            toggle.isOn = i == 0;
        }
    }

    private static void SwitchRow(RectTransform panel, string name, IconKind icon, float x, float y, bool on, float density)
    {
        var row = Place(panel, name, x, y, 176, 56);
        Sliced(row, Panels.Get(PanelKind.Inset));
        Icon(row, icon, 32, density, 8, 12);
        Label(row, "Label", name, 20, Theme.TextPrimary, TextAnchor.MiddleLeft, 46, 0, 70, 56);
        var box = Place(row, "Box", 124, 10, 40, 36);
        var boxImage = Sliced(box, Panels.Get(PanelKind.ProgressTrack));
        var check = Icon(box, IconKind.Check, 34, density, 3, 1);
        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = boxImage;
        toggle.graphic = check;
        toggle.isOn = on;
    }

    private static void ProgressPanel(Transform root, GalleryMotion motion, float density)
    {
        var panel = Section(root, "Progress", 436, 82, 408, 268);

        // A long bar whose nine-sliced fill grows (rounded at both ends), with its percentage,
        // and under it a thin experience line that fills horizontally.
        var track = Place(panel, "Bar", 24, 54, 290, 30);
        Sliced(track, Panels.Get(PanelKind.ProgressTrack));
        var fill = Sliced(Stretch(track, "Fill"), Panels.Get(PanelKind.ProgressFill));
        var percent = Label(panel, "Percent", "0%", 22, Theme.TextPrimary, TextAnchor.MiddleRight, 316, 54, 70, 30);
        percent.fontStyle = FontStyle.Bold;
        motion.AddBar((RectTransform)fill.transform, percent, 6f);
        var xpTrack = Place(panel, "Experience", 30, 90, 278, 8);
        xpTrack.gameObject.AddComponent<Image>().color = Theme.Inset;
        var xp = Img(xpTrack, "Fill", null, 0, 0, 278, 8);
        xp.color = Theme.Gold;
        xp.type = Image.Type.Filled;
        xp.fillMethod = Image.FillMethod.Horizontal;
        motion.AddFill(xp, 9f, 0.1f);

        // Vertical meters.
        Color[] meterColors = { Theme.Gem, Theme.Gold, Theme.Coral };
        for (int i = 0; i < 3; i++)
        {
            var meter = Place(panel, "Meter" + i, 24 + i * 28, 110, 20, 136);
            Sliced(meter, Panels.Get(PanelKind.ProgressTrack));
            var m = Img(meter, "Fill", null, 4, 4, 12, 128);
            m.color = meterColors[i];
            m.type = Image.Type.Filled;
            m.fillMethod = Image.FillMethod.Vertical;
            motion.AddFill(m, 3f + i, 0.15f + i * 0.2f);
        }

        // Radial fills: a countdown ring around a clock, a half gauge and a star filling from its corner.
        Img(panel, "RingBack", RingSprite(Px(96, density), Theme.Inset), 116, 108, 96, 96);
        var ring = Img(panel, "Ring", RingSprite(Px(96, density), Theme.TealLight), 116, 108, 96, 96);
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = (int)Image.Origin360.Top;
        Icon(panel, IconKind.Clock, 44, density, 142, 134);
        var clock = Label(panel, "Countdown", "0:42", 18, Theme.TextPrimary, TextAnchor.MiddleCenter, 116, 208, 96, 26);
        clock.fontStyle = FontStyle.Bold;
        motion.AddCountdown(ring, clock, 42f);

        Img(panel, "GaugeBack", HalfDiscSprite(Px(104, density), Theme.Inset), 228, 112, 104, 52);
        var gauge = Img(panel, "Gauge", HalfDiscSprite(Px(104, density), Theme.Orange), 228, 112, 104, 52);
        gauge.type = Image.Type.Filled;
        gauge.fillMethod = Image.FillMethod.Radial180;
        gauge.fillOrigin = (int)Image.Origin180.Bottom;
        motion.AddFill(gauge, 4f, 0.3f);
        Label(panel, "Speed", "Speed", 16, Theme.TextSecondary, TextAnchor.MiddleCenter, 228, 164, 104, 20);

        Img(panel, "StarBack", Icons.Get(IconKind.Star, Px(40, density)), 342, 116, 40, 40).color = new Color(0.3f, 0.35f, 0.5f, 0.8f);
        var star = Img(panel, "Star", Icons.Get(IconKind.Star, Px(40, density)), 342, 116, 40, 40);
        star.type = Image.Type.Filled;
        star.fillMethod = Image.FillMethod.Radial90;
        motion.AddFill(star, 2.5f, 0.6f);

        // The slider: a fill and the cue ball as the knob.
        var sliderTrack = Place(panel, "Slider", 238, 196, 140, 20);
        Sliced(sliderTrack, Panels.Get(PanelKind.ProgressTrack));
        var fillArea = Stretch(sliderTrack, "Fill Area");
        var sliderFill = Sliced(Stretch(fillArea, "Fill"), Panels.Get(PanelKind.ProgressFill));
        var handleArea = Stretch(sliderTrack, "Handle Area");
        var handle = Place(handleArea, "Handle", 0, 0, 32, 32);
        handle.pivot = new Vector2(0.5f, 0.5f);
        handle.anchoredPosition = Vector2.Zero;
        handle.gameObject.AddComponent<Image>().sprite = PoolBalls.Icon(0, Px(32, density));
        var slider = sliderTrack.gameObject.AddComponent<Slider>();
        slider.fillRect = (RectTransform)sliderFill.transform;
        slider.handleRect = handle;
        slider.targetGraphic = handle.GetComponent<Image>();
        slider.value = 0.6f;
        var power = Label(panel, "Power", "Power 60", 16, Theme.TextSecondary, TextAnchor.MiddleCenter, 238, 222, 140, 22);
        slider.onValueChanged.AddListener(v => power.text = $"Power {(int)MathF.Round(v * 100)}");
    }

    private static void TextPanel(Transform root)
    {
        var panel = Section(root, "Text", 436, 362, 408, 206);
        var rich = Label(panel, "Rich", "<color=#FFD65C><b>Gold</b></color> text, <size=28>big</size>, <color=#3FD4F0>cyan</color> and <i>oblique</i>", 20, Theme.TextPrimary, TextAnchor.UpperLeft, 24, 54, 360, 54);
        Shadowed(rich);
        var title = Label(panel, "Outlined", "VICTORY!", 36, Theme.GoldLight, TextAnchor.MiddleLeft, 24, 104, 200, 44);
        title.fontStyle = FontStyle.Bold;
        Outlined(title, 2.5f);
        var languages = Label(panel, "Languages", "Chào bạn · Olá · Größe · ¡Añadir!", 17, Theme.TextSecondary, TextAnchor.MiddleLeft, 236, 104, 150, 44);
        languages.resizeTextForBestFit = true;
        languages.resizeTextMinSize = 10;
        languages.resizeTextMaxSize = 17;

        var field = Place(panel, "Name Field", 24, 152, 360, 42);
        var fieldImage = Sliced(field, Panels.Get(PanelKind.Inset));
        var text = Label(field, "Text", "", 20, Theme.TextPrimary, TextAnchor.MiddleLeft, 14, 0, 332, 42);
        var hint = Label(field, "Placeholder", "Enter your name…", 20, Theme.TextMuted, TextAnchor.MiddleLeft, 14, 0, 332, 42);
        hint.fontStyle = FontStyle.Italic;
        var input = field.gameObject.AddComponent<InputField>();
        input.targetGraphic = fieldImage;
        input.textComponent = text;
        input.placeholder = hint;
        input.characterLimit = 24;
        input.caretColor = Theme.TextGold;
        input.selectionColor = Theme.Blue.WithAlpha(0.6f);
    }

    private static void Leaderboard(Transform root, float density)
    {
        var panel = Section(root, "Leaderboard", 856, 82, 408, 342);
        var viewport = Place(panel, "Viewport", 14, 52, 380, 278);
        viewport.gameObject.AddComponent<RectMask2D>();
        var catcher = viewport.gameObject.AddComponent<Image>();
        catcher.color = Color.clear; // takes the finger between rows
        var content = Place(viewport, "Content", 0, 0, 380, 0);
        content.anchorMax = new Vector2(1, 1);
        content.sizeDelta = new Vector2(0, 0);
        var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 6;
        list.padding = new RectOffset(2, 2, 2, 2);
        list.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.scrollSensitivity = 40;

        string[] names = { "Minh Anh", "João", "Lena", "Sofía", "Putri", "Bao", "Marta", "Rafael", "Dewi", "Jonas", "Linh", "Camila", "Tuấn", "Ana", "Felix", "Ayu", "Diego", "Hương", "Paulo", "Greta" };
        for (int i = 0; i < names.Length; i++)
        {
            var row = Place(content, "Row" + i, 0, 0, 376, 60);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 60;
            Sliced(row, Panels.Get(PanelKind.ListRow));
            var rank = Label(row, "Rank", (i + 1).ToString(), 22, i < 3 ? Theme.TextGold : Theme.TextSecondary, TextAnchor.MiddleCenter, 6, 0, 36, 56);
            rank.fontStyle = FontStyle.Bold;
            if (i < 3) Outlined(rank, 1.5f);
            Img(row, "Avatar", Avatars.Get(i, Px(44, density)), 46, 7, 44, 44);
            Label(row, "Name", names[i], 20, Theme.TextPrimary, TextAnchor.MiddleLeft, 100, 0, 150, 56);
            Icon(row, IconKind.Trophy, 26, density, 250, 15);
            var score = Label(row, "Score", (9800 - i * 337).ToString("N0", System.Globalization.CultureInfo.InvariantCulture).Replace(",", "."), 20, Theme.TextGold, TextAnchor.MiddleLeft, 280, 0, 90, 56);
            score.fontStyle = FontStyle.Bold;
        }
    }

    private static void IconsPanel(Transform root, float density)
    {
        var panel = Section(root, "Icons", 16, 580, 1248, 130);
        var grid = Place(panel, "Grid", 20, 46, 1208, 80);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(36, 36);
        layout.spacing = new Vector2(4, 6);
        layout.constraint = GridLayoutGroup.Constraint.FixedRowCount;
        layout.constraintCount = 2;
        layout.startAxis = GridLayoutGroup.Axis.Vertical;
        foreach (var kind in Enum.GetValues<IconKind>())
            Img(grid, kind.ToString(), Icons.Get(kind, Px(36, density)), 0, 0, 36, 36).preserveAspect = true;
        foreach (var style in Enum.GetValues<BagStyle>())
            Img(grid, "Bag" + style, Icons.Bag(style, Px(36, density)), 0, 0, 36, 36).preserveAspect = true;
        for (int n = 0; n <= 15; n++)
            Img(grid, "Ball" + n, PoolBalls.Icon(n, Px(36, density)), 0, 0, 36, 36);
    }

    private static void Toast(Transform root, float density)
    {
        var toast = Place(root, "Toast", 856, 436, 408, 132);
        var group = toast.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        Sliced(toast, Panels.Get(PanelKind.Card));
        Img(toast, "Bag", Icons.Bag(BagStyle.Gold, Px(84, density)), 20, 20, 84, 84);
        var head = Label(toast, "Head", "Reward collected!", 26, Theme.TextPrimary, TextAnchor.UpperLeft, 116, 26, 280, 36);
        head.fontStyle = FontStyle.Bold;
        Outlined(head, 1.5f);
        Label(toast, "Body", "A <color=#FFD65C><b>Gold Bag</b></color> and <color=#FFD65C>2.500</color> coins are yours.", 18, Theme.TextSecondary, TextAnchor.UpperLeft, 116, 64, 280, 50);
        // Fades in and out for ever: the canvas group's alpha carries every child.
        group.alpha = 0.15f;
        group.FadeTo(1f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    // ---- building blocks ----

    private static int Px(float units, float density) => Math.Max(1, (int)MathF.Ceiling(units * density));

    /// <summary>A rectangle placed from its parent's top-left corner (x right, y down), in canvas units.</summary>
    internal static RectTransform Place(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, -y);
        return rt;
    }

    private static RectTransform Stretch(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    private static RectTransform Section(Transform root, string title, float x, float y, float w, float h)
    {
        var panel = Place(root, title, x, y, w, h);
        Sliced(panel, Panels.Get(PanelKind.DialogFrame));
        var label = Label(panel, "Title", title.ToUpperInvariant(), 22, Theme.TextPrimary, TextAnchor.MiddleLeft, 22, 10, w - 44, 34);
        label.fontStyle = FontStyle.Bold;
        Outlined(label, 1.5f);
        return panel;
    }

    private static Image Sliced(Transform target, Sprite sprite)
    {
        var image = target.gameObject.GetComponent<Image>() ?? target.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        return image;
    }

    private static Image Img(Transform parent, string name, Sprite? sprite, float x, float y, float w, float h)
    {
        var image = Place(parent, name, x, y, w, h).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        return image;
    }

    private static Image Icon(Transform parent, IconKind kind, float size, float density, float x, float y)
    {
        var image = Img(parent, kind.ToString(), Icons.Get(kind, Px(size, density)), x, y, size, size);
        image.preserveAspect = true;
        return image;
    }

    private static Text Label(Transform parent, string name, string text, int size, Color color, TextAnchor alignment, float x, float y, float w, float h)
    {
        var label = Place(parent, name, x, y, w, h).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    private static void Outlined(Text label, float width)
    {
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectColor = Theme.TextOutline;
        outline.effectDistance = new Vector2(width, -width);
        var shadow = label.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0, 0, 0.05f, 0.5f);
        shadow.effectDistance = new Vector2(0, -width - 1.5f);
    }

    private static void Shadowed(Text label)
    {
        var shadow = label.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0, 0, 0.05f, 0.6f);
        shadow.effectDistance = new Vector2(0, -2);
    }

    private static Button Button(Transform parent, ButtonKind kind, string text, float x, float y, float w, float h)
    {
        var rt = Place(parent, kind + " Button", x, y, w, h);
        var image = Sliced(rt, Buttons.Get(kind));
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = new SpriteState(null, Buttons.Get(kind, pressed: true), null, Buttons.Get(ButtonKind.Disabled));
        button.pressedScale = 0.96f;
        if (text.Length > 0)
        {
            var label = Label(rt, "Label", text, 26, Theme.TextPrimary, TextAnchor.MiddleCenter, 0, 0, w, h - 6);
            label.fontStyle = FontStyle.Bold;
            Outlined(label, 1.5f);
        }
        return button;
    }

    // ---- pictures drawn here ----

    private static Sprite BackgroundSprite() =>
        ArtCache.Painter.Sprite("gallery/background", 64, 256, c =>
        {
            using var paint = Fill.Vertical(Theme.BackgroundLight, Theme.BackgroundDeep).CreatePaint(new SKRect(0, 0, 64, 256));
            c.DrawRect(0, 0, 64, 256, paint);
        });

    private static Sprite RingSprite(int size, Color color) =>
        ArtCache.Painter.Sprite($"gallery/ring/{size}/{color}", size, size, c =>
        {
            float s = size / 100f;
            c.Scale(s);
            Shapes.Ring(c, new SKPoint(50, 50), 44, 11, Fill.Vertical(color.Lighter(0.2f), color.Darker(0.15f)));
        });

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
        private readonly List<(Image image, float period, float phase)> _fills = new();
        private (RectTransform fill, Text label, float period)? _bar;
        private (Image ring, Text label, float seconds)? _countdown;
        private int _shownPercent = -1, _shownSeconds = -1, _clicks;

        public void AddFill(Image image, float period, float phase) => _fills.Add((image, period, phase));

        public void AddBar(RectTransform fill, Text label, float period) => _bar = (fill, label, period);

        public void AddCountdown(Image ring, Text label, float seconds) => _countdown = (ring, label, seconds);

        public void CountClick(Text counter, string what) => counter.text = $"<b>{what}</b> tapped {++_clicks}×";

        protected override void Update()
        {
            float t = Time.time;
            foreach (var (image, period, phase) in _fills)
                image.fillAmount = 0.5f - 0.5f * MathF.Cos((t / period + phase) * MathF.Tau);
            if (_bar is var (fill, label, barPeriod))
            {
                float amount = MathF.Min(1f, Mathf.Repeat(t / barPeriod + 0.2f, 1.15f));
                // The fill keeps at least its rounded ends' width.
                fill.anchorMax = new Vector2(0.1f + 0.9f * amount, 1f);
                int percent = (int)(amount * 100);
                // Texts change only when the shown number does: no layout work in between.
                if (percent != _shownPercent) label.text = (_shownPercent = percent) + "%";
            }
            if (_countdown is var (ring, clock, total))
            {
                float left = total - Mathf.Repeat(t, total);
                ring.fillAmount = left / total;
                int seconds = (int)MathF.Ceiling(left);
                if (seconds != _shownSeconds) clock.text = $"{(_shownSeconds = seconds) / 60}:{seconds % 60:00}";
            }
        }
    }
}
