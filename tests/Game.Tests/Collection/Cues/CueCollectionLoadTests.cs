/*
 * Checks what the collection looks like after a player is opened, going through a save folder on
 * disk. Open starts a world on the test's folder; Reopen opens one, saves it, lets the test edit
 * the collection's JSON and opens the same folder again. In that JSON, listsCue is an array of
 * lists, with the locked cues at index 0. CueDatas.Instance and CueManager.Instance are static, so
 * tests read them only once Open or Reopen has returned. Each world is closed at the end of its
 * test, before Dispose deletes the folder.
 */
using System.Text.Json.Nodes;
using Cueline.Game.Tests.Data;

namespace Cueline.Game.Tests.Collection;

/// <summary>The collection of a new player and of a loaded save: every catalogue cue, linked; what the catalogue
/// lacks is kept but never handed out.</summary>
public sealed class CueCollectionLoadTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cueline-cues-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private SaveWorld Open()
    {
        var world = new SaveWorld(_folder);
        // The phase is set before the world opens, so the player loads as one past the tutorial.
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
        world.Open();
        return world;
    }

    /// <summary>Opens a new player, lets <paramref name="edit"/> change the saved collection, and opens it again.</summary>
    private SaveWorld Reopen(Action<JsonObject> edit)
    {
        // The block closes the first world before the folder is opened again, so two stores are
        // not open on it at once.
        using (var first = Open())
        {
            // ForceSave puts the state's text into the store, giving the edit something to parse.
            // The edited text then has to be set and saved, or the second opening would load the
            // unedited collection.
            first.Manager.ForceSave();
            var state = JsonNode.Parse(first.Store.GetString(GameDefine.USER_INFO_DATA))!.AsObject();
            edit(state["cueDatas"]!.AsObject());
            first.Store.SetString(GameDefine.USER_INFO_DATA, state.ToJsonString());
            first.Store.Save();
        }
        return Open();
    }

    /// <summary>
    /// The array returned is part of the parsed tree, so adding to it or removing from it changes
    /// what is written back.
    /// </summary>
    private static JsonArray List(JsonObject cues, int index) => cues["listsCue"]![index]!["datas"]!.AsArray();

    [Fact]
    public void A_new_player_holds_every_catalogue_cue_linked_with_the_default_cue_owned_and_in_use()
    {
        using var world = Open();
        var cues = CueDatas.Instance!;

        Assert.Equal(ShopCueConfigs.Instance.configs.Length, cues.CountCueKind(CueManager.Kind.All));
        Assert.Equal("default", cues.CurrentCueId);
        Assert.Equal((1, CueManager.Kind.UnlockedNonMaxed), (cues.GetCue("default")!.level, cues.GetCue("default")!.kind));
        foreach (var config in ShopCueConfigs.Instance.configs)
        {
            var cue = cues.GetCue(config.id)!;
            // Same checks identity: config and cue must point at each other's very objects, not at
            // equal copies.
            Assert.Same(config, cue.config);
            Assert.Same(cue, config.cueData);
        }
        Assert.NotNull(ShopCueRef.Instance.GetColorTier(CueManager.Tier.Legendary));
    }

    [Fact]
    public void Cues_catalogued_after_the_save_was_made_join_the_locked_cues_at_level_zero()
    {
        using var world = Reopen(cues =>
        {
            // Removing three cues from the locked list imitates a save made before they were in
            // the catalogue.
            var locked = List(cues, 0);
            foreach (var id in new[] { "l7", "l8", "e2" })
                locked.Remove(locked.First(c => c!["id"]!.GetValue<string>() == id));
        });
        var collection = CueDatas.Instance!;

        Assert.Equal(ShopCueConfigs.Instance.configs.Length, collection.CountCueKind(CueManager.Kind.All));
        var locked = collection.GetListSimple(CueManager.Kind.NotUnlocked)!;
        // Missing cues are appended in catalogue order, so they are the last three entries of the
        // list.
        Assert.Equal(new[] { "l7", "l8", "e2" }, locked.Entries.TakeLast(3).Select(c => c.id));
        Assert.All(locked.Entries.TakeLast(3), c => Assert.Equal((0, 0L, CueManager.Kind.NotUnlocked), (c.level, c.cards, c.kind)));
        Assert.Same(ShopCueConfigs.Instance.GetConfig("e2"), locked.GetCueData("e2")!.config);
    }

    [Fact]
    public void Saved_ids_the_catalogue_lacks_stay_in_the_save_and_out_of_every_query_and_pick()
    {
        using var world = Reopen(cues =>
        {
            // One unknown cue goes into the locked list and one into an owned list at level 3, so
            // both kinds are covered; the 7 cards and level 3 identify them again after saving.
            List(cues, 0).Add(new JsonObject { ["id"] = "retired", ["level"] = 0, ["cards"] = 7, ["kind"] = 1 });
            List(cues, 1).Add(new JsonObject { ["id"] = "ghost", ["level"] = 3, ["cards"] = 2, ["kind"] = 2 });
        });
        var service = CueManager.Instance;

        Assert.Null(CueDatas.Instance!.GetCue("retired"));
        Assert.Null(CueDatas.Instance.GetCue("ghost"));
        Assert.Equal(ShopCueConfigs.Instance.configs.Length, CueDatas.Instance.CountCueKind(CueManager.Kind.All));
        Assert.DoesNotContain(service.GetDatasByKind_Complex(CueManager.Kind.All)!, c => c.config == null);
        // The picks are random, so fifty seeds are tried, and a failing seed can be repeated. A
        // bot must get a catalogued cue; a trial may yield none, but not an uncatalogued one.
        for (int seed = 0; seed < 50; seed++)
        {
            var random = new Cueline.Engine.Services.SeededRandom(seed);
            Assert.NotNull(service.GetCueForRandomBot("", random)?.config);
            Assert.True(service.GetCueForUserTrial(random) is null or { config: not null });
        }
        // Saving again and parsing the result shows that unknown cues survive a load and a save
        // with their values intact.
        world.Manager.SaveUserData();
        var saved = JsonNode.Parse(world.Store.GetString(GameDefine.USER_INFO_DATA))!["cueDatas"]!.AsObject();
        Assert.Contains(List(saved, 0), c => c!["id"]!.GetValue<string>() == "retired" && c["cards"]!.GetValue<long>() == 7);
        Assert.Contains(List(saved, 1), c => c!["id"]!.GetValue<string>() == "ghost" && c["level"]!.GetValue<int>() == 3);
    }

    [Fact]
    public void A_save_whose_collection_is_empty_gets_every_cue_and_owns_the_default_cue()
    {
        using var world = Reopen(cues =>
        {
            // Only the contents are emptied; the lists themselves stay. Each gets its own new
            // array because a JSON node can have only one parent.
            foreach (var list in cues["listsCue"]!.AsArray())
                list!["datas"] = new JsonArray();
        });
        var collection = CueDatas.Instance!;

        Assert.Equal(ShopCueConfigs.Instance.configs.Length, collection.CountCueKind(CueManager.Kind.All));
        Assert.Equal((1, CueManager.Kind.UnlockedNonMaxed), (collection.GetCue("default")!.level, collection.GetCue("default")!.kind));
        // The stats in play are converted by CreateForRealUsing, so the expected level-one stats
        // must go through the same conversion before they are compared.
        var levelOne = ShopCueConfigs.Instance.GetConfig("default")!.GetLevelStats(1);
        Assert.Equal(CueStats.CreateForRealUsing(levelOne, null).aimLength, CueManager.Instance.CurrentCueStats.aimLength, 4);
    }

    [Fact]
    public void A_saved_current_cue_the_catalogue_lacks_plays_as_the_default_cue()
    {
        using var world = Reopen(cues => cues["currentCueId"] = "retired");

        // The saved id is still reported as it was; only the stats in play fall back to the
        // default cue's first level.
        Assert.Equal("retired", CueDatas.Instance!.CurrentCueId);
        var levelOne = ShopCueConfigs.Instance.GetConfig("default")!.GetLevelStats(1);
        Assert.Equal(CueStats.CreateForRealUsing(levelOne, null).spin, CueManager.Instance.CurrentCueStats.spin, 4);
    }
}
