/*
 * Builds a page of eight animated effect demos inside a given area, with the framed panels
 * supplied by the caller through a delegate. Build attaches EffectsMotion to the page and gives it
 * the bag, the number and the fill bar, which it drives from Update. The other demos run on their
 * own components or on a tween. AddSwitch hides the page and adds the header button that swaps it
 * with the area's other children.
 */
using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;
using Cueline.Game;
using Cueline.Game.Art;
using Cueline.Game.Brivel.Components;
using Cueline.Game.Brivel.ShaderGraph;

namespace Cueline;

/// <summary>
/// The second page of the widgets scene: a 50-row recycling list, a bag bouncing through a tween step list, a
/// twinkling star, a rolling number, a scrolling texture, a hue cycle, an animated fill bar and a shade drawn only
/// outside its mask.
/// </summary>
public static class WidgetEffectsPage
{
    /// <summary>
    /// Read by the recycling list through a callback in RecyclerRows, not copied into it.
    /// </summary>
    public const int Rows = 50;

    /// <summary>
    /// The section delegate receives the parent, a title, then x, y, width and height, and returns
    /// the panel to fill.
    /// </summary>
    public static RectTransform Build(RectTransform area, Func<RectTransform, string, float, float, float, float, RectTransform> section)
    {
        var page = UIBuilder.Fill(area, "Effects");
        // Added before its targets exist. Its fields are filled in as the panels are built, and
        // Update checks each for null.
        var motion = page.gameObject.AddComponent<EffectsMotion>();
        List(section(page, "Recycling list", 16, 84, 410, 620));
        motion.bag = Bounce(section(page, "Tween pairs", 436, 84, 270, 200));
        Twinkle(section(page, "Twinkle", 716, 84, 270, 200));
        motion.number = Number(section(page, "Rolling", 996, 84, 270, 200));
        Scroller(section(page, "Scroller", 436, 294, 270, 200));
        Hue(section(page, "Hue cycle", 716, 294, 270, 200));
        motion.fill = FillBar(section(page, "Fill bar", 996, 294, 270, 200));
        Mask(section(page, "Inverted mask", 436, 504, 830, 200));
        return page;
    }

    /// <summary>A button at the right end of the header that turns between the first page and this one.</summary>
    public static void AddSwitch(RectTransform header, RectTransform area, RectTransform effects)
    {
        // Starts hidden, so the first press finds it inactive and shows it.
        effects.gameObject.SetActive(false);
        var button = UiKit.Button(header, "More", new Vector2(1, 0.5f), new Vector2(-50, 0), new Vector2(88, 44), ButtonKind.Secondary, out var caption);
        caption.text = "MORE";
        caption.fontSize = 18;
        button.onClick.AddListener(() =>
        {
            bool show = !effects.gameObject.activeSelf;
            caption.text = show ? "BACK" : "MORE";
            for (int i = 0; i < area.childCount; i++)
            {
                var child = area.GetChild(i);
                // The header is left alone because it holds this button; hiding it would leave no
                // way back. The area's other direct children get the opposite state to the effects
                // page, whatever state they had before.
                if (child != header) child.gameObject.SetActive(child == effects ? show : !show);
            }
        });
    }

    private static void List(RectTransform panel)
    {
        var template = RecyclerViewLayout.LabelledRow(panel, 64, Theme.PanelTop);
        var list = RecyclerViewLayout.Build(panel, "List", new Vector2(0, -24), new Vector2(370, 540), template, 64, 8, 4, 4);
        // The field is assigned after the component is added, which works because it is read in
        // Start and not on creation.
        list.gameObject.AddComponent<RecyclerRows>().list = list;
    }

    /// <summary>
    /// Only creates the picture; the returned transform is what EffectsMotion scales.
    /// </summary>
    private static Transform Bounce(RectTransform panel)
    {
        var bag = UIBuilder.Rect(panel, "Bag", UIBuilder.Center, new Vector2(0, -20), new Vector2(110, 110));
        UIBuilder.Image(bag, Color.white, Icons.Bag(BagStyle.Gold, 220));
        return bag;
    }

    private static void Twinkle(RectTransform panel)
    {
        var star = UIBuilder.Rect(panel, "Star", UIBuilder.Center, new Vector2(0, -20), new Vector2(110, 110));
        // The object stays inactive while its parts are added and configured, so the component is
        // enabled only once its image, colours and time are set. The panels below follow the same
        // order.
        star.gameObject.SetActive(false);
        UiKit.Icon(star, IconKind.Star, 220);
        var twinkle = star.gameObject.AddComponent<ImageTwinkle>();
        twinkle.SetColor(Color.white, Theme.GoldLight.WithAlpha(0.25f));
        twinkle.SetTime(0.8f);
        star.gameObject.SetActive(true);
    }

    private static NumericalEffect Number(RectTransform panel)
    {
        var rt = UIBuilder.Rect(panel, "Number", UIBuilder.Center, new Vector2(0, -20), new Vector2(240, 70));
        rt.gameObject.SetActive(false);
        // Placed on the same object before NumericalEffect, which then finds a label there when it
        // is enabled.
        var label = UIBuilder.Label(rt, "", 44, Theme.TextGold, bold: true);
        UiKit.Raised(label, 2f);
        var number = rt.gameObject.AddComponent<NumericalEffect>();
        number.m_Pattern = "{0} XP";
        number.m_RollSpeed = 400;
        rt.gameObject.SetActive(true);
        return number;
    }

    private static void Scroller(RectTransform panel)
    {
        var rt = UIBuilder.Rect(panel, "Stripes", UIBuilder.Center, new Vector2(0, -20), new Vector2(230, 120));
        rt.gameObject.SetActive(false);
        var image = rt.gameObject.AddComponent<RawImage>();
        // The stripe texture wraps by repeating, so moving it by any offset leaves no gap.
        image.texture = Stripes();
        var scroller = rt.gameObject.AddComponent<BGTexScroller>();
        scroller.speed = new Vector2(0.5f, 0.25f);
        rt.gameObject.SetActive(true);
    }

    private static void Hue(RectTransform panel)
    {
        var rt = UIBuilder.Rect(panel, "Gem", UIBuilder.Center, new Vector2(0, -20), new Vector2(120, 120));
        rt.gameObject.SetActive(false);
        UIBuilder.Image(rt, new Color(1f, 0.3f, 0.3f), Panels.Get(PanelKind.Badge));
        var player = rt.gameObject.AddComponent<UIHsvPlayer>();
        player.durationCycle = 3f;
        // The player is assigned while the object is inactive, so HueOnShow already has it when
        // its first OnEnable runs.
        rt.gameObject.AddComponent<HueOnShow>().player = player;
        rt.gameObject.SetActive(true);
    }

    private static AdvFillController FillBar(RectTransform panel)
    {
        var frame = UIBuilder.Rect(panel, "Frame", UIBuilder.Center, new Vector2(0, -20), new Vector2(236, 40));
        UiKit.Panel(frame, PanelKind.Inset);
        // The inset of 4 leaves the frame visible around the fill.
        var bar = UIBuilder.Fill(frame, "Fill", 4);
        bar.gameObject.SetActive(false);
        var raw = bar.gameObject.AddComponent<RawImage>();
        raw.texture = Stripes();
        raw.color = Theme.GoldLight;
        var fill = bar.gameObject.AddComponent<AdvFillController>();
        fill.target = raw;
        fill.goFill = bar.gameObject;
        fill.titling = new Vector2(3, 1);
        bar.gameObject.SetActive(true);
        return fill;
    }

    private static void Mask(RectTransform panel)
    {
        // The balls lie under the whole stage; the shade inside the window's mask darkens all but the window.
        var stage = UIBuilder.Rect(panel, "Stage", UIBuilder.Center, new Vector2(0, -20), new Vector2(800, 130));
        // Clips the rack to the stage. At the far left of its swing the first ball reaches -364 -
        // 24 - 120 = -508, beyond the stage's edge at -400.
        stage.gameObject.AddComponent<RectMask2D>();
        var rack = UIBuilder.Rect(stage, "Balls", UIBuilder.Center, Vector2.Zero, new Vector2(800, 110));
        // Subtracting 7 centres the fifteen balls: their middles run from -364 to 364 in steps of
        // 52, leaving 4 units between them.
        for (int i = 0; i < 15; i++)
            UIBuilder.Image(UIBuilder.Rect(rack, "Ball" + (i + 1), UIBuilder.Center, new Vector2((i - 7) * 52, 0), new Vector2(48, 48)), Color.white, PoolBalls.Icon(i + 1, 96));
        var window = UIBuilder.Rect(stage, "Window", UIBuilder.Center, Vector2.Zero, new Vector2(260, 110));
        window.gameObject.AddComponent<RectMask2D>();
        // As large as the stage, not the window, because it has to darken the area around its
        // parent mask.
        var shade = UIBuilder.Rect(window, "Shade", UIBuilder.Center, Vector2.Zero, new Vector2(800, 130));
        shade.gameObject.SetActive(false);
        shade.gameObject.AddComponent<CustomMaskUI>().color = new Color(0.02f, 0.05f, 0.12f, 0.7f);
        shade.gameObject.SetActive(true);
        // Swings between the centre and 120 units to the left, 3 seconds each way. The window
        // stays still, so the balls pass beneath it.
        rack.LocalMoveXTo(-120, 3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(rack);
    }

    private static Texture2D Stripes()
    {
        var texture = new Texture2D(32, 32, "widgets/stripes") { wrapMode = TextureWrapMode.Repeat };
        // Pixels with equal x + y share a colour, giving diagonal bands: sums 0 to 7 are light, 8
        // to 15 dark. The pattern repeats after 16 pixels, which divides 32, so the tiles join
        // without a seam.
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                texture.SetPixel(x, y, ((x + y) / 8) % 2 == 0 ? new Color(0.35f, 0.75f, 0.95f) : new Color(0.1f, 0.3f, 0.6f));
        texture.Apply();
        return texture;
    }

    // The hue cycle starts each time the page is shown (a player stops when disabled).
    private sealed class HueOnShow : MonoBehaviour
    {
        public UIHsvPlayer? player;

        protected override void OnEnable() => player?.StartAnimate();
    }

    private sealed class RecyclerRows : MonoBehaviour
    {
        public RecyclerViewUIVertical? list;

        /// <summary>
        /// Rows are reused while scrolling, so the callback writes the text anew for the index it
        /// is given. Indices start at 0 and labels at 1.
        /// </summary>
        protected override void Start() =>
            list?.InitWithAutoPoolAvailable((row, index) =>
                row.GetComponentInChildren<Text>()!.text = "Row " + (index + 1).ToString(CultureInfo.InvariantCulture), () => Rows);
    }

    private sealed class EffectsMotion : MonoBehaviour
    {
        /// <summary>
        /// Squash, stretch, then an elastic return. Ending on a scale of one leaves the bag at its
        /// normal size, and the total of 0.7 seconds fits within the 1.5 between bounces.
        /// </summary>
        private static readonly PairTweenVector[] BounceSteps =
        {
            new() { value = new Vector3(1.25f, 0.8f, 1), duration = 0.15f, ease = Ease.OutQuad },
            new() { value = new Vector3(0.85f, 1.2f, 1), duration = 0.15f, ease = Ease.OutQuad },
            new() { value = Vector3.One, duration = 0.4f, ease = Ease.OutElastic },
        };

        public Transform? bag;
        public NumericalEffect? number;
        public AdvFillController? fill;
        /// <summary>
        /// The two deadlines start at zero, so the first bounce and the first number change happen
        /// on the first Update.
        /// </summary>
        private float _nextBounce, _nextNumber, _fillAt;

        protected override void Update()
        {
            float now = Time.time;
            if (bag != null && now >= _nextBounce)
            {
                // Counted from the current time, so after a long pause there is one bounce and no
                // burst to catch up.
                _nextBounce = now + 1.5f;
                BounceSteps.ToScaleSequence(bag);
            }
            if (number != null && now >= _nextNumber)
            {
                _nextNumber = now + 3f;
                // From 0 the targets go 750, 1500, 2250 and back to 0. The limit is checked before
                // adding, which is why 2250 is reached.
                number.value = number.value >= 2000 ? 0 : number.value + 750;
            }
            if (fill != null)
            {
                // Counts cycles, a quarter per second, so one swing takes 4 seconds. Being
                // accumulated, it resumes where it stopped after the page was hidden.
                _fillAt += Time.deltaTime * 0.25f;
                // The sine is mapped to 0 to 1 and then to 0.15 to 1, so the bar never empties. It
                // starts at 0.575 and is full after one second.
                fill.SetFill(0.15f + 0.85f * (0.5f + 0.5f * MathF.Sin(_fillAt * MathF.Tau)));
            }
        }
    }
}
