/*
 * Checks start-up over saved documents that are damaged, missing or old. A test prepares a store
 * in its temporary folder with PlayTwoFlushes, Damage or both, closes it, then opens a SaveWorld
 * on the same folder and looks at the records, the log and LoadError. Game state and wallet are
 * treated as a pair: a bad one brings back both from the last good copy, and without such a copy
 * start-up stops. Records that an older document lacks are filled in instead.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Game.Tests.Data;

public sealed class SaveRecoveryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cueline-recovery-").FullName;

    /// <summary>
    /// Runs after the test method, whose using declarations have by then closed the worlds and
    /// stores in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A player who flushed twice: 20 000 coins and train point 1, then 30 000 coins and train point 2.</summary>
    private void PlayTwoFlushes()
    {
        // Disposed when the method returns, so that the caller can open the same folder again.
        using var world = new SaveWorld(_folder);
        world.Open();
        Set(world, 20_000, 1);
        world.Manager.ForceSave();
        Set(world, 30_000, 2);
        world.Manager.ForceSave();
    }

    /// <summary>
    /// Changes both documents without flushing; the caller's ForceSave then writes them as one
    /// pair.
    /// </summary>
    private static void Set(SaveWorld world, long coins, int point)
    {
        world.Root.userDatas!.careers.maxTrainPoint = point;
        world.Manager.SaveUserData();
        world.Wallet.SetValueBooster(BoosterType.COIN, coins);
    }

    /// <summary>Writes stored texts straight into the store, as damage or an older version would have left them.</summary>
    private void Damage(params (string Key, string? Text)[] keys)
    {
        using var store = KeyValueStore.Open(_folder);
        foreach (var (key, text) in keys)
        {
            // Null removes the key, while an empty text stays stored under it, so tests can tell a
            // missing document from an empty one.
            if (text == null) store.DeleteKey(key);
            else store.SetString(key, text);
        }
        store.Save();
    }

    [Fact]
    public void The_last_good_copy_is_the_pair_of_the_flush_before_the_last()
    {
        // Afterwards the main keys hold point 2 with 30 000 coins, and the last good keys hold
        // point 1 with 20 000.
        PlayTwoFlushes();

        using var store = KeyValueStore.Open(_folder);
        var user = Json.FromJson<GameDatas>(store.GetString(GameDefine.USER_INFO_DATA_LAST_GOOD));
        var wallet = Json.FromJson<UserBoosters>(store.GetString(GameDefine.USER_BOOSTER_DATA_LAST_GOOD));
        Assert.Equal(1, user.userDatas!.careers.maxTrainPoint);
        Assert.Equal(20_000, wallet.GetBoosterCommodity(BoosterType.COIN)!.GetValue());
    }

    /// <summary>
    /// The cases are broken JSON, an empty text, valid JSON whose amount is not a number, plain
    /// text and a missing wallet.
    /// </summary>
    [Theory]
    [InlineData(GameDefine.USER_INFO_DATA, "{\"userDatas\": [broken")]
    [InlineData(GameDefine.USER_INFO_DATA, "")]
    [InlineData(GameDefine.USER_BOOSTER_DATA, "{\"boosters\":[{\"type\":0,\"value\":\"lots\"}]}")]
    [InlineData(GameDefine.USER_BOOSTER_DATA, "not json")]
    [InlineData(GameDefine.USER_BOOSTER_DATA, null)]
    public void An_unreadable_document_is_restored_with_its_pair_and_kept_aside(string key, string? damage)
    {
        PlayTwoFlushes();
        // One document of the pair is damaged and the other still holds the second flush. Both are
        // expected back from the first, so coins and progress never come from different saves.
        Damage((key, damage));

        using var world = new SaveWorld(_folder);
        world.Open();

        Assert.True(world.Manager.isCompletedLoadScene);
        Assert.Null(GameDataManager.LoadError);
        // Both documents come from the same flush.
        Assert.Equal(1, world.Root.userDatas!.careers.maxTrainPoint);
        Assert.Equal(20_000, world.Wallet.GetBoosterCommodity(BoosterType.COIN)!.GetValue());
        Assert.Contains(world.Messages(LogLevel.Warning), m => m.Contains("restored from the last good copy"));
        // The damaged text is kept under a key of its own kind, so the aside key follows the
        // document under test.
        string aside = key == GameDefine.USER_INFO_DATA ? GameDefine.USER_INFO_DATA_UNREADABLE : GameDefine.USER_BOOSTER_DATA_UNREADABLE;
        // A missing or empty document has no text worth comparing, so the aside key is checked
        // only for the others.
        if (!string.IsNullOrEmpty(damage))
            Assert.Equal(damage, world.OnDevice(aside));
    }

    [Fact]
    public void An_empty_game_state_without_a_good_copy_stops_start_up_and_is_never_written_over()
    {
        // The wallet is valid JSON, so the game state alone is what stops start-up.
        Damage((GameDefine.USER_INFO_DATA, ""), (GameDefine.USER_BOOSTER_DATA, "{\"boosters\":[]}"));

        using var world = new SaveWorld(_folder);
        world.Open();
        // A save request, a focus loss and a quit are the ways a write could be set off; none of
        // them may replace the document that failed to load.
        world.Manager.SaveUserData();
        Application.NotifyFocus(false);
        Application.NotifyQuit();

        // Looks for a log entry equal to this text, not for a part of one.
        Assert.Contains("CAN NOT PARSE USER DATA: ", world.Messages(LogLevel.Error));
        Assert.False(world.Manager.isCompletedLoadScene);
        Assert.Null(GameDatas.Instance);
        Assert.Contains("no good copy", GameDataManager.LoadError);
        // Kept aside as it was, and no store left in its place to start a new player in.
        Assert.Equal("", SaveWorld.TextIn(GameDataManager.LoadErrorKeptFile!, GameDefine.USER_INFO_DATA));
        Assert.False(File.Exists(Path.Combine(_folder, KeyValueStore.FileName)));
    }

    [Fact]
    public void A_game_state_without_a_wallet_and_without_a_good_copy_stops_start_up()
    {
        var root = GameDatas.Create();
        // No wallet is stored beside the game state. Start-up has to stop here instead of giving
        // the player a fresh wallet.
        Damage((GameDefine.USER_INFO_DATA, Json.ToJson(root)));

        using var world = new SaveWorld(_folder);
        world.Open();

        Assert.Null(UserBoosters.Instance);
        Assert.False(world.Manager.isCompletedLoadScene);
        Assert.Contains("wallet", GameDataManager.LoadError);
        // The missing log line shows that start-up stopped before it worked out the time offline.
        Assert.DoesNotContain(world.Messages(LogLevel.Info), m => m.StartsWith("Total time offine"));
    }

    [Fact]
    public void A_wallet_amount_that_is_not_a_number_without_a_good_copy_stops_start_up()
    {
        // The wallet parses as JSON and fails only on its amount, so this covers the check of the
        // number and not the parser.
        Damage((GameDefine.USER_INFO_DATA, Json.ToJson(GameDatas.Create())),
            (GameDefine.USER_BOOSTER_DATA, "{\"boosters\":[{\"type\":0,\"value\":\"12x\"}]}"));

        using var world = new SaveWorld(_folder);
        world.Open();

        Assert.Null(UserBoosters.Instance);
        Assert.Contains("\"12x\", not a number", GameDataManager.LoadError);
        // The text kept aside must match to the letter, so that the player's wallet can still be
        // looked at.
        Assert.Equal("{\"boosters\":[{\"type\":0,\"value\":\"12x\"}]}", SaveWorld.TextIn(GameDataManager.LoadErrorKeptFile!, GameDefine.USER_BOOSTER_DATA));
    }

    [Fact]
    public void A_missing_game_state_beside_a_wallet_starts_a_new_player_with_that_wallet()
    {
        // No game state is stored, which counts as a new player and not as damage. This is the
        // reverse of a game state without a wallet, which stops start-up.
        Damage((GameDefine.USER_BOOSTER_DATA, "{\"boosters\":[{\"type\":0,\"value\":\"987654\"},{\"type\":1,\"value\":\"42\"},{\"type\":2,\"value\":\"7\"},{\"type\":100,\"value\":\"1\"}]}"));

        using var world = new SaveWorld(_folder);
        world.Open();

        Assert.True(world.Manager.isCompletedLoadScene);
        Assert.Equal(987_654, world.Wallet.GetBoosterCommodity(BoosterType.COIN)!.GetValue());
        Assert.Equal(42, world.Wallet.GetBoosterCommodity(BoosterType.CASH)!.GetValue());
        // No stored entry holds 5, so this amount comes from start-up, while coins and cash keep
        // their stored values.
        Assert.Equal(5, world.Wallet.GetBoosterCommodity(BoosterType.CHALLENGE_TICKET)!.GetValue());
    }

    [Fact]
    public void A_second_start_up_in_one_run_keeps_the_records_in_memory()
    {
        using var world = new SaveWorld(_folder);
        world.Open();
        var root = world.Root;
        var wallet = world.Wallet;
        // Reading the documents again would lose this value, because the file does not hold it.
        root.userDatas!.careers.maxTrainPoint = 77; // changed in memory, not yet saved

        // Starts the routine directly on the living manager, then gives it the same four frames as
        // Open.
        world.Manager.StartCoroutine(world.Manager.OnLoadData());
        world.Frames(4);

        // Compares references: an equal copy read from the store would fail.
        Assert.Same(root, GameDatas.Instance);
        Assert.Same(wallet, UserBoosters.Instance);
        Assert.Equal(77, GameDatas.Instance!.userDatas!.careers.maxTrainPoint);
        Assert.Single(world.Messages(LogLevel.Info), m => m.StartsWith("Total time offine"));
    }

    [Fact]
    public void Two_start_ups_begun_together_read_the_documents_once()
    {
        using var world = new SaveWorld(_folder);
        // Made by hand because Open would start the routine itself and run its frames before a
        // second one could begin.
        var manager = new GameObject("GameDataManager").AddComponent<GameDataManager>();

        manager.StartCoroutine(manager.OnLoadData());
        // Both routines are started before any frame runs. The single log lines below show that
        // the work was done once.
        manager.StartCoroutine(manager.OnLoadData());
        world.Frames(4);

        Assert.Single(world.Messages(LogLevel.Info), m => m.StartsWith("Total time offine"));
        Assert.Single(world.Messages(LogLevel.Info), m => m == "Firebase create new user");
    }

    [Fact]
    public void An_older_document_without_rankings_or_passes_gets_them_at_the_open_step()
    {
        var root = GameDatas.Create();
        // A level other than the new player's makes it visible that filling in the other records
        // leaves this one alone.
        root.userDatas!.levelData!._currentLevel = 3;
        root.playfabRankingDatas = null;
        root.modulePassDatas = null;
        // A wallet has to be stored too, or start-up would stop before it fills in anything.
        var wallet = SaveWorld.PlayedWallet(100);
        Damage((GameDefine.USER_INFO_DATA, Json.ToJson(root)), (GameDefine.USER_BOOSTER_DATA, Json.ToJson(wallet)));

        using var world = new SaveWorld(_folder);
        world.Open();

        Assert.Equal(2, world.Root.playfabRankingDatas!.data!.Count);
        Assert.True(world.Root.modulePassDatas!.TryGetPackData(BPModuleKey.USER_LEVEL, out var pass));
        // The new pass starts at 1 point although the saved level is 3, so it does not take its
        // points from a level that was already there.
        Assert.Equal(1, pass._currentPoints);
        Assert.Equal(3, world.Root.userDatas!.levelData!._currentLevel);
    }

    [Fact]
    public void A_document_older_than_levels_and_passes_starts_at_level_four_with_four_pass_points()
    {
        var root = GameDatas.Create();
        // With the level missing as well, start-up sets both: level 4, and a pass with 4 points
        // where a document that has its level gets 1.
        root.userDatas!.levelData = null;
        root.modulePassDatas = null;
        var wallet = SaveWorld.PlayedWallet(100);
        Damage((GameDefine.USER_INFO_DATA, Json.ToJson(root)), (GameDefine.USER_BOOSTER_DATA, Json.ToJson(wallet)));

        using var world = new SaveWorld(_folder);
        world.Open();

        Assert.Equal(4, world.Root.userDatas!.levelData!._currentLevel);
        Assert.True(world.Root.modulePassDatas!.TryGetPackData(BPModuleKey.USER_LEVEL, out var pass));
        Assert.Equal(4, pass._currentPoints);
        // Filling in the level and the pass in one start-up must not try to add the same pass
        // twice.
        Assert.DoesNotContain(world.Messages(LogLevel.Error), m => m.StartsWith("ALREADY HAVE AN EXISTING PASS"));
    }
}
