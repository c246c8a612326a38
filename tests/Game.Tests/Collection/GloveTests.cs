/*
 * Checks gloves from the saved collection through to the screen. UserCollectionData keeps one
 * entry with a count for each glove id, GloveAssets supplies names, texts and pictures, and
 * GloveItem draws one glove with its badge. The profile grid joins the two: it shows every glove
 * of the catalogue and uses a list of owned amounts to light, order and count them. The last test
 * times the flight that closes the collect dialog.
 */
using Cueline.Engine.UI;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Testing;

namespace Cueline.Game.Tests.Collection;

/// <summary>Gloves: the saved collection, the catalogue, the widget's badge, the profile grid and the flight.</summary>
public sealed class GloveTests : IDisposable
{
    private readonly CollectionWorld _world = new(onStage: true);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Looked up at each use, so it follows the collection that the current test's world has set
    /// up.
    /// </summary>
    private static UserCollectionData Gloves => UserCollectionData.Instance!;

    /// <summary>
    /// Builds the grid under a bare canvas, so it can be tested without opening the profile dialog
    /// around it.
    /// </summary>
    private static GlovesCollectionOverview Grid()
    {
        var profile = new GameObject("Profile");
        UiKit.Canvas(profile, 0);
        return GlovesCollectionOverviewLayout.Build(profile.transform, new Vector2(900, 560), 7);
    }

    [Fact]
    public void Collecting_a_glove_appends_it_then_raises_its_count_and_reports_each_new_total()
    {
        // The sink must take Debug messages, since the totals are logged at that level. It is
        // removed when the test ends, because the using declaration disposes of it.
        var logs = new CapturingLogSink(LogLevel.Debug);
        using var _ = Log.AddSink(logs);

        Gloves.CollectGlove(3, 1, "Tour 3");
        Gloves.CollectGlove(201, 1, "Event STARSGAME_TOURNAMENT");
        Gloves.CollectGlove(3, 1, "Tour 3");

        // Collecting glove 3 again raises its entry to 2 where it stands and adds no second one,
        // so the list keeps the order in which gloves were first won. The log line joins the
        // source and the new total, as in "Tour 3_2".
        Assert.Equal(new[] { (3, 2), (201, 1) }, Gloves.GetGloveCollecteds()!.Select(g => (g.idGlove, g.count)));
        Assert.Contains(logs.Messages(LogLevel.Debug), m => m.Contains("CLAIM_GLOVE_Tour 3_2"));
        Assert.Contains(logs.Messages(LogLevel.Debug), m => m.Contains("CLAIM_GLOVE_Event STARSGAME_TOURNAMENT_1"));
        Assert.Contains("\"gloves\":[{\"idGlove\":3,\"count\":2},{\"idGlove\":201,\"count\":1}]", _world.SavedState);
    }

    [Fact]
    public void Twenty_gloves_named_described_and_drawn_each_in_its_own_colours_one_for_every_room()
    {
        var gloves = GloveAssets.Instance!.GetGloveAssets();
        // Seven, five and eight ids make the twenty gloves, and the catalogue must list them in
        // this order.
        var ids = Enumerable.Range(1, 7).Concat(Enumerable.Range(101, 5)).Concat(Enumerable.Range(201, 8));

        Assert.Equal(ids, gloves.Select(g => g.id));
        Assert.All(gloves, g => Assert.False(string.IsNullOrWhiteSpace(g.name) || string.IsNullOrWhiteSpace(g.content), g.id.ToString()));
        Assert.Equal(gloves.Count, gloves.Select(g => g.name).Distinct().Count());
        // Distinct yields values in the order they are first met, so this also checks that the
        // tour gloves come first, then the streak ones, then the event ones.
        Assert.Equal(new[] { GloveType.Tour, GloveType.WinSteak, GloveType.Event }, gloves.Select(g => g.gloveType).Distinct());
        // Rooms with an id below 1 are left out; the others must each name a glove that the
        // catalogue has.
        var rooms = RoomConfigs.Instance.rooms.Concat(RoomConfigs.Instance.roomExtra).Where(r => r.id >= 1);
        Assert.All(rooms, r => Assert.NotNull(GloveAssets.Instance.GetGloveAsset(r.idGloveCollection)));
        var pictures = gloves.Select(g => g.sprite!.texture).ToList();
        // Compares each pair once, 20 * 19 / 2 = 190 in all, and asks for a difference of more
        // than 3 percent, so no two gloves share a picture.
        for (int a = 0; a < pictures.Count; a++)
            for (int b = a + 1; b < pictures.Count; b++)
                Assert.True(CueCatalogueTests.DifferingShare(pictures[a], pictures[b], pictures[a].width) > 0.03, $"gloves {gloves[a].id} and {gloves[b].id} look alike");
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_glove_shows_its_count_only_from_two(int count, bool badge)
    {
        var item = Templates.Instantiate(GloveItemLayout.PATH)!.GetComponent<GloveItem>()!;

        // The count is written to the label even when the badge is hidden, so at a count of one
        // the text reads "1" on an inactive object.
        item.ParseAsset(101, count);

        Assert.Equal(badge, item.tranCount!.gameObject.activeSelf);
        Assert.Equal(count.ToString(), item.tmpCount!.text);
        Assert.Equal("Hot Hand", item.tmpName!.text);
    }

    [Fact]
    public void The_grid_of_a_player_without_gloves_shows_every_glove_dimmed()
    {
        var grid = Grid();

        grid.ParseData(new List<GloveAmount>());

        var items = grid.tranItems!.GetComponentsInChildren<GloveItem>();
        Assert.Equal(20, items.Length);
        // An unowned glove is drawn at 0.2 opacity and stays in the grid, so the player can see
        // what is left to win.
        Assert.All(items, i => Assert.Equal(0.2f, i.cvGlove!.alpha));
        Assert.Equal("0/20", grid.tmpCount!.text);
    }

    [Fact]
    public void Owned_gloves_come_first_the_last_owned_at_the_front_and_an_unknown_glove_still_counts()
    {
        var grid = Grid();
        // The owned gloves are shown in reverse, so 205 leads and 2 follows. Glove 999 is not in
        // the catalogue and gets no item, yet it counts, giving 3/20.
        grid.ParseData(new List<GloveAmount> { new(2, 1), new(999, 1), new(205, 3) });

        var items = grid.tranItems!.GetComponentsInChildren<GloveItem>();
        Assert.Equal(new[] { 205, 2 }, items.Take(2).Select(i => i.idGlove));
        Assert.Equal((1f, true, "3"), (items[0].cvGlove!.alpha, items[0].tranCount!.gameObject.activeSelf, items[0].tmpCount!.text));
        // The third item is the first unowned one, so the dimmed gloves begin right after the
        // owned ones, with no gap left by 999.
        Assert.Equal(0.2f, items[2].cvGlove!.alpha);
        Assert.Equal("3/20", grid.tmpCount!.text);

        // Shown again for another player, the items are reused and start over dimmed.
        grid.ParseData(new List<GloveAmount>());
        // Still twenty items, so the second ParseData added none, and the badge that glove 205
        // showed is off again.
        Assert.Equal(20, grid.tranItems.GetComponentsInChildren<GloveItem>().Length);
        Assert.All(grid.tranItems.GetComponentsInChildren<GloveItem>(), i => Assert.False(i.tranCount!.gameObject.activeSelf));
    }

    [Fact]
    public void A_tap_on_a_glove_tells_what_it_is_for()
    {
        var grid = Grid();
        grid.ParseData(new List<GloveAmount>());
        var item = grid.tranItems!.GetComponentsInChildren<GloveItem>().First(i => i.idGlove == 7);

        item.OnClickItem();
        _world.Save.Frames(3);

        // The tap shows the glove's catalogue text as a notification, a few frames after the
        // click.
        Assert.Equal(GloveAssets.Instance!.GetGloveAsset(7)!.content, Notification.Instance.tmpMessage.text);
    }

    [Fact]
    public void A_three_second_flight_closes_the_dialog_after_three_and_three_eighths_seconds()
    {
        var dialog = GameManager.Instance.OnShowDialog<CollectGloveDialog>(CollectGloveDialog.PATH)!;
        // A count of zero hides the badge, as a count of one does.
        dialog.ParseGlove(202, 0);
        Assert.False(dialog.gloveItem!.tranCount!.gameObject.activeSelf);
        // Stays at -1 until the callback runs, so the check at 3.3 seconds can tell "not yet" from
        // any real time.
        float landed = -1;
        float started = Time.time;

        dialog.ShowAnimCollect(Vector3.Zero, new Vector3(-500, 300, 0), 3f, () => landed = Time.time - started);
        _world.Save.Seconds(3.3);
        Assert.Equal(-1, landed);
        _world.Save.Seconds(0.2);

        // The callback comes 0.375 seconds after the three-second flight. Time moves in frames, so
        // it is caught on a frame near 3.375, hence the tolerance of 0.11. By then the glove has
        // shrunk to nothing.
        Assert.Equal(3.375f, landed, 0.11f);
        Assert.Equal(Vector3.Zero, dialog.gloveItem.transform.localScale);
    }
}
