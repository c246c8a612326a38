/*
 * Exercises start-up on saves that were damaged on purpose. PlayThreeFlushes writes a save with
 * three known generations, Damage alters its documents while the game is closed, and a new start
 * on the same folder shows what is recovered. The last good copies are tried first, then the
 * backup file; when neither reads, the store is moved aside and start-up is refused. Generation
 * numbers in both the game state and the wallet reveal which copy was used.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Game.Tests.Data;

/// <summary>
/// Saved games damaged or of the wrong shape: each is restored from a copy that reads, or kept
/// aside with start-up refused for good; never opened as a new player.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cueline-damaged-").FullName;
    /// <summary>
    /// Filled in by PlayThreeFlushes, which therefore has to run before a test compares players.
    /// </summary>
    private string _playerId = "";

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string MainFile => Path.Combine(_folder, KeyValueStore.FileName);
    private string BackupFile => MainFile + ".bak";

    /// <summary>
    /// A player who flushed three generations (train point n, 1000 + n coins): the backup file
    /// holds generation 1, the last good copy 2 and the documents 3.
    /// </summary>
    private void PlayThreeFlushes()
    {
        using var world = new SaveWorld(_folder);
        world.Open();
        _playerId = world.Root.userDatas!.info.id;
        // The number goes into both documents, so a restore that mixed copies would show: train
        // point 2 has to come with 1002 coins.
        for (int generation = 1; generation <= 3; generation++)
        {
            world.Root.userDatas.careers.maxTrainPoint = generation;
            world.Manager.SaveUserData();
            world.Wallet.SetValueBooster(BoosterType.COIN, 1000 + generation);
            // Each forced save makes one generation; without it the three changes could end up in
            // a single flush.
            world.Manager.ForceSave();
        }
    }

    /// <summary>The save documents of a store, to damage in place.</summary>
    private sealed class Documents(KeyValueStore store)
    {
        /// <summary>
        /// Null means a missing document in both directions: reading an absent key gives null and
        /// assigning null deletes the key. That keeps a missing document apart from one with empty
        /// text.
        /// </summary>
        public string? this[string key]
        {
            get => store.HasKey(key) ? store.GetString(key) : null;
            set
            {
                if (value == null) store.DeleteKey(key);
                else store.SetString(key, value);
            }
        }

        /// <summary>Changes a document as JSON: <paramref name="edit"/> gets its root object.</summary>
        public void Edit(string key, Action<JsonObject> edit)
        {
            // The document must exist and parse at this point. Damage that breaks the JSON itself
            // is therefore assigned as text through the indexer.
            var root = JsonNode.Parse(this[key]!)!.AsObject();
            edit(root);
            this[key] = root.ToJsonString();
        }
    }

    /// <summary>Damages the documents of the store, or of its backup file, without refreshing the backup.</summary>
    private void Damage(Action<Documents> damage, bool inBackup = false)
    {
        string folder = _folder;
        // A store is opened by folder and a fixed file name, so the backup is copied under that
        // name into a folder of its own, changed there and copied back.
        if (inBackup)
        {
            folder = Directory.CreateTempSubdirectory("cueline-backup-").FullName;
            File.Copy(BackupFile, Path.Combine(folder, KeyValueStore.FileName));
        }
        using (var store = KeyValueStore.Open(folder))
        {
            // Must come before Save, which could otherwise replace the backup with the damaged
            // documents and spoil the generation the tests expect in it.
            store.HoldBackup();
            damage(new Documents(store));
            store.Save();
        }
        // Runs after the using block has closed the store, so the finished file is what gets
        // copied over the backup.
        if (inBackup)
        {
            File.Copy(Path.Combine(folder, KeyValueStore.FileName), BackupFile, overwrite: true);
            Directory.Delete(folder, recursive: true);
        }
    }

    private const string User = GameDefine.USER_INFO_DATA;
    private const string UserCopy = GameDefine.USER_INFO_DATA_LAST_GOOD;
    private const string Wallet = GameDefine.USER_BOOSTER_DATA;
    private const string WalletCopy = GameDefine.USER_BOOSTER_DATA_LAST_GOOD;

    /// <summary>
    /// Changes the first wallet entry, which holds the coins. The amount is text, so a number too
    /// large for 64 bits can be written as well.
    /// </summary>
    private static void Coins(JsonObject wallet, string amount) => wallet["boosters"]![0]!["value"] = amount;

    /// <summary>
    /// Keyed by a sentence because an attribute can carry a constant string but not a delegate. The
    /// names in the InlineData rows must match these keys exactly, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Action<Documents>> Damages = new()
    {
        ["the game state does not parse"] = d => d[User] = "{x",
        ["the game state is an empty object"] = d => d[User] = "{}",
        ["the player part is null"] = d => d.Edit(User, root => root["userDatas"] = null),
        ["the identity is null"] = d => d.Edit(User, root => root["userDatas"]!["info"] = null),
        ["the careers are null"] = d => d.Edit(User, root => root["userDatas"]!["careers"] = null),
        ["the careers are missing"] = d => d.Edit(User, root => root["userDatas"]!.AsObject().Remove("careers")),
        ["a career match is null"] = d => d.Edit(User, root => root["userDatas"]!["careers"]!["careerMatches"] = new JsonArray((JsonNode?)null)),
        ["the wallet has no entries"] = d => d[Wallet] = "{\"boosters\":[]}",
        ["the wallet's list is null"] = d => d[Wallet] = "{\"boosters\":null}",
        ["the coins are negative"] = d => d.Edit(Wallet, w => Coins(w, "-1")),
        ["the coins are the smallest 64-bit integer"] = d => d.Edit(Wallet, w => Coins(w, long.MinValue.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        ["the coins overflow 64 bits"] = d => d.Edit(Wallet, w => Coins(w, "9223372036854775808")),
        ["the coins have two entries"] = d => d.Edit(Wallet, w => w["boosters"]!.AsArray().Add(new JsonObject { ["type"] = 0, ["value"] = "5" })),
        ["the wallet is missing"] = d => d[Wallet] = null,
        ["the game state and its last good copy do not parse"] = d => (d[User], d[UserCopy]) = ("{x", "{y"),
        ["both game states are missing beside the wallet"] = d => (d[User], d[UserCopy]) = (null, null),
        ["the wallet and its last good copy are negative"] = d =>
        {
            // Both are made negative so that the last good wallet cannot be used either and the
            // restore has to go on to the backup file.
            d.Edit(Wallet, w => Coins(w, "-1"));
            d.Edit(WalletCopy, w => Coins(w, "-1"));
        },
    };

    /// <summary>
    /// The number is the generation expected after the restore: 2 from the last good copies, 1 from
    /// the backup. The two documents go back together. With only the coins damaged, the game state
    /// of generation 3 still reads, yet the result is train point 2 with 1002 coins, because a
    /// state from one flush must not meet a wallet from another.
    /// </summary>
    [Theory]
    [InlineData("the game state does not parse", 2)]
    [InlineData("the game state is an empty object", 2)]
    [InlineData("the player part is null", 2)]
    [InlineData("the identity is null", 2)]
    [InlineData("the careers are null", 2)]
    [InlineData("the careers are missing", 2)]
    [InlineData("a career match is null", 2)]
    [InlineData("the wallet has no entries", 2)]
    [InlineData("the wallet's list is null", 2)]
    [InlineData("the coins are negative", 2)]
    [InlineData("the coins are the smallest 64-bit integer", 2)]
    [InlineData("the coins overflow 64 bits", 2)]
    [InlineData("the coins have two entries", 2)]
    [InlineData("the wallet is missing", 2)]
    // The last good copy cannot help: the backup file's documents are next.
    [InlineData("the game state and its last good copy do not parse", 1)]
    [InlineData("both game states are missing beside the wallet", 1)]
    [InlineData("the wallet and its last good copy are negative", 1)]
    public void A_damaged_document_is_restored_with_its_pair_from_the_first_copy_that_reads(string damage, int generation)
    {
        PlayThreeFlushes();
        Damage(Damages[damage]);

        using var world = new SaveWorld(_folder);
        world.Open();

        Assert.Null(GameDataManager.LoadError);
        Assert.True(world.Manager.isCompletedLoadScene);
        // The same player, with both documents from one flush.
        Assert.Equal(_playerId, world.Root.userDatas!.info.id);
        // This line is logged when a new player is made, so its absence shows that the damage was
        // not taken for a first start.
        Assert.DoesNotContain("Firebase create new user", world.Messages(LogLevel.Info));
        Assert.Equal(generation, world.Root.userDatas.careers.maxTrainPoint);
        Assert.Equal(1000 + generation, world.Wallet.GetBoosterCommodity(BoosterType.COIN)!.GetValue());
        Assert.Contains(world.Messages(LogLevel.Warning), m => m.Contains("it was restored from " + (generation == 2 ? "the last good copy" : "the backup")));
        // The restored pair is on the device, and the next save's copies come from it.
        Assert.Equal(generation, Json.FromJson<GameDatas>(world.OnDevice(User)!).userDatas!.careers.maxTrainPoint);
        // The last good copy is checked as well, since leaving the damaged text there would make
        // the next recovery fail.
        Assert.Equal(generation, Json.FromJson<GameDatas>(world.OnDevice(UserCopy)!).userDatas!.careers.maxTrainPoint);
    }

    /// <summary>
    /// The backup is either present with documents that do not read or missing altogether; both
    /// must end in the same refusal.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_no_copy_reads_the_saved_game_is_kept_aside_and_every_later_start_refuses(bool backupDamagedToo)
    {
        PlayThreeFlushes();
        Damage(d => (d[User], d[UserCopy]) = ("{x", "{y"));
        if (backupDamagedToo)
            Damage(d => (d[User], d[UserCopy]) = ("{z", null), inBackup: true);
        else
            File.Delete(BackupFile);

        using (var world = new SaveWorld(_folder))
        {
            world.Open();
            // A save request and the quit notice are the moments at which a game might still
            // write. After a refused load neither may create a new store, which the file checks
            // below confirm.
            world.Manager.SaveUserData();
            Application.NotifyQuit();

            // No game data is published and loading is never marked complete, so the rest of the
            // game cannot start on an empty state.
            Assert.Null(GameDatas.Instance);
            Assert.False(world.Manager.isCompletedLoadScene);
            string kept = GameDataManager.LoadErrorKeptFile!;
            Assert.Contains(kept, GameDataManager.LoadError);
            // The player's documents are in the kept file as they were; nothing took the store's place.
            Assert.Equal("{x", SaveWorld.TextIn(kept, User));
            Assert.False(File.Exists(MainFile));
            Assert.False(File.Exists(BackupFile));
        }

        // Nothing moved: the next start refuses too, instead of making a new player.
        var refusal = Assert.Throws<StoreCorruptedException>(() => KeyValueStore.Open(_folder));
        Assert.Contains(KeyValueStore.FileName + ".corrupt-", refusal.KeptFile);
        Assert.False(File.Exists(MainFile));
    }

    [Fact]
    public void A_start_on_a_saved_game_that_cannot_be_opened_exits_4_and_so_does_the_next_one()
    {
        PlayThreeFlushes();
        Damage(d => (d[User], d[UserCopy]) = ("{x", "{y"));
        File.Delete(BackupFile);

        // The run is headless, and the delegate passed to Launcher.Run throws, so any attempt to
        // open a window would fail the test.
        string[] args = { "--headless", "--frames", "60", "--data-dir", _folder };
        Assert.Equal(Launcher.ExitDamagedSave, Launcher.Run(args, _ => throw new InvalidOperationException("no window in tests")));
        string kept = Assert.Single(Directory.GetFiles(_folder, KeyValueStore.FileName + ".corrupt-*"));

        Assert.Equal(Launcher.ExitDamagedSave, Launcher.Run(args, _ => throw new InvalidOperationException("no window in tests")));
        // The pattern also matches the store and its backup, so the second start has neither
        // created a store nor set aside another copy.
        Assert.Equal(new[] { kept }, Directory.GetFiles(_folder, KeyValueStore.FileName + "*"));
    }

    [Fact]
    public void In_the_window_the_start_names_the_kept_file_and_ends_with_exit_4_once_the_player_closes_the_message()
    {
        PlayThreeFlushes();
        Damage(d => (d[User], d[UserCopy]) = ("{x", "{y"));
        File.Delete(BackupFile);
        // The game loop and the graphics device are shared by the whole process. The old device is
        // remembered here and put back in the finally block, so a failing check does not affect
        // later tests.
        var loop = GameLoop.StartFresh();
        var previous = Graphics.Device;
        Graphics.Device = new SilentWindowDevice();
        try
        {
            // Opening succeeds because the store file itself is intact. Only the documents inside
            // it are unreadable, so the refusal comes later, from the loading scene.
            using var store = KeyValueStore.Open(_folder);
            using var prefs = PlayerPrefs.Use(store);
            GameTemplates.RegisterAll();
            SceneManager.LoadSceneNow(LoadingScene.SceneName);
            // Sixty steps of 1/60 second give the loading scene one second of game time to fail
            // and show its message.
            for (int i = 0; i < 60; i++)
                loop.RunFrame(1f / 60f);

            var box = MessageBox.Instance;
            Assert.Equal(LanguageManager.GetString("TITLE_SAVE_DAMAGED", LanguageCategory.Common), box.title);
            string kept = GameDataManager.LoadErrorKeptFile!;
            Assert.Contains(Path.GetFileName(kept), box.content);
            // These words belong to the JSON parser's error, which the player should not see; the
            // message names the kept file instead.
            Assert.DoesNotContain("invalid start", box.content);
            Assert.Equal("Close", box.txtOk.text);
            // The game waits for the player: quitting is requested only by the click, which also
            // sets the exit code.
            Assert.False(Application.QuitRequested);

            box.OnClickOk();
            Assert.True(Application.QuitRequested);
            Assert.Equal(GameDataManager.DAMAGED_SAVE_EXIT_CODE, Application.QuitExitCode);
        }
        finally
        {
            Graphics.Device = previous;
            GameLoop.StartFresh();
        }
    }

    /// <summary>
    /// Parts that may be empty without the save counting as damaged. Compare the cases above: null
    /// careers force a restore from a copy, while a null list inside the careers is just filled in
    /// again.
    /// </summary>
    private static readonly Dictionary<string, Action<JsonObject>> Emptied = new()
    {
        ["the login identities"] = root => root["userDatas"]!["info"]!["loginInfo"] = null,
        ["the career list"] = root => root["userDatas"]!["careers"]!["careerMatches"] = null,
        ["the language"] = root => root["userDatas"]!["languages"] = null,
        ["the store's special offers"] = root => root["storeDatas"]!["storeSpecial"] = null,
        ["the missions"] = root => root["missionDatas"] = null,
        ["the bag slots"] = root => root["bagDatas"]!["bagSlots"] = null,
        ["the nickname"] = root => root["userDatas"]!["info"]!["nickname"] = null,
    };

    [Theory]
    [InlineData("the login identities")]
    [InlineData("the career list")]
    [InlineData("the language")]
    [InlineData("the store's special offers")]
    [InlineData("the missions")]
    [InlineData("the bag slots")]
    [InlineData("the nickname")]
    public void A_record_left_empty_is_rebuilt_with_its_defaults_and_the_documents_open_as_they_are(string emptied)
    {
        PlayThreeFlushes();
        Damage(d => d.Edit(User, Emptied[emptied]));

        using var world = new SaveWorld(_folder);
        world.Open();

        Assert.True(world.Manager.isCompletedLoadScene);
        // Generation 3 is the newest, so no copy was used and nothing the player had reached was
        // lost.
        Assert.Equal(3, world.Root.userDatas!.careers.maxTrainPoint);
        Assert.DoesNotContain(world.Messages(LogLevel.Warning), m => m.Contains("restored"));
        var user = world.Root.userDatas;
        // All these records are checked in each case, whichever one was emptied, so a repair that
        // left a gap elsewhere would also fail.
        Assert.NotNull(user.info.loginInfo.googleInfo);
        Assert.NotNull(user.careers.careerMatches);
        Assert.NotNull(user.languages);
        Assert.NotNull(user.info.nickname);
        Assert.NotNull(world.Root.storeDatas!.storeSpecial);
        Assert.NotNull(world.Root.bagDatas!.bagSlots);
        Assert.NotNull(MissionDatas.Instance);
        // A match is recorded again at once.
        user.careers.StartGame(1);
        // The prepared save has no matches in it, so the one open entry must be the match just
        // started.
        Assert.Equal(1, user.careers.careerMatches.Count(m => !m.isCompleted));
    }

    /// <summary>
    /// With both wallet documents gone as well, this counts as a new player. If a wallet were still
    /// there, the missing game state would be restored from the backup, as in the damage cases
    /// above.
    /// </summary>
    [Fact]
    public void A_new_player_keeps_a_backup_that_holds_another_player_aside_instead_of_copying_itself_over_it()
    {
        PlayThreeFlushes();
        // Taken before the new start, so the kept file can be compared byte by byte with the old
        // player's backup.
        byte[] otherPlayer = File.ReadAllBytes(BackupFile);
        // A store that lost every document: there is nothing beside which to look for the player.
        Damage(d => (d[User], d[UserCopy], d[Wallet], d[WalletCopy]) = (null, null, null, null));

        using var world = new SaveWorld(_folder);
        world.Open();
        // The first save is the dangerous step, because it writes a backup; the other player's
        // file must have been moved away by then.
        world.Manager.ForceSave();

        Assert.NotEqual(_playerId, world.Root.userDatas!.info.id);
        string kept = Assert.Single(Directory.GetFiles(_folder, KeyValueStore.FileName + ".bak.kept-*"));
        Assert.Equal(otherPlayer, File.ReadAllBytes(kept));
        Assert.Contains(world.Messages(LogLevel.Warning), m => m.Contains("another player") && m.Contains(kept));
        // The new player's first save made a backup of its own beside the kept one.
        Assert.Equal(world.Root.userDatas.info.id, Json.FromJson<GameDatas>(SaveWorld.TextIn(BackupFile, User)!).userDatas!.info.id);
    }

    [Fact]
    public void A_save_made_before_the_documents_are_read_leaves_the_backup_as_it_was()
    {
        PlayThreeFlushes();
        Damage(d => (d[User], d[UserCopy]) = ("{x", "{y"));
        // With both game states in the store unreadable, these bytes hold the only copy that can
        // still be restored.
        byte[] backup = File.ReadAllBytes(BackupFile);

        using var world = new SaveWorld(_folder);
        // The manager is built by hand instead of through Open, so the test can act between the
        // start of loading and its first step.
        var manager = new GameObject("GameDataManager").AddComponent<GameDataManager>();
        manager.StartCoroutine(manager.OnLoadData());
        // Another part of the game saves while the start-up routine waits for its first step.
        world.Store.SetInt("SOME_SETTING", 1);
        world.Store.Save();
        Assert.Equal(backup, File.ReadAllBytes(BackupFile));

        world.Frames(4);
        // Train point 1 is the backup's generation. Had the early save refreshed the backup from
        // the damaged store, there would be nothing left to restore.
        Assert.Equal(1, world.Root.userDatas!.careers.maxTrainPoint);
    }
}
