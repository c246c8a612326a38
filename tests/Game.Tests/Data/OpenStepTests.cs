/*
 * Checks what opening a saved game does with the time since its last save: the logged offline
 * seconds, wheel spins, challenge tickets, an interrupted win streak and the daily resets.
 * OpenWith writes a prepared game and wallet into a temporary folder, closes that store and opens
 * a SaveWorld on the same folder at a fixed time. Each test sets only the fields it needs and then
 * reads the result from the opened world. The worlds are disposed inside the tests, before Dispose
 * deletes the folder.
 */
using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Game.Tests.Data;

public sealed class OpenStepTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cueline-open-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Stores a played game whose last save was at <paramref name="lastOnline"/>, then opens it at the world's clock.</summary>
    private SaveWorld OpenWith(Action<GameDatas> change, DateTime now)
    {
        var root = GameDatas.Create();
        // Level 5 and the initialised mission challenge make the root look like a game in progress
        // rather than a newly created one.
        root.userDatas!.levelData!._currentLevel = 5;
        root.userDatas.missionChallenge!._isInited = true;
        change(root);
        // The single challenge ticket is the starting count for the refill test.
        var wallet = SaveWorld.PlayedWallet(1000, (BoosterType.CHALLENGE_TICKET, 1));
        // The block closes this store before SaveWorld opens the folder, and Save puts both
        // documents on disk first.
        using (var store = KeyValueStore.Open(_folder))
        {
            store.SetString(GameDefine.USER_INFO_DATA, Json.ToJson(root));
            store.SetString(GameDefine.USER_BOOSTER_DATA, Json.ToJson(wallet));
            store.Save();
        }
        var world = new SaveWorld(_folder, now);
        world.Open();
        return world;
    }

    /// <summary>
    /// Both the stored stamps and the world's clock derive from this moment, so the offline spans
    /// are exact and do not depend on the real date.
    /// </summary>
    private static readonly DateTime Now = new(2024, 3, 10, 18, 0, 0, DateTimeKind.Utc);

    private static double LoggedOffline(SaveWorld world)
    {
        string line = Assert.Single(world.Messages(LogLevel.Info), m => m.StartsWith("Total time offine "));
        return double.Parse(line["Total time offine ".Length..], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// 0 and -5 are used as raw stamps, neither being a usable save time, and count as no time
    /// offline. The other values are offsets in seconds: 7200 puts the save two hours before Now,
    /// and -3600 puts it an hour after Now, which must count as 0 and not as a negative time.
    /// </summary>
    [Theory]
    [InlineData(0L, 0.0)]
    [InlineData(-5L, 0.0)]
    [InlineData(7200L, 7200.0)]
    [InlineData(-3600L, 0.0)]
    public void The_open_step_counts_the_seconds_since_the_last_save_and_none_for_a_clock_set_back(long secondsBefore, double expected)
    {
        long stamp = secondsBefore switch
        {
            0 => 0,
            -5 => -5,
            // A negative offset: the last save lies an hour ahead of the clock.
            _ => Now.AddSeconds(-secondsBefore).ToFileTimeUtc(),
        };
        using var world = OpenWith(root => root.lastTimeOnline = stamp, Now);

        // The start-up routine itself takes three frames.
        Assert.InRange(LoggedOffline(world), expected, expected + 0.5);
    }

    /// <summary>
    /// The wheel starts with one spin and 7200 seconds to the next. After 3000 seconds 4200 remain;
    /// after 7200 there are two spins. At 14399 the second interval is one second short, so there
    /// are still two spins and the wait is back at the full 7200. At 14400 there are three, and
    /// fifty intervals stop at five.
    /// </summary>
    [Theory]
    [InlineData(3000, 1, 4200.0)]
    [InlineData(7200, 2, 7200.0)]
    [InlineData(7200 + 7199, 2, 7200.0)]
    [InlineData(7200 + 7200, 3, 7200.0)]
    [InlineData(7200 * 50, 5, 7200.0)]
    public void The_wheel_gains_its_spins_through_the_time_offline(int offline, int spins, double wait)
    {
        using var world = OpenWith(root =>
        {
            root.lastTimeOnline = Now.AddSeconds(-offline).ToFileTimeUtc();
            root.userDatas!.wheel!._spinsLeft = 1;
            root.userDatas.wheel.totalTimeRemainToAddSpin = 7200;
        }, Now);

        var wheel = world.Root.userDatas!.wheel!;
        Assert.Equal(spins, wheel._spinsLeft);
        // Precision 0 rounds to whole seconds, which absorbs the few frames the start-up takes off
        // the timer.
        Assert.Equal(wait, wheel.totalTimeRemainToAddSpin, 0);
    }

    [Fact]
    public void The_challenge_tickets_refill_through_the_time_offline_up_to_five()
    {
        using var world = OpenWith(root =>
        {
            // The first 600 seconds finish the running wait and give one ticket, and the next 7200
            // give two more at 3600 each: 1 + 3 = 4. The wait then starts again at 3600.
            root.lastTimeOnline = Now.AddSeconds(-(600 + 3600 * 2)).ToFileTimeUtc();
            root.userDatas!.missionChallenge!.totalTimeRemainToAddSpin = 600;
        }, Now);

        Assert.Equal(4, world.Wallet.GetBoosterCommodity(BoosterType.CHALLENGE_TICKET)!.GetValue());
        Assert.Equal(3600, world.Root.userDatas!.missionChallenge!.totalTimeRemainToAddSpin, 0);
    }

    [Fact]
    public void A_win_streak_match_running_when_the_app_closed_counts_as_lost()
    {
        // The saved state is that of a streak match still being played. Opening must add the loss
        // (2 to 3), end the streak as failed and clear the match flag, so closing the app cannot
        // save a streak.
        using var world = OpenWith(root =>
        {
            var streak = root.userDatas!.winSteak!;
            streak.matchs = new List<WinSteakMatchData> { new() { id = 0 }, new() { id = 1 } };
            streak.status = UserWinSteakData.WinSteakStatusEnum.Doing;
            streak.countLoses = 2;
            streak.isWinSteakMatch = true;
        }, Now);

        var run = world.Root.userDatas!.winSteak!;
        Assert.Equal(3, run.countLoses);
        Assert.Equal(UserWinSteakData.WinSteakStatusEnum.Fail, run.status);
        Assert.False(run.isWinSteakMatch);
    }

    [Fact]
    public void A_new_local_day_resets_the_ads_ladder_and_starts_an_online_bonus_day()
    {
        using var world = OpenWith(root =>
        {
            // Both stamps lie 24 hours back, so the date has changed. The ads ladder returns to
            // its first step, while the online bonus moves on from day 4 to 5 and gets its full
            // waiting time.
            root.userDatas!.adsBonus!._nextWatchIndex = 3;
            root.userDatas.adsBonus.timeOld = Now.AddDays(-1).ToFileTimeUtc();
            root.userDatas.onlineBonus!.currnentDay = 4;
            root.userDatas.onlineBonus.timeOld = Now.AddDays(-1).ToFileTimeUtc();
        }, Now);

        Assert.Equal(0, world.Root.userDatas!.adsBonus!._nextWatchIndex);
        Assert.Equal(5, world.Root.userDatas.onlineBonus!.currnentDay);
        Assert.Equal(UserOnlineBonusData.TIME_WAIT_ONLINE, world.Root.userDatas.onlineBonus.timeWaitRemain);
    }
}
