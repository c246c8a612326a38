/*
 * Checks the geometry and painting of the tutorial's dotted guide line, its flashing arrows and
 * the swipe hint that combines arrows with a hand. Both dotted pieces keep two parallel renderer
 * lists, A for the coloured or black rims and B for the centres, where one index means one dot.
 * Tests set up a shape, run the loop so that it repaints, and read colours, counts and positions
 * back from the renderers. To show that a faded piece is no longer repainted, they overwrite one
 * dot's colour and see whether it survives.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Game.Tests.App;

namespace Cueline.Game.Tests.Match.Tutorial;

/// <summary>The dotted guide line, the flashing arrows and the swipe hint made from their templates.</summary>
public sealed class TutorialLineTests : FrameFixture
{
    public TutorialLineTests() => GameTemplates.RegisterAll();

    private static LineDashDotSprs Line() => Templates.Instantiate(LineDashDotSprs.PATH)!.GetComponent<LineDashDotSprs>()!;

    /// <summary>
    /// Counts only the dots in use; the list also keeps spare ones that are switched off.
    /// </summary>
    private static int ActiveDots(LineDashDotSprs line) => line.renderersChannelA.Count(r => r.gameObject.activeSelf);

    [Theory]
    [InlineData(0.1f, 1)]     // under half a spacing: the start alone
    [InlineData(0.625f, 3)]   // 2.5 spacings round to 2, plus the start
    [InlineData(0.875f, 5)]   // 3.5 spacings round to 4, plus the start
    [InlineData(1.0f, 5)]
    public void A_line_has_a_dot_per_spacing_rounded_half_to_even_plus_its_start(float length, int dots)
    {
        var line = Line();
        Assert.Equal(0.25f, line.distanceDot);
        var start = new Vector3(-7.7f, -2.0f, 0f);
        // Along a diagonal of the cloth, from a higher end: only the distance across the cloth counts.
        var across = Vector3.Normalize(new Vector3(3, 0, 4)) * length;
        // The end is one unit higher than the start. If height counted, a length of 1 would
        // measure about 1.41 and give 7 dots instead of 5.
        line.MakeLine(start, start + across + new Vector3(0, 1f, 0));

        Assert.Equal(dots, line._count);
        Assert.Equal(dots, ActiveDots(line));
        Assert.Equal(start, line.transform.position);
        Assert.Equal(Vector3.Zero, line.renderersChannelA[0].transform.localPosition);
        var last = line.renderersChannelA[dots - 1].transform.localPosition;
        // The last dot must sit on the end of the line, so the gaps stretch to fit: at 0.625 the
        // two gaps cover the full 0.625, not 2 x 0.25. A single dot stays at the start and is left
        // out of this check.
        if (dots > 1) Assert.Equal(across.Length(), last.Length(), 4);
        Assert.Equal(0f, last.Y);
        Assert.Equal(line.renderersChannelA.Count, line.renderersChannelB.Count);
    }

    [Fact]
    public void A_shorter_line_puts_the_spare_dots_away()
    {
        var line = Line();
        // 2 / 0.25 gives 8 spacings plus the start, so 9 dots; the 0.5 below gives 2 plus the
        // start, so 3.
        line.MakeLine(Vector3.Zero, new Vector3(2f, 0, 0));
        Assert.Equal(9, ActiveDots(line));
        line.MakeLine(Vector3.Zero, new Vector3(0.5f, 0, 0));
        Assert.Equal(3, ActiveDots(line));
        // The list keeps its 9 entries: spare dots are deactivated, not removed.
        Assert.Equal(9, line.renderersChannelA.Count);
    }

    [Fact]
    public void The_dots_take_the_rainbow_of_their_order_and_the_clock_and_white_centres()
    {
        var line = Line();
        line.gameObject.SetActive(true);
        line.MakeLine(Vector3.Zero, new Vector3(1f, 0, 0));
        Loop.RunFrame(Frame);

        // Angle = clock x -10 + 0.5 x order; red, green and blue are its sine and the sines a third of a turn on, plus 0.4.
        AssertColour(new Color(0.0926f, 1.3778f, -0.2704f, 1f), line.renderersChannelA[0].color);
        AssertColour(new Color(1.0346f, 0.752f, -0.5866f, 1f), line.renderersChannelA[2].color);
        Assert.Equal(Color.white, line.renderersChannelB[3].color);
    }

    [Fact]
    public void A_faded_line_is_painted_transparent_once_and_left_alone()
    {
        var line = Line();
        line.MakeLine(Vector3.Zero, new Vector3(1f, 0, 0));
        line.SetFade(0f);
        Loop.RunFrame(Frame);
        Assert.All(line.renderersChannelA.Concat(line.renderersChannelB), r => Assert.Equal(0f, r.color.a));

        // The red works as a marker: if the line were still repainting at fade zero, it would be
        // gone after half a second.
        line.renderersChannelA[1].color = Color.red;
        RunSeconds(0.5f);
        Assert.Equal(Color.red, line.renderersChannelA[1].color);

        // Fading in must start the painting again, so the same dot is read once the fade has had
        // its full duration and one frame more.
        line.FadeIn();
        RunSeconds(line.fadeDuration + Frame);
        Assert.Equal(1f, line.renderersChannelA[1].color.a);
    }

    private static LinearFlashingSprs Arrow(int dots)
    {
        var go = new GameObject("Arrow");
        // The object stays inactive until its dots and _count are in place, so the component does
        // not become active with empty lists.
        go.SetActive(false);
        var arrow = go.AddComponent<LinearFlashingSprs>();
        for (int i = 0; i < dots; i++)
        {
            var (rim, core) = TutorialLinesLayout.Dot(go.transform, "Dot" + i, new Vector3(i, 0, 0), 0.1f, 0.5f, MatchArt.Disc(16));
            // Rim and core are added in step, which keeps the two lists aligned by index.
            arrow.renderersChannelA.Add(rim);
            arrow.renderersChannelB.Add(core);
        }
        arrow._count = dots;
        go.SetActive(true);
        arrow.SetFade(1f);
        return arrow;
    }

    /// <summary>
    /// Gives the index of the first red centre, or -1 when none is lit. It cannot reveal a second
    /// lit dot, so the test below counts the red ones separately.
    /// </summary>
    private static int Lit(LinearFlashingSprs arrow) => arrow.renderersChannelB.FindIndex(r => r.color == Color.red);

    [Fact]
    public void Arrows_light_one_dot_a_second_round_and_round()
    {
        var arrow = Arrow(3);
        var lit = new List<int>();
        // 3.4 seconds at one dot a second reach just past the wrap: dots 0, 1 and 2, then 0 again.
        // Only changes are recorded.
        for (int i = 0; i < 3.4f / Frame; i++)
        {
            Loop.RunFrame(Frame);
            int now = Lit(arrow);
            if (lit.Count == 0 || lit[^1] != now) lit.Add(now);
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, lit);
        Assert.Equal(1, arrow.renderersChannelB.Count(r => r.color == Color.red));
        Assert.All(arrow.renderersChannelA, r => Assert.Equal(new Color(0, 0, 0, 1), r.color));
    }

    [Fact]
    public void Arrows_at_fade_zero_stay_transparent_and_are_painted_once()
    {
        var arrow = Arrow(3);
        arrow.SetFade(0f);
        Loop.RunFrame(Frame);
        Assert.All(arrow.renderersChannelA.Concat(arrow.renderersChannelB), r => Assert.Equal(0f, r.color.a));
        arrow.renderersChannelB[0].color = Color.green;
        // Two seconds would have moved the light twice, so the surviving green shows that neither
        // the flashing nor the fade painted over it.
        RunSeconds(2f);
        Assert.Equal(Color.green, arrow.renderersChannelB[0].color);
        Assert.Equal(-1, Lit(arrow));
    }

    [Fact]
    public void The_swipe_hint_has_two_arrows_of_seven_dots_and_a_hand_of_either_motion()
    {
        var hint = Templates.Instantiate(SwipeTutorial.TemplatePath)!.GetComponent<SwipeTutorial>()!;
        Assert.Equal(2, hint.flashingArrows.Length);
        Assert.All(hint.flashingArrows, a => Assert.Equal(7, a._count));
        // Before Show is called the arrows exist but are fully transparent.
        Assert.All(hint.flashingArrows.SelectMany(a => a.renderersChannelA), r => Assert.Equal(0f, r.color.a));

        hint.Show(true, true);
        RunSeconds(0.5f);
        var hand = hint.animHand!;
        Assert.True(hand.gameObject.activeSelf);
        Assert.Equal(2, hand.GetInteger("type"));
        Assert.All(hint.flashingArrows, a => Assert.Equal(1f, a.GetFade()));
        // Top to bottom: the hand keeps to one side of the ball while it goes down.
        float x = hand.transform.localPosition.X, y = hand.transform.localPosition.Y;
        RunSeconds(0.5f);
        Assert.Equal(x, hand.transform.localPosition.X, 4);
        Assert.True(hand.transform.localPosition.Y < y);

        hint.Show(true, false);
        // The motion type switches within the call, with no frame run in between.
        Assert.Equal(1, hand.GetInteger("type"));
        hint.SetClockwise(false);
        // The anticlockwise arrow is the same arrow mirrored on X, not a second set of dots;
        // turning back must restore a scale of exactly one.
        Assert.Equal(new Vector3(-1, 1, 1), hint.flashingArrows[0].transform.localScale);
        hint.SetClockwise(true);
        Assert.Equal(Vector3.One, hint.flashingArrows[1].transform.localScale);

        hint.Hide();
        RunSeconds(0.5f);
        Assert.False(hand.gameObject.activeSelf);
        Assert.All(hint.flashingArrows, a => Assert.Equal(0f, a.GetFade()));
    }

    /// <summary>
    /// Compares to three decimals per channel, because the expected rainbow values are rounded
    /// sines; the plain colours elsewhere are compared exactly.
    /// </summary>
    private static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 3);
        Assert.Equal(expected.g, actual.g, 3);
        Assert.Equal(expected.b, actual.b, 3);
        Assert.Equal(expected.a, actual.a, 3);
    }
}
