/*
 * Tests how a table skin is looked up and when the table puts it on. The lookup rules run against
 * a small catalogue made here, while the shipped catalogue is checked for sound entries. The
 * remaining tests load a table world and compare texture instances, since a skin is worn only if
 * the renderers hold that very texture. A match record has to be set before the scene loads for
 * the table to pick up its skin.
 */
using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game.Tests.Table;

/// <summary>The table skins of rooms and events, and when the table wears them.</summary>
public sealed class TableSkinTests
{
    /// <summary>
    /// All three entries share asset 3, so a lookup that ignores the event would return the wrong
    /// one; the last two share event and asset to test which wins.
    /// </summary>
    private static TableConfigs Catalog() => new()
    {
        configs = new List<TableConfig>
        {
            new() { eventID = PlayfabRankingBoard.NONE, assetID = 3, cloth = "#8C1E2C", rail = "cherry" },
            new() { eventID = PlayfabRankingBoard.MONTHLY_TOURNAMENT, assetID = 3, cloth = "#0F6E74", rail = "ebony" },
            new() { eventID = PlayfabRankingBoard.MONTHLY_TOURNAMENT, assetID = 3, cloth = "#FFFFFF", rail = "ash" },
        },
    };

    [Fact]
    public void A_room_skin_is_found_by_room_and_an_event_skin_by_event_and_asset()
    {
        var catalog = Catalog();
        Assert.Equal("#8C1E2C", catalog.GetTableOfStandardRoom(3)!.cloth);
        // The first entry of an event and asset wins; a room entry of the same id is not the event's.
        Assert.Equal("#0F6E74", catalog.GetTableByEventBoardID(PlayfabRankingBoard.MONTHLY_TOURNAMENT, 3)!.cloth);
        Assert.Null(catalog.GetTableByEventBoardID(PlayfabRankingBoard.WEEKLY_TOURNAMENT, 3));
        Assert.Null(catalog.GetTableOfStandardRoom(7));
        // A catalogue whose list was never set answers null instead of throwing.
        Assert.Null(new TableConfigs().GetTableOfStandardRoom(3));
    }

    [Fact]
    public void The_shipped_catalog_has_a_skin_for_every_room_and_event_it_names_with_known_woods()
    {
        GameLoop.StartFresh();
        var catalog = TableConfigs.Instance;
        Assert.NotNull(catalog.configs);
        Assert.True(catalog.configs!.Count >= 5);
        Assert.All(catalog.configs, c =>
        {
            // The rail name is used as a key into the known styles; passing it as the message
            // makes a failure show the unknown name.
            Assert.True(TableSkinArt.RailStyles.ContainsKey(c.rail), c.rail);
            Assert.Matches("^#[0-9A-Fa-f]{6}$", c.cloth);
        });
        Assert.NotNull(catalog.GetTableOfStandardRoom(1));
    }

    [Theory]
    // tutorial phase, event of the match, asset or room id, the cloth the table wears (none: its own)
    [InlineData(2, PlayfabRankingBoard.NONE, 3, "#8C1E2C")]
    [InlineData(100, PlayfabRankingBoard.MONTHLY_TOURNAMENT, 1, "#0F6E74")]
    [InlineData(1, PlayfabRankingBoard.NONE, 3, null)]
    [InlineData(0, PlayfabRankingBoard.NONE, 3, null)]
    [InlineData(100, PlayfabRankingBoard.NONE, 77, null)]
    public void From_the_second_tutorial_phase_the_table_wears_the_skin_of_its_room_or_event(int phase, PlayfabRankingBoard board, int id, string? cloth)
    {
        // The record goes in through beforeLoad because the table chooses its skin as the scene
        // starts.
        using var world = new CueWorld(tutorialPhase: phase, beforeLoad: () =>
        {
            var record = new JoinGameStandardDatas { eventRankID = board, assetID = id, config = new RoomConfig { id = id } };
            JoinGameHelper.Instance.SetJoinGameData(record);
        });
        world.Frames(1);
        var manager = TableManager.Instance;
        var worn = manager.sprTable!.sharedMaterial!.mainTexture;
        Assert.Equal(4, manager.sprTopRail.Count);
        // Three rows expect the table's own cloth: phases 0 and 1 come too early in the tutorial,
        // and room 77 has no skin in the catalogue.
        if (cloth == null)
        {
            Assert.Same(Cueline.Game.Art.TableArt.Cloth(), worn);
            return;
        }
        // Room skins carry the event NONE, so this one lookup serves both the room row and the
        // event row.
        var skin = TableConfigs.Instance.GetTableByEventBoardID(board, id)!;
        Assert.Equal(cloth, skin.cloth);
        Assert.Same(skin.sprtable.texture, worn);
        // Each of the four top rails must hold the skin's rail texture itself, not just one that
        // looks alike.
        Assert.All(manager.sprTopRail, rail => Assert.Same(skin.sprRail.texture, rail.sharedMaterial!.mainTexture));
    }

    [Fact]
    public void Free_play_without_a_match_record_keeps_the_tables_own_look()
    {
        using var world = new CueWorld();
        Assert.Same(Cueline.Game.Art.TableArt.Cloth(), TableManager.Instance.sprTable!.sharedMaterial!.mainTexture);
    }

    [Fact]
    public void The_swipe_hint_shows_round_the_cue_ball_and_hides_again()
    {
        using var world = new CueWorld();
        var manager = TableManager.Instance;
        manager.OnShowTutorial(true, true);
        // Half a second gives the arrows time to fade in fully before their opacity is read.
        world.Seconds(0.5f);
        var hint = manager.swipeTut!;
        Assert.Equal(GameObject.Find("8Ball/OtherObjects")!.transform, hint.transform.parent);
        Assert.Equal(world.CueBall.GetPosition(), hint.transform.position);
        Assert.All(hint.flashingArrows, a => Assert.Equal(1f, a.GetFade(), 1e-3f));
        Assert.True(hint.animHand!.gameObject.activeSelf);
        hint.SetClockwise(false);
        // The other direction is shown by mirroring the arrows, which gives them a negative X
        // scale.
        Assert.All(hint.flashingArrows, a => Assert.True(a.transform.localScale.X < 0));

        manager.OnShowTutorial(false, false);
        world.Seconds(0.5f);
        // On hiding, the arrows stay in place with no opacity, while the hand is switched off as
        // an object.
        Assert.All(hint.flashingArrows, a => Assert.Equal(0f, a.GetFade(), 1e-3f));
        Assert.False(hint.animHand.gameObject.activeSelf);
    }
}
