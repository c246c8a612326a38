/*
 * Runs the self-animating UI parts frame by frame and compares their colours, texts, material
 * properties and meshes with values worked out by hand. Every test builds its widgets under one
 * canvas in a fresh loop, with a log sink that catches error messages. Many widgets are put
 * together while inactive and then switched on, so their start-up code sees the fields already
 * set. The material tests also check that a controller writes to its own copy and leaves the
 * shared material alone.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.Testing;
using Cueline.Engine.UI;
using Cueline.Game.Brivel.ShaderGraph;

namespace Cueline.Game.Tests.Widgets;

/// <summary>The self-driving UI effects, the shader-property controllers and the image that shows outside its mask.</summary>
public sealed class EffectTests : IDisposable
{
    /// <summary>
    /// A thirty-second of a second is exact in binary, so times add up without rounding error and
    /// effects can be checked on the very frame they turn.
    /// </summary>
    private const float Frame = 1f / 32f;
    private readonly GameLoop loop = GameLoop.StartFresh();
    private readonly CapturingLogSink logs = new(LogLevel.Debug);
    private readonly IDisposable logging;
    private readonly RectTransform root;

    public EffectTests()
    {
        logging = Log.AddSink(logs);
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        UiKit.Canvas(canvas, 0);
        root = (RectTransform)canvas.transform;
    }

    /// <summary>
    /// Removes the log sink and starts a fresh loop, so that neither the sink nor this test's
    /// objects reach the next test.
    /// </summary>
    public void Dispose()
    {
        logging.Dispose();
        GameLoop.StartFresh();
    }

    private void Seconds(float seconds) => loop.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    /// <summary>
    /// Pass active false when a component needs its fields set before it starts; the caller then
    /// activates the object.
    /// </summary>
    private RectTransform Box(string name, Vector2 size, bool active = true)
    {
        var box = UIBuilder.Rect(root, name, UIBuilder.Center, Vector2.Zero, size);
        box.gameObject.SetActive(active);
        return box;
    }

    private static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1);

    /// <summary>
    /// The frame counts are one more than the time they aim at: after 17 frames the colour is that
    /// of 16 / 32 = 0.5 s, half way. With no fade time the first colour must stay.
    /// </summary>
    public static TheoryData<string, float, float, Color> Twinkles => new()
    {
        // Each frame shows the colour of the time reached before it, so c2 shows on the frame after 1 s.
        { "half way in", 1f, 17 * Frame, Color.Lerp(Red, Blue, 0.5f) },
        { "arrived", 1f, 33 * Frame, Blue },
        { "back half way", 1f, 49 * Frame, Color.Lerp(Blue, Red, 0.5f) },
        { "back at the start", 1f, 65 * Frame, Red },
        { "no fade time", 0f, 40 * Frame, Red },
    };

    [Theory]
    [MemberData(nameof(Twinkles))]
    public void A_twinkle_fades_to_its_second_colour_and_back(string when, float time, float seconds, Color expected)
    {
        var image = UIBuilder.Image(Box("Star", new Vector2(40, 40)), Color.white);
        var twinkle = image.gameObject.AddComponent<ImageTwinkle>();
        twinkle.SetColor(Red, Blue);
        twinkle.SetTime(time);
        Seconds(seconds);
        Assert.True(Near(expected, image.color), $"{when}: {image.color}");
    }

    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.r - b.r) < 1e-4f && MathF.Abs(a.g - b.g) < 1e-4f && MathF.Abs(a.b - b.b) < 1e-4f && MathF.Abs(a.a - b.a) < 1e-4f;

    /// <summary>
    /// An empty pattern must show the bare number, as if it were {0}.
    /// </summary>
    [Theory]
    [InlineData("", "100")]
    [InlineData("x{0}", "x100")]
    public void A_rolling_number_rises_forty_a_second_in_whole_numbers_and_stops_at_its_target(string pattern, string end)
    {
        // Kept inactive until pattern, speed and target are set, so the count starts from zero
        // with all three in place.
        var box = Box("Number", new Vector2(200, 40), active: false);
        var text = UIBuilder.Label(box, "", 20, Color.white);
        var number = box.gameObject.AddComponent<NumericalEffect>();
        number.m_Pattern = pattern;
        number.m_RollSpeed = 40;
        number.value = 100;
        box.gameObject.SetActive(true);

        var shown = new List<string>();
        for (int i = 0; i < 96; i++)
        {
            loop.RunFrame(Frame);
            shown.Add(text.text);
        }
        // Each frame adds 40 / 32 = 1.25. Index 31 is the 32nd frame and shows 40; the next
        // reaches 41.25 and shows 41. The 80th frame, index 79, lands on exactly 100, while the
        // one before stands at 98.75.
        Assert.Equal(string.Format(pattern.Length == 0 ? "{0}" : pattern, 40), shown[31]);
        Assert.Equal(string.Format(pattern.Length == 0 ? "{0}" : pattern, 41), shown[32]);
        Assert.Equal(end, shown[79]);
        Assert.NotEqual(end, shown[78]);
        Assert.Equal(100f, number.m_Value);
        Assert.Equal(end, shown[^1]);

        // The label is written on every frame even after the target is reached, so text set from
        // outside does not last.
        text.text = "changed";
        loop.RunFrame(Frame);
        Assert.Equal(end, text.text);
    }

    [Fact]
    public void A_hue_cycle_of_two_seconds_reaches_half_a_turn_at_one_then_wraps_to_minus_half_and_back_to_zero()
    {
        var image = UIBuilder.Image(Box("Glow", new Vector2(40, 40)), Red);
        var player = image.gameObject.AddComponent<UIHsvPlayer>();
        var hsv = player.hsvModifier!;
        // The modifier stays off until an animation starts, and stopping switches it off again.
        Assert.False(hsv.enabled);
        player.durationCycle = 2;
        player.StartAnimate();
        Assert.True(hsv.enabled);

        // The hue moves one full turn in two seconds, so 0.5 s gives 0.25. Fifteen more frames
        // make 31 / 32 s, or 31 / 64 of a turn; the next would reach 0.5 and wraps to -0.5. One
        // more second adds half a turn and ends at 0.
        Seconds(0.5f);
        Assert.Equal(0.25f, hsv.hue, 4);
        loop.RunFrames(15, Frame);
        Assert.Equal(31 / 64f, hsv.hue, 4);
        loop.RunFrame(Frame);
        Assert.Equal(-0.5f, hsv.hue, 4);
        Seconds(1f);
        Assert.Equal(0f, hsv.hue, 4);

        player.StopAnimate();
        Assert.False(hsv.enabled);
        Assert.Null(player.callUpdate);
    }

    [Fact]
    public void Darkening_reaches_minus_half_after_its_time_and_holds_there()
    {
        var image = UIBuilder.Image(Box("Card", new Vector2(40, 40)), Red);
        var player = image.gameObject.AddComponent<UIHsvPlayer>();
        player.timeDarken = 0.5f;
        player.StartDarken();
        Seconds(0.25f);
        Assert.Equal(-0.25f, player.hsvModifier!.saturation, 4);
        Seconds(0.25f);
        Assert.Equal(-0.5f, player.hsvModifier.saturation, 4);
        // Well past the 0.5 s the values must hold, neither sinking further nor springing back.
        Seconds(2f);
        Assert.Equal((-0.5f, -0.5f), (player.hsvModifier.saturation, player.hsvModifier.value));

        var drawn = image.BuildMeshForInspection()[0].color;
        // Red has saturation and value 1, and both fall to 0.5: the strongest channel becomes 0.5
        // and the others 0.5 * (1 - 0.5) = 0.25.
        Assert.True(Near(new Color(0.5f, 0.25f, 0.25f), drawn), drawn.ToString());
        player.enabled = false;
        Assert.False(player.hsvModifier.enabled);
    }

    [Fact]
    public void A_fill_bar_set_before_it_set_itself_up_copies_its_material_then_fills_and_redraws()
    {
        var box = Box("Bar", new Vector2(200, 20), active: false);
        var shared = new Material(UIShaders.AdvFill);
        var raw = box.gameObject.AddComponent<RawImage>();
        raw.material = shared;
        var bar = box.gameObject.AddComponent<AdvFillController>();
        bar.target = raw;

        // Called while the object is still inactive, so the bar has to set itself up and copy its
        // material on demand.
        bar.SetFill(0.3f);

        Assert.NotSame(shared, raw.material);
        Assert.Same(bar.Material, raw.material);
        Assert.Equal(0.3f, raw.material!.GetFloat(UIShaders.Fill));
        Assert.Equal(0f, shared.GetFloat(UIShaders.Fill));
        box.gameObject.SetActive(true);
        var xs = raw.BuildMeshForInspection().Select(v => v.position.X).ToArray();
        // The bar is 200 wide and centred, from -100 to 100; a fill of 0.3 draws 60 of that,
        // ending at -40.
        Assert.Equal(-100f, xs.Min(), 3);
        Assert.Equal(-40f, xs.Max(), 3);
        // Switching the object on afterwards must not put the default fill back over the value
        // already set.
        Assert.Equal(0.3f, raw.material.GetFloat(UIShaders.Fill));
        Assert.Equal(0.5f, raw.material.GetFloat(UIShaders.Speed));
    }

    [Fact]
    public void Controllers_write_their_properties_on_a_copy_each()
    {
        var shared = new Material(UIShaders.ScrollBlend);
        var blend = new Texture2D(4, 4);
        // Both targets begin with the same shared material, so any write that misses the copy
        // would show in the other one or in the shared material.
        RawImage Target(string name)
        {
            var raw = Box(name, new Vector2(100, 100), active: false).gameObject.AddComponent<RawImage>();
            raw.material = shared;
            return raw;
        }
        var a = Target("A");
        var scroll = a.gameObject.AddComponent<ScrollBlendingController>();
        scroll.target = a;
        scroll.scrollSpeed = new Vector2(0.1f, 0.2f);
        scroll.texBlend = blend;
        scroll.scrollingSpeedBlend = new Vector2(0.3f, 0);
        scroll.titlingBlend = new Vector2(2, 3);
        a.gameObject.SetActive(true);
        var b = Target("B");
        var fill = b.gameObject.AddComponent<AdvFillController>();
        fill.target = b;
        fill.titling = new Vector2(4, 1);
        fill.offset = 0.25f;
        b.gameObject.SetActive(true);

        var m = a.material!;
        Assert.Equal(new Vector4(0.1f, 0.2f, 0, 0), m.GetVector(UIShaders.Speed));
        Assert.Same(blend, m.GetTexture(UIShaders.Blend));
        Assert.Equal(new Vector4(0.3f, 0, 0, 0), m.GetVector(UIShaders.SpeedBlend));
        Assert.Equal(new Vector4(2, 3, 0, 0), m.GetVector(UIShaders.TitlingBlend));
        var f = b.material!;
        Assert.Equal(new Vector4(4, 1, 0, 0), f.GetVector(UIShaders.Titling));
        // Only the offset was set here; 0.5 and 0.7 are the controller's defaults for speed and
        // fill.
        Assert.Equal((0.25f, 0.5f, 0.7f), (f.GetFloat(UIShaders.OffsetY), f.GetFloat(UIShaders.Speed), f.GetFloat(UIShaders.Fill)));
        Assert.Equal(UIShaders.AdvFill, f.shader);
        Assert.NotSame(m, f);
        Assert.Equal(Vector4.Zero, shared.GetVector(UIShaders.Speed));

        // The scrolling texture moves with time; the blend is laid over it as a second run.
        var before = a.BuildMeshForInspection().ToArray();
        Seconds(1f);
        var after = a.BuildMeshForInspection().ToArray();
        // Two runs of six vertices: the base quad and the blend quad over it.
        Assert.Equal(12, after.Length);
        // One second at a scroll speed of 0.1 moves the texture coordinate by 0.1.
        Assert.Equal(before[0].uv.X + 1f * 0.1f, after[0].uv.X, 3);
    }

    [Fact]
    public void Controllers_without_a_target_log_and_change_nothing()
    {
        var box = Box("Lonely", new Vector2(10, 10), active: false);
        var fill = box.gameObject.AddComponent<AdvFillController>();
        var scroll = box.gameObject.AddComponent<ScrollTexController>();
        box.gameObject.SetActive(true);

        fill.SetFill(0.5f);
        Assert.Equal(Color.clear, fill.Color);
        Assert.False(scroll.CheckInit());

        // The failed SetFill must not keep its 0.5: the field still holds the default.
        Assert.Equal(0.7f, fill.fill);
        Assert.Null(fill.Material);
        // The order follows the calls: one error from each controller on activation, two from
        // SetFill (its check, then its commit), one from reading Color and one from the direct
        // check.
        Assert.Equal(new[]
        {
            "AdvFillController - CheckInit ERROR! No target!",
            "ScrollTexController - CheckInit ERROR! No target!",
            "AdvFillController - CheckInit ERROR! No target!",
            "AdvFillController - CommitUpdate ERROR! No target!",
            "AdvFillController - CheckInit ERROR! No target!",
            "ScrollTexController - CheckInit ERROR! No target!",
        }, logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_background_scroller_moves_its_own_copy_of_the_texture_offset()
    {
        var box = Box("Back", new Vector2(100, 100), active: false);
        var shared = new Material("UI/Default");
        var image = UIBuilder.Image(box, Color.white);
        image.material = shared;
        var scroller = box.gameObject.AddComponent<BGTexScroller>();
        scroller.offset = new Vector2(0.5f, 0);
        scroller.speed = new Vector2(0, 0.25f);
        box.gameObject.SetActive(true);
        Seconds(2f);

        Assert.NotSame(shared, image.material);
        // The starting offset is kept and the scroll is added to it: 0 + 0.25 * 2 s = 0.5 on Y,
        // while X has no speed and stays at 0.5.
        Assert.Equal(new Vector2(0.5f, 0.5f), image.material!.mainTextureOffset);
        Assert.Equal(Vector2.Zero, shared.mainTextureOffset);
    }

    [Fact]
    public void A_particle_mover_carries_the_emitter_along_x_over_its_duration()
    {
        var holder = new GameObject("Sparks");
        holder.SetActive(false);
        var ps = holder.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.duration = 2f;
        var mover = holder.AddComponent<ParticleMover>();
        mover.duration = 1f;
        mover.distanceX = 10f;
        mover.offsetX = -5f;
        holder.SetActive(true);

        mover.Play();
        Seconds(0.5f);
        // Half of the one-second move from -5 over a distance of 10 is 0. Comparing to whole units
        // leaves room for a frame's difference.
        Assert.Equal(0f, holder.transform.localPosition.X, 0);
        Seconds(1f);
        Assert.Equal(5f, holder.transform.localPosition.X, 0);
        // After 1.5 s the move is over: the emitter rests at -5 + 10 = 5 and the running action
        // has been cleared.
        Assert.Null(mover.actionRunning);
        mover.Stop();
        Assert.False(ps.isEmitting);
    }

    [Fact]
    public void An_image_under_a_mask_draws_only_outside_it()
    {
        var masked = Box("Masked", new Vector2(200, 200));
        masked.gameObject.AddComponent<RectMask2D>();
        var shade = UIBuilder.Rect(masked, "Shade", UIBuilder.Center, Vector2.Zero, new Vector2(400, 400));
        shade.gameObject.SetActive(false);
        var image = shade.gameObject.AddComponent<CustomMaskUI>();
        shade.gameObject.SetActive(true);

        Assert.False(image.maskable);
        var mesh = image.BuildMeshForInspection();
        float area = 0;
        // The mesh is a plain triangle list, three vertices each. Half the cross product of two
        // edges gives a triangle's area, and its centre shows whether it lies in the hole.
        for (int i = 0; i + 2 < mesh.Count; i += 3)
        {
            var (a, b, c) = (mesh[i].position, mesh[i + 1].position, mesh[i + 2].position);
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
            var centre = (a + b + c) / 3;
            Assert.False(MathF.Abs(centre.X) < 100 && MathF.Abs(centre.Y) < 100, $"a triangle at {centre} inside the mask");
        }
        // The whole area outside must be covered once: 160000 less the 40000 of the mask leaves
        // 120000. Gaps or overlaps would change the sum.
        Assert.Equal(400 * 400 - 200 * 200, area, 1);

        var hole = image.Hole()!.Value;
        Assert.Equal(Rect.MinMax(-100, -100, 100, 100), hole);
        masked.GetComponent<RectMask2D>()!.enabled = false;
        // With the mask disabled there is no hole to cut, so the image goes back to one quad of
        // six vertices.
        Assert.Equal(6, image.BuildMeshForInspection().Count);
    }
}
