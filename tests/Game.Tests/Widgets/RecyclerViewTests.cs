/*
 * Drives a RecyclerViewUIVertical through RecyclerWorld and checks which row indices are placed,
 * what their labels show and where they stand. Tests scroll by calling OnScrollChanged directly,
 * or through the scroll rect followed by a frame, where y = 1 is the top and y = 0 the bottom.
 * When rows come or go, a test changes world.Data first and then tells the list, because the list
 * reads its count and its labels from that data. Errors the list logs are captured by the world
 * and compared too.
 */
using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game.Tests.Widgets;

/// <summary>The recycling list: its window, its scroll steps and edge events, removals and size changes.</summary>
public sealed class RecyclerViewTests
{
    /// <summary>
    /// Both ends are included: Range(22, 29) gives eight indices, 22 to 29.
    /// </summary>
    private static int[] Range(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();

    [Fact]
    public void A_fifty_row_list_slides_an_eight_row_window_down_and_back_with_its_edge_events()
    {
        using var world = new RecyclerWorld(50);
        var list = world.List;
        int top = 0, bottom = 0, nearly = 0;
        // The world has already initialised the list, so these counters see what the scrolls below
        // raise and nothing from the first fill.
        list.OnScrolledToTop += () => top++;
        list.OnScrolledToBottom += () => bottom++;
        list.OnScrolledToNearlyBottom += () => nearly++;

        Assert.Equal(8, list.CountItemAppearanceFix);
        Assert.Equal(Range(0, 7), world.Placed);

        // 50 rows make 50 * 200 - 10 = 9990 of content, which leaves 8990 to scroll. Half of that
        // is 4495, which lies in row 22, and on the way down the window starts there.
        list.OnScrollChanged(new Vector2(0, 0.5f));
        Assert.Equal(Range(22, 29), world.Placed);
        Assert.Equal((0, 0), (bottom, nearly));

        list.OnScrollChanged(new Vector2(0, 0));
        Assert.Equal(Range(42, 49), world.Placed);
        Assert.Equal((1, 1), (bottom, nearly));

        // The same position reached from below gives 21 to 28, one row earlier than on the way
        // down, so the window depends on the direction of the scroll.
        list.OnScrollChanged(new Vector2(0, 0.5f));
        Assert.Equal(Range(21, 28), world.Placed);
        list.OnScrollChanged(new Vector2(0, 1));
        Assert.Equal(Range(0, 7), world.Placed);
        Assert.Equal(1, top);

        foreach (var (index, row) in list.PlacedRows)
        {
            Assert.Equal(index.ToString(CultureInfo.InvariantCulture), RecyclerWorld.Shown(row));
            Assert.Equal(list.RowY(index), row.localPosition.Y);
        }
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_list_shorter_than_its_window_takes_only_its_rows_and_fills_the_view()
    {
        using var world = new RecyclerWorld(3);
        Assert.Equal(Range(0, 2), world.Placed);
        Assert.Equal(3, world.Fills.Count);
        // Three rows need just 3 * 200 - 10 = 590, so the content is stretched to the view's 1000.
        Assert.Equal(1000, world.List.rectContent!.sizeDelta.Y);
    }

    [Fact]
    public void The_content_is_as_high_as_the_paddings_and_the_rows_without_the_last_spacing()
    {
        using var world = new RecyclerWorld(10, paddingTop: 20, paddingBottom: 30);
        // 20 + 30 of padding, 10 * 190 of rows and 9 * 10 of spacing make 2040.
        Assert.Equal(2040, world.List.rectContent!.sizeDelta.Y);
    }

    /// <summary>
    /// With 5 rows in view, 50 rows leave 45 steps of scrolling, so row 10 is at 1 - 10/45. Row 46
    /// lies beyond the last step and is held at 0, and 4 rows fit the view, so the answer stays 1.
    /// </summary>
    [Theory]
    [InlineData(50, 10, 1 - 10f / 45)]
    [InlineData(50, 0, 1f)]
    [InlineData(50, 46, 0f)]
    [InlineData(4, 2, 1f)]
    public void The_normalized_position_of_a_row_puts_it_at_the_top_of_the_view(int count, int index, float position)
    {
        // 5 rows a view: 1000 / 200.
        using var world = new RecyclerWorld(count);
        Assert.Equal(position, world.List.GetIndexNormalizedPosition(index), 5);
    }

    [Fact]
    public void Removing_a_row_above_the_window_shifts_the_window_up_without_refilling()
    {
        using var world = new RecyclerWorld(50);
        var list = world.List;
        list.OnScrollChanged(new Vector2(0, 0.5f));
        var before = list.PlacedRows.ToDictionary(p => p.Key, p => p.Value);
        // Forgets the fills made so far, so the empty check below speaks of the removal alone.
        world.Fills.Clear();

        world.Data.RemoveAt(3);
        list.RemoveItem(3, smoothDrop: false);

        Assert.Equal(Range(21, 28), world.Placed);
        Assert.Empty(world.Fills);
        foreach (var (index, row) in before)
        {
            // The same row object now stands one index lower. Its label is still right without a
            // refill: the row that showed 22 is now at index 21, and Data[21] is 22 once 3 is
            // gone.
            Assert.Same(row, list.PlacedRows[index - 1]);
            Assert.Equal(list.RowY(index - 1), row.localPosition.Y);
        }
    }

    [Fact]
    public void Removing_a_row_inside_the_window_brings_the_next_row_in_below()
    {
        using var world = new RecyclerWorld(50);
        var list = world.List;
        world.Data.RemoveAt(2);
        list.RemoveItem(2, smoothDrop: false);

        Assert.Equal(Range(0, 7), world.Placed);
        foreach (var (index, row) in list.PlacedRows)
            Assert.Equal(world.Data[index].ToString(CultureInfo.InvariantCulture), RecyclerWorld.Shown(row));
        // The first 8 fills came from building the window. The removal adds one, for index 7,
        // where the number 8 comes in from below.
        Assert.Equal(new[] { 7 }, world.Fills.Skip(8).Select(f => f.index));
    }

    [Fact]
    public void A_list_without_a_pool_logs_its_error_and_stays_unset()
    {
        // init: false leaves the list untouched, so the pool can be taken away before the first
        // initialisation.
        using var world = new RecyclerWorld(10, init: false);
        world.List.autoPool = null;
        world.List.InitWithAutoPoolAvailable(world.Parse, () => 10);
        Assert.Contains("RecyclerViewUIVertical InitWithAutoPoolAvailable ERROR! AutoPool NULL!", world.Errors);
        Assert.False(world.List.IsInitialized);
    }

    [Fact]
    public void Rows_removed_smoothly_glide_to_their_new_places()
    {
        using var world = new RecyclerWorld(50);
        var list = world.List;
        var row = list.PlacedRows[5];
        world.Data.RemoveAt(1);
        list.RemoveItem(1, smoothDrop: true);
        // Right after the removal the row has not moved yet. It becomes index 4 and reaches that
        // place within 16 frames, which is half a second.
        Assert.Equal(list.RowY(5), row.localPosition.Y);
        world.Loop.RunFrames(16, RecyclerWorld.Frame);
        Assert.Equal(list.RowY(4), row.localPosition.Y, 3);
    }

    [Fact]
    public void Shrinking_past_the_window_moves_it_to_the_new_end_and_growing_fills_it_again()
    {
        using var world = new RecyclerWorld(50);
        var list = world.List;
        list.OnScrollChanged(new Vector2(0, 0));
        // 20 rows remain while the window still stands at 42 to 49, so it has to move to the last
        // eight, 12 to 19.
        world.Data.RemoveRange(20, 30);
        list.OnCollectionChanged(isLessItem: true);
        Assert.Equal(Range(12, 19), world.Placed);

        // Five rows are fewer than the window holds, so three places stay empty until the list
        // grows again below.
        world.Data.RemoveRange(5, 15);
        list.OnCollectionChanged(isLessItem: true);
        Assert.Equal(Range(0, 4), world.Placed);

        world.Data.AddRange(Enumerable.Range(100, 20));
        list.OnCollectionChanged(isLessItem: false);
        Assert.Equal(Range(0, 7), world.Placed);
        foreach (var (index, row) in list.PlacedRows)
            Assert.Equal(world.Data[index].ToString(CultureInfo.InvariantCulture), RecyclerWorld.Shown(row));
        Assert.Empty(world.Errors);
    }

    // Random scrolls through the scroll view itself, removals and size changes: the window stays one contiguous
    // run of at most F rows, each showing its own number at its own place, and nothing inconsistent is logged.
    [Fact]
    public void A_thousand_random_scrolls_removals_and_resizes_keep_every_row_in_its_place()
    {
        using var world = new RecyclerWorld(60);
        var list = world.List;
        // The fixed seed repeats the same steps in every run, so a step number in a failure
        // message can be reproduced.
        var random = new SeededRandom(1234);
        int next = 1000, slid = 0;
        for (int step = 0; step < 1000; step++)
        {
            int what = random.Range(0, 10);
            if (what < 6)
            {
                list.scrollRect!.normalizedPosition = new Vector2(0, random.Range(0f, 1f));
                // The scroll is set on the scroll rect rather than handed to the list, so a frame
                // is run for it to take effect.
                world.Loop.RunFrame(RecyclerWorld.Frame);
            }
            else if (what < 8 && world.Data.Count > 0)
            {
                int index = random.Range(0, world.Data.Count);
                world.Data.RemoveAt(index);
                list.RemoveItem(index, smoothDrop: false);
            }
            else
            {
                // With no rows left the removal branch above is skipped as well, so an empty list
                // can do nothing here but grow.
                bool less = random.Range(0, 2) == 0 && world.Data.Count > 0;
                if (less)
                {
                    // The upper bound is exclusive, so the + 1 lets a step remove the whole list.
                    int remove = random.Range(1, world.Data.Count + 1);
                    world.Data.RemoveRange(world.Data.Count - remove, remove);
                }
                else for (int i = random.Range(1, 30); i > 0; i--) world.Data.Add(next++);
                list.OnCollectionChanged(less);
            }

            var placed = world.Placed;
            if (list.MinAppear > 0) slid++;
            Assert.True(placed.Length <= list.CountItemAppearanceFix, $"step {step}: {placed.Length} rows placed");
            if (placed.Length > 0)
            {
                Assert.Equal(Range(list.MinAppear, list.MaxAppear), placed);
                Assert.True(list.MaxAppear < world.Data.Count, $"step {step}: row {list.MaxAppear} of {world.Data.Count}");
            }
            foreach (var (index, row) in list.PlacedRows)
            {
                Assert.Equal(world.Data[index].ToString(CultureInfo.InvariantCulture), RecyclerWorld.Shown(row));
                Assert.Equal(list.RowY(index), row.localPosition.Y);
            }
        }
        // Guards the test itself: if the window hardly ever left the top, the checks above would
        // prove little about sliding.
        Assert.True(slid > 100, $"the window left the top in only {slid} steps");
        Assert.Empty(world.Errors);
    }
}
