/*
 * Checks when the game logs the device in to its backend, and how a ban, a missing network or a
 * missing login changes what the player may do. Each test prepares a saved game at a chosen level
 * in a temporary folder, then opens one or more runs on that folder, so accounts, bans and stored
 * flags carry over from run to run. Within a run the order matters: OpenSave reads the save,
 * NetworkCheck reports the app open that can trigger the login, and frames let the answer arrive.
 * Results are read from the probe client's request counts, the managers' flags, the store and the
 * captured log.
 */
using Cueline.Engine.Services;
using Cueline.Platform.Backend;

namespace Cueline.Game.Tests.Data.Backend;

public sealed class AccountGateTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so each case has its own folder
    /// while the runs inside it share one.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cueline-backend-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Bans the device's account on the backend and leaves the stored flag set, as a banned login did in an earlier run.</summary>
    private void BanAccount(DateTime now)
    {
        // This run logs in before the ban is set, so it never sees a banned answer and stores no
        // flag. That is why a second run writes the flag by hand. The block closes the first run
        // before the second opens the same folder.
        using (var earlier = new BackendGame(_folder, now).OpenSave().NetworkCheck())
        {
            earlier.Server.SetBanned(earlier.AccountId!, true);
        }
        // No save is opened here: the store is enough, and disposing the run saves it, which
        // carries the flag to the next run.
        using var flagging = new BackendGame(_folder, now);
        flagging.Store.SetInt("AUTH_BANNED", 1);
    }

    [Theory]
    // level, online at open, banned: logins at open, and whether the full gate is open
    [InlineData(3, true, false, 0, false)]
    [InlineData(3, false, false, 0, false)]
    [InlineData(3, true, true, 0, false)]
    [InlineData(4, true, false, 1, true)]
    [InlineData(4, false, false, 0, false)]
    [InlineData(4, true, true, 1, false)]
    [InlineData(5, true, false, 1, true)]
    [InlineData(5, false, false, 0, false)]
    [InlineData(5, true, true, 1, false)]
    [InlineData(5, false, true, 0, false)]
    public void The_gate_logs_in_at_app_open_once_the_level_is_reached_and_the_device_is_online(
        int level, bool online, bool banned, int loginsAtOpen, bool fullGate)
    {
        BackendGame.Prepare(_folder, level, BackendGame.Wednesday);
        if (banned)
            BanAccount(BackendGame.Wednesday);

        using var game = new BackendGame(_folder, BackendGame.Wednesday, online).OpenSave();
        Assert.Equal(0, game.Logins); // nothing before the network check
        game.NetworkCheck();
        // 30 seconds is 120 frames of 0.25 s, time enough for an unwanted second or late login to
        // show in the count.
        game.Seconds(30);

        // The count belongs to this run's own client, so logins made while preparing or banning
        // are not in it.
        Assert.Equal(loginsAtOpen, game.Logins);
        // This flag follows the level alone: the offline and banned rows at level 4 or 5 still
        // expect it true. The next one also needs the network and no ban.
        Assert.Equal(level >= 4, game.Facade.IsVerifyOnlineAccount);
        Assert.Equal(fullGate, game.Facade.IsVerifyOnlineAccountAndHaveInternet);
        // At level 3, or offline at level 5, no login is sent, so the ban can only be known from
        // the stored flag.
        Assert.Equal(banned, game.Facade.IsBanned);
        Assert.Equal(loginsAtOpen == 1 && !banned, game.Auth.IsLogined);
    }

    [Fact]
    public void Opened_offline_at_the_level_the_login_comes_when_the_network_does()
    {
        BackendGame.Prepare(_folder, 5, BackendGame.Wednesday);
        using var game = new BackendGame(_folder, BackendGame.Wednesday, online: false).OpenSave().NetworkCheck();
        // The app open was already reported offline, so these 100 frames show that waiting alone
        // sends nothing; the login comes from the connection check that GoOnline makes.
        game.Seconds(25);
        Assert.Equal(0, game.Logins);

        game.GoOnline();
        Assert.Equal(1, game.Logins);
        Assert.True(game.Auth.IsLogined);
        Assert.True(game.Facade.IsAuthenticated);
    }

    [Fact]
    public void Each_trigger_sends_one_login_and_none_once_logged_in()
    {
        BackendGame.Prepare(_folder, 5, BackendGame.Wednesday);
        using var game = new BackendGame(_folder, BackendGame.Wednesday).OpenSave();
        // Two reports before the first answer: one login on its way.
        GameManagerReports(game, 2);
        game.Frames(2);
        Assert.Equal(1, game.Logins);

        // Further app opens, an experience gain and 30 seconds of frames each could trigger a
        // login, yet the count stays at 1.
        GameManagerReports(game, 3);
        game.GainExperience(6);
        game.Seconds(30);
        Assert.Equal(1, game.Logins);
    }

    /// <summary>
    /// Reports the app open several times without running a frame between, unlike NetworkCheck, so
    /// the reports pile up before any answer can arrive.
    /// </summary>
    private static void GameManagerReports(BackendGame game, int count)
    {
        for (int i = 0; i < count; i++)
            GameManager.Instance.OpenGame();
    }

    [Fact]
    public void Below_the_level_the_first_experience_gain_that_reaches_it_logs_in_once()
    {
        BackendGame.Prepare(_folder, 3, BackendGame.Wednesday);
        using var game = new BackendGame(_folder, BackendGame.Wednesday).OpenSave().NetworkCheck();
        // The change event fires here too, but at level 3, one short of the gate, so the event
        // alone does not log in.
        game.GainExperience(3);
        Assert.Equal(0, game.Logins);

        game.GainExperience(4);
        Assert.Equal(1, game.Logins);
        Assert.True(game.Auth.IsLogined);
        // The login knows the device reachable, so the writes after it are not refused as offline.
        Assert.True(game.Auth.IsConnectionAndLogined);
        Assert.DoesNotContain("USER NOT HAVE INTERNET CONNECTION", game.Messages(LogLevel.Error));
        // Looks for the ranking set-up by method name among the callbacks registered to run after
        // a login.
        Assert.Contains(game.Facade.onCompleteAuthenticated!.GetInvocationList(),
            d => d.Method.Name == nameof(RankingHandlersManager.InitGameCanvas));

        game.GainExperience(4);
        game.GainExperience(5);
        Assert.Equal(1, game.Logins);
    }

    /// <summary>
    /// Needs both the ban title and an active canvas group, so a closed box counts as not shown.
    /// With no message box at all the pattern fails and the result is false.
    /// </summary>
    private static bool BanBoxShown =>
        MessageBox.Instance is { title: "BANNED!" } box && box.canvasGroup.gameObject.activeSelf;

    [Fact]
    public void A_banned_login_stores_the_ban_and_shows_the_box_once_per_ban_and_a_later_login_lifts_it()
    {
        BackendGame.Prepare(_folder, 5, BackendGame.Wednesday);
        // The ban is set after this run has logged in, so the first banned answer comes in the
        // next run.
        using (var first = new BackendGame(_folder, BackendGame.Wednesday).OpenSave().NetworkCheck())
            first.Server.SetBanned(first.AccountId!, true);

        using (var banned = new BackendGame(_folder, BackendGame.Wednesday).OpenSave().NetworkCheck())
        {
            Assert.True(banned.Auth.IsBanned);
            Assert.Equal(1, banned.Store.GetInt("AUTH_BANNED"));
            var box = MessageBox.Instance;
            Assert.Equal("BANNED!", box.title);
            Assert.Equal(
                "Your account is banned due to cheating or abuse system. \n\nIf you think this is a miss, please contact us at our discord in Setting.\n\n Now your account will be banned from Store, Wheel, Cards Upgrade and other Social feature",
                box.content);
            // Each banned failure logs this exact text, trailing space included, so the count
            // tells failures apart from boxes: it reaches 2 below while the box stays closed.
            Assert.Equal(1, banned.Messages(LogLevel.Info).Count(m => m == "Banned "));
            // The player can close it and go on.
            box.OnClickOk();
            banned.Frames(4);
            // Another banned failure of the same ban: no second box.
            banned.Auth.AutheticateUserByGUniqueID();
            banned.Frames(2);
            Assert.Equal(2, banned.Messages(LogLevel.Info).Count(m => m == "Banned "));
            Assert.False(BanBoxShown);

            // Banned, the other calls stay off.
            var rows = new List<List<PlayfabRankingPlayerData>>();
            // The callback still runs once, with an empty list, so a caller gets its answer; the
            // zero count shows that the request never reached the backend.
            banned.Facade.FetchLeaderboard_GetTop3(PlayfabRankingBoard.WEEKLY_TOURNAMENT, 3, (_, r) => rows.Add(r));
            banned.Frames(2);
            Assert.Empty(Assert.Single(rows));
            Assert.Equal(0, banned.Client.Count(nameof(IBackend.GetLeaderboard)));
        }

        // A new run has no memory of the box, so only the stored flag can keep it from showing
        // again. The ban is lifted at the end, after this run's login has already failed.
        using (var later = new BackendGame(_folder, BackendGame.Wednesday).OpenSave().NetworkCheck())
        {
            // The login is still sent and fails banned, but the player was told of this ban already.
            Assert.Equal(1, later.Logins);
            Assert.True(later.Auth.IsBanned);
            Assert.False(BanBoxShown);
            later.Server.SetBanned(later.AccountId!, false);
        }

        using var lifted = new BackendGame(_folder, BackendGame.Wednesday).OpenSave();
        Assert.True(lifted.Facade.IsBanned); // known from the store at start
        // The successful login is what clears the ban, both in memory and in the store; until then
        // the old flag holds.
        lifted.NetworkCheck();
        Assert.False(lifted.Facade.IsBanned);
        Assert.Equal(0, lifted.Store.GetInt("AUTH_BANNED"));
        Assert.True(lifted.Auth.IsLogined);
        // A new ban after the lifted one is told again.
        lifted.Server.SetBanned(lifted.AccountId!, true);
        // With the stored flag back at 0, the next banned failure counts as a new ban and opens
        // the box.
        lifted.Auth.AutheticateUserByGUniqueID();
        lifted.Frames(2);
        Assert.True(BanBoxShown);
    }

    [Fact]
    public void A_completed_login_records_the_account_the_login_date_and_runs_the_callbacks()
    {
        BackendGame.Prepare(_folder, 5, BackendGame.Wednesday);
        using var game = new BackendGame(_folder, BackendGame.Wednesday).OpenSave();
        int early = 0, late = 0;
        Action onLogin = () => early++;
        game.Facade.AssignCallbackOnCompleteAuthenticate(onLogin);
        game.Facade.AssignCallbackOnCompleteAuthenticate(onLogin); // the same callback twice: one copy
        // Before a login the method returns false but still fills the date with the clock's
        // current time, so callers must check the result.
        Assert.False(BPSocialManager.TryGetLoginedDate(out var before));
        Assert.Equal(game.Clock.UtcNow, before);

        game.NetworkCheck();
        Assert.Equal(1, early);
        Assert.True(BPSocialManager.TryGetLoginedDate(out var loginDate));
        var login = game.Auth.UserLoginedData!;
        // The login date is worked back from the token's expiry, taken as 24 hours after login: an
        // expiry at 10:00 on Thursday gives 10:00 on Wednesday.
        Assert.Equal(login.EntityToken!.TokenExpiration!.Value.AddHours(-24), loginDate);
        Assert.InRange(loginDate, BackendGame.Wednesday, game.Clock.UtcNow);
        // The backend's account id is also written into the saved player's info.
        Assert.Equal(login.PlayFabId, game.User.info.id);

        game.Facade.AssignCallbackOnCompleteAuthenticate(() => late++);
        Assert.Equal(1, late); // after a completed login it runs at once
    }

    [Fact]
    public void A_login_without_a_token_expiry_takes_the_device_time_as_the_login_date()
    {
        BackendGame.Prepare(_folder, 5, BackendGame.Wednesday);
        using var game = new BackendGame(_folder, BackendGame.Wednesday).OpenSave();
        // The scripted answer has an entity token but no expiry in it, so there is nothing to work
        // the login date back from.
        game.Client.ScriptLogin = _ => new LoginResult { PlayFabId = "ABCDEF0123456789", SessionTicket = "t", EntityToken = new EntityTokenResponse() };
        game.NetworkCheck();
        Assert.True(BPSocialManager.TryGetLoginedDate(out var date));
        // The device clock only moves forward from the run's start, so the fallback date must lie
        // between that start and now.
        Assert.InRange(date, BackendGame.Wednesday, game.Clock.UtcNow);
        Assert.Contains("Server TIme Error False", game.Messages(LogLevel.Info));
    }

    [Fact]
    public void Calls_before_a_login_report_the_not_authenticated_record()
    {
        BackendGame.Prepare(_folder, 5, BackendGame.Wednesday);
        // NetworkCheck is left out on purpose, so the save is open at a sufficient level but no
        // login has been sent.
        using var game = new BackendGame(_folder, BackendGame.Wednesday).OpenSave();
        var errors = new List<BackendError>();
        game.Facade.UpdateUserAvatar("3", () => { }, errors.Add);
        game.Auth.UpdateUserDisplayName("Somebody", null, errors.Add);
        // The success callbacks are null here because only the error path is expected to run.
        game.Leaderboard.FetchLeadeboardTop("WEEKLY_TOURNAMENT", 3, 0, null, errors.Add);
        game.Leaderboard.FetchLeadeboardAroundPlayer("WEEKLY_TOURNAMENT", 3, null, errors.Add);
        game.DataSync.FetchUserDataFromServer("ALL_DATA", null, errors.Add);
        game.Frames(2);

        // One error per call, in call order, which is what lets the messages be read by index: the
        // avatar call is first and the display name second, and their wording differs slightly.
        Assert.Equal(5, errors.Count);
        Assert.All(errors, e => Assert.Equal(1074, (int)e.Error));
        Assert.Equal("Client: Not Authenticate", errors[0].ErrorMessage);
        Assert.Equal("Client: Not Authenticated", errors[1].ErrorMessage);
        // The refusals are made on the client side, so the backend received no request at all.
        Assert.Empty(game.Client.Requests);
    }
}
