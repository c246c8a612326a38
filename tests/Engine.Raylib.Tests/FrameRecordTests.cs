/*
 * Builds small frames by hand as FrameRecord objects and checks which pixel rectangles FindDamage
 * reports between two of them, and how a record joins draws into runs, copies a repeated draw and
 * tells whether a run is opaque. Frame starts a record at a given size and lets a lambda fill it
 * through Add or AddFrom; Damage then compares the earlier record with the later one. The tests
 * share only constants and two source objects, so their order does not matter. Exact expected
 * rectangles follow one rule: the old and new bounds of what changed, rounded out with a pixel of
 * margin, then cut to the scissor and the frame.
 */
using System.Numerics;
using Cueline.Engine.Raylib;
using Cueline.Engine.Render;

namespace Cueline.Engine.Tests.Raylib;

// The kept frame is only right if every pixel a changed triangle can reach is redrawn.
public class FrameRecordTests
{
    private const uint Atlas = 7, White = 1;

    /// <summary>
    /// Colour and uv are the same for all corners, so two quads built from this differ by position
    /// alone unless a test recolours them.
    /// </summary>
    private static UIVertex V(float x, float y) => new() { position = new Vector2(x, y), color = Color.white, uv = Vector2.Zero };

    // A quad as two triangles over the pixel rectangle.
    private static UIVertex[] Quad(float x0, float y0, float x1, float y1) =>
        [V(x0, y0), V(x0, y1), V(x1, y1), V(x1, y1), V(x1, y0), V(x0, y0)];

    /// <summary>
    /// Appends each quad as a draw of its own and writes its vertices into the space Append hands
    /// back. Draws with equal texture, version and scissor still end up in one run, so several
    /// quads here make one batch.
    /// </summary>
    private static void Add(FrameRecord record, uint texture, int version, Rect? scissor, params UIVertex[][] quads)
    {
        foreach (var quad in quads)
        {
            var target = record.Append(texture, version, scissor, quad.Length);
            for (int i = 0; i < quad.Length; i++) target[i] = BatchVertex.From(quad[i]);
        }
    }

    /// <summary>
    /// Start sets the frame size before anything is drawn; the default 400 by 300 is the edge that
    /// the expected rectangles are cut to.
    /// </summary>
    private static FrameRecord Frame(Action<FrameRecord> draw, int width = 400, int height = 300)
    {
        var record = new FrameRecord();
        record.Start(width, height);
        draw(record);
        return record;
    }

    /// <summary>
    /// Keeps two answers apart: null means FindDamage returned false and the whole frame must be
    /// redrawn, while an empty list means nothing has to be.
    /// </summary>
    private static List<Rect>? Damage(FrameRecord before, FrameRecord after)
    {
        var damage = new List<Rect>();
        return FrameRecord.FindDamage(before, after, damage) ? damage : null;
    }

    [Fact]
    public void Same_draws_leave_nothing_to_redraw()
    {
        // The lambda runs once for each record, so the comparison has to find equal content in two
        // separate records.
        Action<FrameRecord> draw = r => { Add(r, White, 0, null, Quad(0, 0, 400, 300)); Add(r, Atlas, 3, null, Quad(10, 10, 50, 30)); };
        Assert.Empty(Damage(Frame(draw), Frame(draw))!);
    }

    [Fact]
    public void A_moved_quad_damages_its_old_and_new_place_with_a_pixel_of_margin()
    {
        var before = Frame(r => { Add(r, White, 0, null, Quad(0, 0, 400, 300)); Add(r, Atlas, 3, null, Quad(10.5f, 10, 50, 30), Quad(300, 200, 320, 220)); });
        var after = Frame(r => { Add(r, White, 0, null, Quad(0, 0, 400, 300)); Add(r, Atlas, 3, null, Quad(12.5f, 10, 52, 30), Quad(300, 200, 320, 220)); });
        var damage = Assert.Single(Damage(before, after)!);
        // The quad spans x 10.5 to 50 before and 12.5 to 52 after, y 10 to 30 in both. The union
        // with a pixel added and rounded outward is 9 to 53 by 9 to 31. The backdrop and the quad
        // at 300, 200 are equal in both frames and add nothing.
        Assert.Equal(Rect.MinMax(9, 9, 53, 31), damage);
    }

    [Fact]
    public void A_colour_change_alone_is_damage()
    {
        var before = Frame(r => Add(r, White, 0, null, Quad(100, 100, 120, 110)));
        var red = Quad(100, 100, 120, 110).Select(v => v with { color = Color.red }).ToArray();
        var after = Frame(r => Add(r, White, 0, null, red));
        Assert.Equal(Rect.MinMax(99, 99, 121, 111), Assert.Single(Damage(before, after)!));
    }

    [Fact]
    public void A_turned_bar_damages_strips_along_it_that_cover_every_pixel_it_touches()
    {
        // A long thin bar (the cue, a guideline) turns a little about its end: the box round it is mostly empty.
        static UIVertex[] Bar(float angle)
        {
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 360f;
            // The direction turned a quarter and scaled to length 8, so the bar is 360 long and 16
            // wide.
            var across = new Vector2(-along.Y, along.X) / 360f * 8f;
            var o = new Vector2(20, 20);
            UIVertex P(Vector2 p) => V(p.X, p.Y);
            // Vertices 0 to 2 and 3 to 5 each form a triangle; the calls to Inside below rely on
            // this order.
            return [P(o - across), P(o + across), P(o + along + across), P(o + along + across), P(o + along - across), P(o - across)];
        }
        var before = Frame(r => Add(r, White, 0, null, Bar(0.50f)));
        var after = Frame(r => Add(r, White, 0, null, Bar(0.52f)));
        var damage = Damage(before, after)!;

        // The sum equals the number of pixels redrawn only if no two rectangles overlap, which the
        // loop after it checks.
        float area = damage.Sum(d => d.width * d.height);
        // A fixed box round both bars, 330 by 230 or 75,900 pixels, so the strips must stay under
        // 37,950.
        var box = Rect.MinMax(10, 10, 340, 240);
        Assert.True(area < 0.5f * box.width * box.height, $"{area} pixels redrawn for a bar whose box has {box.width * box.height}");
        for (int i = 0; i < damage.Count; i++)
            for (int j = i + 1; j < damage.Count; j++)
                Assert.False(damage[i].Overlaps(damage[j]), $"{damage[i]} and {damage[j]} overlap");
        // Every pixel centre inside either bar lies in a damaged rectangle.
        foreach (var bar in new[] { Bar(0.50f), Bar(0.52f) })
            for (int y = 0; y < 300; y++)
                for (int x = 0; x < 400; x++)
                {
                    var c = new Vector2(x + 0.5f, y + 0.5f);
                    if (!Inside(bar, 0, c) && !Inside(bar, 3, c)) continue;
                    Assert.True(damage.Exists(d => d.Contains(c)), $"pixel {x},{y} of the bar is not redrawn");
                }
    }

    private static bool Inside(UIVertex[] triangles, int first, Vector2 p)
    {
        // The sign tells on which side of the line from a to b the point lies; zero means it is on
        // the line.
        static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var (a, b, c) = (triangles[first].position, triangles[first + 1].position, triangles[first + 2].position);
        float s1 = Side(a, b, p), s2 = Side(b, c, p), s3 = Side(c, a, p);
        // Accepts both winding orders, and counts a point on an edge as inside.
        return (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
    }

    [Fact]
    public void Far_apart_changes_stay_separate_rectangles()
    {
        var before = Frame(r => Add(r, White, 0, null, Quad(0, 0, 10, 10), Quad(50, 50, 60, 60), Quad(390, 290, 400, 300)));
        var after = Frame(r => Add(r, White, 0, null, Quad(0, 0, 10, 11), Quad(50, 50, 60, 60), Quad(390, 289, 400, 300)));
        var damage = Damage(before, after)!;
        Assert.Equal(2, damage.Count);
        // The first quad grows from y 10 to 11. The margin would start the rectangle at -1, so it
        // is cut to the frame's corner at 0; the last quad's is cut in the same way at 400 and
        // 300.
        Assert.Contains(Rect.MinMax(0, 0, 11, 12), damage);
        Assert.Contains(Rect.MinMax(389, 288, 400, 300), damage);
    }

    [Fact]
    public void Many_changes_merge_into_few_rectangles_that_still_cover_them()
    {
        var before = Frame(r => { for (int i = 0; i < 12; i++) Add(r, White, 0, null, Quad(i * 30, 0, i * 30 + 10, 10)); });
        var after = Frame(r => { for (int i = 0; i < 12; i++) Add(r, White, 0, null, Quad(i * 30, 5, i * 30 + 10, 15)); });
        var damage = Damage(before, after)!;
        Assert.InRange(damage.Count, 1, FrameRecord.MaxDamageRects);
        // One single rectangle must hold both the old place, y 0 to 10, and the new one, y 5 to
        // 15, of each quad.
        for (int i = 0; i < 12; i++)
            Assert.Contains(damage, d => d.xMin <= i * 30 && d.xMax >= i * 30 + 10 && d.yMin <= 0 && d.yMax >= 15);
    }

    [Fact]
    public void A_longer_text_damages_only_what_lies_between_the_equal_ends()
    {
        // Three labels in one batch; the middle one gets a glyph more.
        var before = Frame(r => Add(r, Atlas, 1, null, Quad(0, 0, 10, 10), Quad(100, 100, 110, 110), Quad(300, 200, 310, 210)));
        var after = Frame(r => Add(r, Atlas, 1, null, Quad(0, 0, 10, 10), Quad(100, 100, 110, 110), Quad(112, 100, 122, 110), Quad(300, 200, 310, 210)));
        // Two quads match from the front and one from the back, which leaves the new glyph at 112
        // to 122. Compared by index alone, the label at 300, 200 would count as changed too, since
        // it moved from third to fourth.
        Assert.Equal(Rect.MinMax(111, 99, 123, 111), Assert.Single(Damage(before, after)!));
    }

    [Theory]
    [InlineData("another texture")]
    [InlineData("the texture's pixels changed")]
    [InlineData("another scissor")]
    [InlineData("one more run")]
    [InlineData("one run fewer")]
    public void A_run_drawn_otherwise_damages_only_where_its_triangles_were_and_are(string what)
    {
        // A backdrop before and a badge after the run that changes: neither is damaged.
        Action<FrameRecord> backdrop = r => Add(r, Atlas, 2, null, Quad(0, 0, 400, 300));
        Action<FrameRecord> badge = r => Add(r, 5, 0, null, Quad(300, 200, 340, 240));
        var before = Frame(r =>
        {
            backdrop(r);
            Add(r, White, 0, null, Quad(100, 100, 120, 110));
            // This run exists only in the earlier frame, so its old pixels have to be redrawn
            // although nothing is drawn there now.
            if (what == "one run fewer") Add(r, 9, 0, null, Quad(200, 50, 230, 60));
            badge(r);
        });
        var after = Frame(r =>
        {
            backdrop(r);
            switch (what)
            {
                case "another texture": Add(r, 9, 0, null, Quad(100, 100, 120, 110)); break;
                // The vertices and texture id stay equal; only the version number tells that the
                // pixels differ.
                case "the texture's pixels changed": Add(r, White, 1, null, Quad(100, 100, 120, 110)); break;
                // The new scissor ends at x 110, but the quad was drawn up to 120 before, so the
                // damage still has to cover its full old width.
                case "another scissor": Add(r, White, 0, new Rect(0, 0, 110, 300), Quad(100, 100, 120, 110)); break;
                case "one more run": Add(r, White, 0, null, Quad(100, 100, 120, 110)); Add(r, 9, 0, null, Quad(100, 100, 120, 110)); break;
                case "one run fewer": Add(r, White, 0, null, Quad(100, 100, 120, 110)); break;
            }
            badge(r);
        });

        var expected = what == "one run fewer" ? Rect.MinMax(199, 49, 231, 61) : Rect.MinMax(99, 99, 121, 111);
        Assert.Equal(expected, Assert.Single(Damage(before, after)!));
    }

    [Fact]
    public void A_run_under_a_scissor_damages_only_what_the_scissor_lets_through()
    {
        // A list row scrolled half out of its window: its pixels outside the window were never drawn.
        var window = new Rect(50, 50, 100, 100);
        var before = Frame(r => Add(r, White, 0, window, Quad(40, 60, 160, 80)));
        var after = Frame(r => Add(r, White, 0, window, Quad(40, 64, 160, 84)));

        // Rect takes a position and a size, so the window spans 50 to 150. The quad's x range of
        // 40 to 160 is cut to that, while y 60 to 84 lies inside and keeps its margin.
        Assert.Equal(Rect.MinMax(50, 59, 150, 85), Assert.Single(Damage(before, after)!));
    }

    [Fact]
    public void A_position_that_is_not_a_number_redraws_everything()
    {
        var before = Frame(r => Add(r, White, 0, null, Quad(0, 0, 10, 10)));
        // No bounds can be worked out from NaN, so the answer must be null and not a list that
        // misses pixels.
        Assert.Null(Damage(before, Frame(r => Add(r, White, 0, null, Quad(0, 0, float.NaN, 10)))));
    }

    [Fact]
    public void A_resized_window_redraws_everything()
    {
        Action<FrameRecord> draw = r => Add(r, White, 0, null, Quad(0, 0, 10, 10));
        Assert.Null(Damage(Frame(draw, 400, 300), Frame(draw, 640, 360)));
    }

    [Fact]
    public void Runs_of_one_texture_and_scissor_join()
    {
        var record = Frame(r => { Add(r, Atlas, 1, null, Quad(0, 0, 1, 1), Quad(2, 2, 3, 3)); Add(r, Atlas, 1, new Rect(0, 0, 5, 5), Quad(0, 0, 1, 1)); });
        Assert.Equal(2, record.BatchCount);
        // Two appends of six vertices join into one run of 12; the scissor on the third starts a
        // new run.
        Assert.Equal(12, record[0].count);
        Assert.Equal(6, record[1].count);
    }

    /// <summary>
    /// Plain objects are equal only to themselves, so these stand for two different origins of a
    /// draw.
    /// </summary>
    private static readonly object Canvas = new(), OtherCanvas = new();

    /// <summary>
    /// Here version belongs to the source, not to the texture, whose version stays 1. Source,
    /// version and part together identify the draw.
    /// </summary>
    private static void AddFrom(FrameRecord record, object source, int version, int part, UIVertex[] quad)
    {
        var target = record.Append(Atlas, 1, false, null, quad.Length, source, version, part);
        for (int i = 0; i < quad.Length; i++) target[i] = BatchVertex.From(quad[i]);
    }

    [Theory]
    [InlineData("same", true)]
    [InlineData("other version", false)]
    [InlineData("other source", false)]
    [InlineData("other part", false)]
    [InlineData("another draw before it", false)]
    public void A_repeated_draw_is_copied_only_when_the_frame_before_made_the_same_draw_there(string change, bool copied)
    {
        var before = Frame(r => { AddFrom(r, Canvas, 3, 0, Quad(0, 0, 10, 10)); AddFrom(r, Canvas, 3, 1, Quad(20, 20, 30, 30)); });
        var now = Frame(r =>
        {
            // Pushes the draw tried below from second to third place, so the earlier frame has no
            // matching draw at that position.
            if (change == "another draw before it") Add(r, White, 0, null, Quad(50, 50, 60, 60));
            AddFrom(r, Canvas, 3, 0, Quad(0, 0, 10, 10));
        });
        int countBefore = now.VertexCount;
        // Asks for the earlier frame's second draw, source Canvas, version 3, part 1; each changed
        // row alters one of these or the place.
        bool done = now.TryAppendRepeated(before, Atlas, 1, false, null, 6, change == "other source" ? OtherCanvas : Canvas,
            change == "other version" ? 4 : 3, change == "other part" ? 0 : 1);
        Assert.Equal(copied, done);
        // A refused copy must leave the record as it was, so that the caller can append the draw
        // in the usual way.
        Assert.Equal(countBefore + (copied ? 6 : 0), now.VertexCount);
        if (copied) Assert.Equal(before.VerticesOf(before[0]).ToArray(), now.VerticesOf(now[0]).ToArray());
    }

    [Fact]
    public void Repeated_draws_beside_a_changed_one_damage_only_the_change()
    {
        var before = Frame(r => { AddFrom(r, Canvas, 3, 0, Quad(0, 0, 10, 10)); AddFrom(r, OtherCanvas, 8, 0, Quad(100, 100, 110, 110)); });
        var now = Frame(r =>
        {
            Assert.True(r.TryAppendRepeated(before, Atlas, 1, false, null, 6, Canvas, 3, 0));
            AddFrom(r, OtherCanvas, 9, 0, Quad(200, 100, 210, 110));
        });
        var damage = Damage(before, now);
        Assert.NotNull(damage);
        // The changed quad starts at x 100, or 99 with its margin, while the repeated one ends at
        // 10. The bound of 98 rules the repeated quad out without fixing how the damage is split.
        Assert.All(damage, d => Assert.True(d.xMin >= 98));
        Assert.Contains(damage, d => d.Contains(new Vector2(105, 105)));
        Assert.Contains(damage, d => d.Contains(new Vector2(205, 105)));
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, true, true, false)]
    public void A_run_is_opaque_only_with_an_opaque_texture_and_no_translucent_draw_in_it(bool opaqueTexture, bool translucentDraw, bool repeated, bool opaque)
    {
        var before = Frame(r =>
        {
            // The vertices are left unwritten, because this test reads only the batch count and
            // the opaque flag.
            r.Append(Atlas, 1, opaqueTexture, null, 6, null, 0, 0);
            r.Append(Atlas, 1, opaqueTexture, null, 6, Canvas, 1, 0);
            // Marks the draw appended last, the one from Canvas, and leaves the draw before it
            // unmarked.
            if (translucentDraw) r.MarkLastTranslucent();
        });
        var now = Frame(r =>
        {
            r.Append(Atlas, 1, opaqueTexture, null, 6, null, 0, 0);
            // Nothing in this branch marks the draw translucent, so the mark has to come over from
            // the earlier frame with the copy.
            if (repeated) Assert.True(r.TryAppendRepeated(before, Atlas, 1, opaqueTexture, null, 6, Canvas, 1, 0));
            else
            {
                r.Append(Atlas, 1, opaqueTexture, null, 6, null, 0, 0);
                if (translucentDraw) r.MarkLastTranslucent();
            }
        });
        // A translucent draw does not split the run, so a single one makes the whole run count as
        // not opaque.
        Assert.Equal(1, now.BatchCount);
        Assert.Equal(opaque, now[0].IsOpaque);
    }
}
