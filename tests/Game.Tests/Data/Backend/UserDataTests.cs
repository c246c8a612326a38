/*
 * Checks how a player's key and value data is written to and read from the game's backend, with a
 * local embedded server standing behind the client. Each test prepares a save in a temporary
 * folder, starts a game on it, runs the network check and then looks at the data, the client's
 * requests or the log. Calls answer through callbacks that run while frames advance, so a test
 * must step frames between making a request and checking its result. The folder carries the state
 * from one game session to the next.
 */
using Cueline.Engine.Services;
using Cueline.Platform.Backend;

namespace Cueline.Game.Tests.Data.Backend;

public sealed class UserDataTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees a save left by
    /// another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cueline-userdata-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Turns the callback fetch into a plain return value by stepping two frames after the request.
    /// If no answer came in that time the result would still be null, and the caller would fail on
    /// its first use of it. The tests here leave the account null to read the player's own data.
    /// </summary>
    private static GetUserDataResult Read(BackendGame game, string? account = null)
    {
        GetUserDataResult? result = null;
        game.DataSync.FetchUserDataFromServer(new List<string> { "ALL_DATA" }, account, true, r => result = r);
        game.Frames(2);
        return result!;
    }

    [Fact]
    public void A_new_account_gets_its_identity_written_private_and_its_nickname_public()
    {
        BackendGame.Prepare(_folder, 5, BackendGame.Wednesday);
        using var game = new BackendGame(_folder, BackendGame.Wednesday).OpenSave().NetworkCheck();
        // These frames let the login and the writes that follow it finish; reading earlier could
        // find the account without its data.
        game.Frames(4);

        var own = Read(game);
        Assert.Equal(game.Auth.UniqueGUID, own.Data!["GUID_KEY"].Value);
        Assert.Equal(UserDataPermission.Private, own.Data["GUID_KEY"].Permission);
        Assert.Equal(game.User.info.nickname, own.Data["DISPLAY_NAME"].Value);
        Assert.Equal(UserDataPermission.Public, own.Data["DISPLAY_NAME"].Permission);

        // Another player sees the nickname but never the identity that logs in to this account.
        string account = game.Auth.UserPlayfabID!;
        // A second client on the same server object, logged in under another device id, sees the
        // same stored accounts as a different player. Its login needs a frame to complete before
        // it may ask for data.
        var stranger = new EmbeddedBackend(game.Server);
        stranger.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "someone-else", CreateAccount = true }, null, null);
        game.Frames(1);
        GetUserDataResult? seen = null;
        stranger.GetUserData(new GetUserDataRequest { PlayFabId = account }, r => seen = r, null);
        game.Frames(1);
        Assert.Equal(new[] { "DISPLAY_NAME" }, seen!.Data!.Keys);
    }

    /// <summary>
    /// Three sessions run on one folder and so on one account. The inner using blocks close a
    /// session before the next opens, which makes the later login meet the data left by the earlier
    /// one.
    /// </summary>
    [Fact]
    public void A_name_already_on_the_account_is_kept_and_an_empty_one_is_written_again()
    {
        BackendGame.Prepare(_folder, 5, BackendGame.Wednesday);
        using (var first = new BackendGame(_folder, BackendGame.Wednesday).OpenSave().NetworkCheck())
        {
            first.Frames(4);
            first.DataSync.UpdateUserDataToServer(new Dictionary<string, string> { ["DISPLAY_NAME"] = "Server Name" });
            first.Frames(2);
        }
        using (var second = new BackendGame(_folder, BackendGame.Wednesday).OpenSave().NetworkCheck())
        {
            second.Frames(4);
            Assert.Equal("Server Name", Read(second).Data!["DISPLAY_NAME"].Value);
            // The empty name goes through the client directly, because the sync layer refuses
            // empty values and would never send it.
            second.Client.UpdateUserData(new UpdateUserDataRequest { Data = new Dictionary<string, string?> { ["DISPLAY_NAME"] = "" } }, null, null);
            second.Frames(2);
        }
        using var third = new BackendGame(_folder, BackendGame.Wednesday).OpenSave().NetworkCheck();
        third.Frames(4);
        Assert.Equal(third.User.info.nickname, Read(third).Data!["DISPLAY_NAME"].Value);
    }

    [Fact]
    public void Empty_values_are_refused_with_the_log_line_and_removed_from_a_map()
    {
        BackendGame.Prepare(_folder, 5, BackendGame.Wednesday);
        using var game = new BackendGame(_folder, BackendGame.Wednesday).OpenSave().NetworkCheck();
        game.Frames(4);
        // Start-up has already sent updates of its own, so the test compares with this count and
        // not with zero.
        int before = game.Client.Count(nameof(IBackend.UpdateUserData));

        game.DataSync.UpdateUserDataToServer("SOME_KEY", "");
        Assert.Contains("YOU WANNA UPDATE A NULL VALUE TO DATA SOME_KEY, YOU SHOULD USE DELETE FUNTION IF REALLY WANT TO DO THAT", game.Messages(LogLevel.Error));
        Assert.Equal(before, game.Client.Count(nameof(IBackend.UpdateUserData)));

        var map = new Dictionary<string, string> { ["EMPTY"] = "", ["FULL"] = "value" };
        game.DataSync.UpdateUserDataToServer(map);
        game.Frames(2);
        // The empty entry is removed from the caller's own dictionary, not from a copy: a map of
        // EMPTY and FULL comes back holding FULL alone.
        Assert.Equal(new[] { "FULL" }, map.Keys);
        var sent = game.Client.Requests.OfType<UpdateUserDataRequest>().Last();
        Assert.Equal(new[] { "FULL" }, sent.Data!.Keys);
    }

    /// <summary>
    /// Three fetches are answered within the same two frames. The known key gives one entry, the
    /// unknown key gives none, and the list form does not call back with an empty map, so a caller
    /// cannot count on being called.
    /// </summary>
    [Fact]
    public void The_helper_fetches_call_back_per_entry_and_nothing_for_an_empty_answer()
    {
        BackendGame.Prepare(_folder, 5, BackendGame.Wednesday);
        using var game = new BackendGame(_folder, BackendGame.Wednesday).OpenSave().NetworkCheck();
        game.Frames(4);
        var entries = new List<(string, string)>();
        game.DataSync.FetchUserDataFromServerWithHelperCallback("DISPLAY_NAME", (k, v) => entries.Add((k, v)));
        game.DataSync.FetchUserDataFromServerWithHelperCallback("NO_SUCH_KEY", (k, v) => entries.Add((k, v)));
        int maps = 0;
        game.DataSync.FetchUserDataFromServerWithHelperCallback(new List<string> { "NO_SUCH_KEY" }, null, _ => maps++);
        game.Frames(2);
        Assert.Equal(new[] { ("DISPLAY_NAME", game.User.info.nickname) }, entries);
        Assert.Equal(0, maps);
    }

    [Fact]
    public void Taking_over_another_accounts_identity_is_refused()
    {
        BackendGame.Prepare(_folder, 5, BackendGame.Wednesday);
        using var game = new BackendGame(_folder, BackendGame.Wednesday).OpenSave().NetworkCheck();
        // Read before the takeover attempt, so that the later checks compare with the identity the
        // game started with.
        string identity = game.Auth.UniqueGUID;
        bool reloaded = false;
        game.DataSync.DecideContinueProgressFromOldAccount("0123456789ABCDEF", () => reloaded = true);
        game.Frames(4);
        Assert.False(reloaded);
        Assert.Equal(identity, game.Auth.UniqueGUID);
        // The refusal has to hold in the store as well as in memory, and no pending identity may
        // be left under the PRESYNC key.
        Assert.Equal(identity, game.Store.GetString("SOCIAL_UniqueGUID"));
        Assert.False(game.Store.HasKey("PRESYNC_SOCIAL_UniqueGUID"));
    }
}
