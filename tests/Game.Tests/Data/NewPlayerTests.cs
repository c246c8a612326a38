/*
 * Opens the game on an empty device and checks what a first-time player gets: the two stored JSON
 * documents, the values in each record, and when they reach the device. SaveWorld supplies the
 * store, the clock, the log and the manager, and most tests call Open before they look at
 * anything. The Store holds the new text at once, while OnDevice shows what has been written out,
 * so the tests on saving compare the two. The last test drives the manager by hand to stop in the
 * middle of loading.
 */
using System.Text.Json;
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Data;

public sealed class NewPlayerTests : IDisposable
{
    /// <summary>
    /// A new world for each test case, since xUnit builds the class anew every time; Dispose ends
    /// it.
    /// </summary>
    private readonly SaveWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_new_wallet_holds_the_starting_amounts_in_order()
    {
        _world.Open();

        string wallet = _world.Store.GetString(GameDefine.USER_BOOSTER_DATA);
        // The text is compared character by character, so the order of the entries, the numeric
        // type codes and the amounts written as quoted strings are part of the saved format.
        // Reordering the starting wallet fails here.
        Assert.Equal(
            """{"boosters":[{"type":0,"value":"15000"},{"type":1,"value":"10"},{"type":2,"value":"0"},{"type":100,"value":"0"},{"type":500,"value":"5"},{"type":300,"value":"5"},{"type":303,"value":"5"}]}""",
            wallet);
    }

    [Fact]
    public void A_new_game_state_has_the_keys_of_the_root_and_the_player_part_in_order()
    {
        _world.Open();

        using var document = JsonDocument.Parse(_world.Store.GetString(GameDefine.USER_INFO_DATA));
        // Assert.Equal on sequences also checks order and length, so a renamed, moved or added
        // saved field fails even when its value is right.
        Assert.Equal(new[]
        {
            "userDatas", "roomDatas", "bagDatas", "storeDatas", "behaviorDatas", "missionDatas", "cueDatas",
            "eventDatas", "playfabRankingDatas", "modulePassDatas", "lastTimeOnline", "rankDatas", "isTrialed",
            "_timeNoAds", "_datePurchaseNoAdsPackage", "isPermanentNoAds", "isPermanentRemoveBanner",
        }, document.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[]
        {
            "info", "careers", "languages", "wheel", "collectionData", "quickFire", "winSteak", "adsBonus",
            "onlineBonus", "logMatchDatas", "levelData", "dailyReward", "missionChallenge",
        }, document.RootElement.GetProperty("userDatas").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void A_new_player_is_set_up_by_every_record()
    {
        _world.Open();
        var root = _world.Root;

        Assert.Equal(-1, root._timeNoAds);
        Assert.False(root.isPermanentNoAds);
        Assert.Equal(1, root.userDatas!.levelData!._currentLevel);
        Assert.Equal(LanguageDefine.English, root.userDatas.languages.Language);
        Assert.Equal(new[] { 0, 1, 2, 3 }, root.bagDatas!.bagSlots.Select(s => s.id));
        Assert.Equal(500, root.storeDatas!.freeCoinData.coinReward);
        // The spin timer starts at 7200 seconds and already runs during the opening frames, so a
        // little less is accepted.
        Assert.InRange(root.userDatas.wheel!.totalTimeRemainToAddSpin, 7199, 7200);
        Assert.True(root.userDatas.wheel.isCanSpinFree);
        // Created at -1, the first open starts session day 0.
        Assert.Equal(0, root.userDatas.onlineBonus!.currnentDay);
        Assert.Equal(new[] { PlayfabRankingBoard.MONTHLY_TOURNAMENT, PlayfabRankingBoard.STARSGAME_TOURNAMENT },
            root.playfabRankingDatas!.data!.Select(b => b._keyBoard));
        Assert.True(root.modulePassDatas!.TryGetPackData(BPModuleKey.USER_LEVEL, out var levelPass));
        Assert.Equal(1, levelPass._currentPoints);
        Assert.Equal("default", root.cueDatas!.CurrentCueId);
        Assert.True(root.userDatas.missionChallenge!._isInited);
        // File times count steps of 100 nanoseconds, so the tolerance of 10,000,000 is one second.
        Assert.Equal(_world.Clock.UtcNow.ToFileTimeUtc(), root.behaviorDatas!.dayInstall, 10_000_000.0);
        Assert.True(_world.Manager.isCompletedLoadScene);
    }

    [Fact]
    public void A_new_identity_is_a_random_number_and_a_nickname_of_ten_characters_at_most()
    {
        var long_ = UserInfo.Create(1234567890);
        var short_ = UserInfo.Create(5);

        // "Player_" takes seven characters, which leaves room for three digits of the id:
        // 1234567890 becomes "Player_123". The id 5 has one digit and is used whole.
        Assert.Equal(("1234567890", "Player_123", "0"), (long_.id, long_.nickname, long_.avatar));
        Assert.Equal(("5", "Player_5"), (short_.id, short_.nickname));
    }

    [Fact]
    public void The_new_documents_reach_the_device_five_seconds_later_and_the_open_step_sees_a_moment_offline()
    {
        _world.Open();

        // Opening only fills the store; nothing is on the device until the delayed save has run.
        Assert.Null(_world.OnDevice(GameDefine.USER_INFO_DATA));
        _world.Seconds(5);
        Assert.Equal(_world.Store.GetString(GameDefine.USER_INFO_DATA), _world.OnDevice(GameDefine.USER_INFO_DATA));
        Assert.Equal(_world.Store.GetString(GameDefine.USER_BOOSTER_DATA), _world.OnDevice(GameDefine.USER_BOOSTER_DATA));
        // Single also demands that the line is logged exactly once. The key "offine" must match
        // the logged spelling.
        string offline = Assert.Single(_world.Messages(LogLevel.Info), m => m.StartsWith("Total time offine "));
        double seconds = double.Parse(offline["Total time offine ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        // Even a new player has a last-online stamp, made a few frames before the open step reads
        // it, so the time is small but not zero.
        Assert.InRange(seconds, 0.05, 1.0);
    }

    [Fact]
    public void The_scene_complete_listener_hears_the_end_of_the_open_step_once()
    {
        var heard = new List<bool>();
        // The listener has to be set before Open, because the call comes during the open step.
        GameDataManager.callbackCompleteScene = heard.Add;

        _world.Open();

        Assert.Equal(new[] { true }, heard);
    }

    [Fact]
    public void Losing_focus_before_the_open_step_flushes_the_new_player_without_restamping()
    {
        var manager = new Cueline.Engine.GameObject("GameDataManager").AddComponent<GameDataManager>();
        manager.StartCoroutine(manager.OnLoadData());
        // One frame is enough to create GameDatas but not to finish the open step, and the two
        // assertions below confirm that the test stands between those points.
        _world.Frames(1);
        Assert.NotNull(GameDatas.Instance);
        Assert.False(manager.isCompletedLoadScene);
        long stamp = GameDatas.Instance!.lastTimeOnline;
        // Moves the clock on so that a new stamp taken at focus loss would differ from the one
        // remembered above.
        _world.Clock.Advance(TimeSpan.FromMinutes(1));

        Cueline.Engine.Application.NotifyFocus(false);

        string? onDevice = _world.OnDevice(GameDefine.USER_INFO_DATA);
        Assert.NotNull(onDevice);
        // The document must be on the device, yet still carry the stamp from its creation: the
        // time away is only counted in the open step, which has not run.
        Assert.Equal(stamp, Cueline.Engine.Storage.Json.FromJson<GameDatas>(onDevice!).lastTimeOnline);
    }
}
