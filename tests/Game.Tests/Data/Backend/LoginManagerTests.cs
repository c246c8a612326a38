/*
 * Tests how the player is identified and logged in: the stored device identity, the connectivity
 * reports that start a login, the display name, and the account kinds that answer with an error.
 * The tests make a BackendGame over a temporary folder, and a second one on the same folder stands
 * for a later run of the game. Logins, writes and requests are counted at the client, so the tests
 * can also show that a call sent nothing.
 */
using Cueline.Engine.Services;
using Cueline.Platform.Backend;

namespace Cueline.Game.Tests.Data.Backend;

public sealed class LoginManagerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cueline-login-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_device_identity_is_made_once_stored_at_once_and_the_same_in_later_runs()
    {
        string identity;
        // The block ends the first run before the second opens the same folder, so the identity
        // can pass between them through storage alone.
        using (var first = new BackendGame(_folder, BackendGame.Wednesday))
        {
            // Nothing is stored until UniqueGUID is first read on the next line, and it is that
            // read which makes the identity.
            Assert.False(first.Store.HasKey("SOCIAL_UniqueGUID"));
            identity = first.Auth.UniqueGUID;
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", identity);
            Assert.Equal(identity, first.Auth.UniqueGUID);
            // A second store opened on the folder while the game still runs sees what is on disk,
            // so the identity was written at once and not when the game closed.
            using var onDisk = Engine.Storage.KeyValueStore.Open(_folder);
            Assert.Equal(identity, onDisk.GetString("SOCIAL_UniqueGUID"));
            Assert.DoesNotContain(first.Logs.Entries, e => e.Message.Contains(identity));
        }
        using var second = new BackendGame(_folder, BackendGame.Wednesday);
        Assert.Equal(identity, second.Auth.UniqueGUID);
    }

    [Fact]
    public void Replacing_the_identity_keeps_the_previous_one_aside_and_an_empty_one_changes_nothing()
    {
        using var game = new BackendGame(_folder, BackendGame.Wednesday);
        string before = game.Auth.UniqueGUID;
        game.Auth.ReplaceGUID("");
        Assert.Equal(before, game.Auth.UniqueGUID);
        // An empty identity is refused before anything is written, so no copy of the current one
        // is put aside either.
        Assert.False(game.Store.HasKey("PRESYNC_SOCIAL_UniqueGUID"));

        game.Auth.ReplaceGUID("new-identity");
        Assert.Equal("new-identity", game.Auth.UniqueGUID);
        // The old identity moves to its own key, so it can still be found after the replacement
        // has taken its place.
        Assert.Equal(before, game.Store.GetString("PRESYNC_SOCIAL_UniqueGUID"));
        Assert.Equal("new-identity", game.Store.GetString("SOCIAL_UniqueGUID"));
    }

    [Fact]
    public void A_connectivity_report_logs_in_only_when_reachable_and_not_logged_in()
    {
        using var game = new BackendGame(_folder, BackendGame.Wednesday);
        game.Auth.OnChangeConnection(false);
        game.Frames(2);
        Assert.Equal(0, game.Logins);

        game.Auth.OnChangeConnection(true);
        game.Frames(2);
        Assert.Equal(1, game.Logins);
        Assert.True(game.Auth.IsConnectionAndLogined);

        // A second report while logged in must not start another login, so the count stays at 1.
        game.Auth.OnChangeConnection(true);
        game.Frames(2);
        Assert.Equal(1, game.Logins);
    }

    [Fact]
    public void A_login_started_without_a_connectivity_report_leaves_the_writes_off_until_the_next_report()
    {
        using var game = new BackendGame(_folder, BackendGame.Wednesday);
        int Writes() => game.Client.Count(nameof(IBackend.UpdateUserData));

        // This logs in without a connectivity report. IsConnectionAndLogined needs both, so it
        // stays false although IsLogined is true.
        game.Auth.TryAuthenticate();
        game.Frames(2);
        Assert.True(game.Auth.IsLogined);
        Assert.False(game.Auth.IsConnectionAndLogined);
        // The count is taken after the login, so writes that the login itself may have made do not
        // disturb the comparison.
        int before = Writes();
        game.DataSync.UpdateUserDataToServer("AVATAR", "3");
        game.Frames(2);
        Assert.Equal(before, Writes());

        game.Auth.OnChangeConnection(true);
        Assert.True(game.Auth.IsConnectionAndLogined);
        // The count grows by one and not by two, so the write attempted before the report was
        // dropped, not kept for later.
        game.DataSync.UpdateUserDataToServer("AVATAR", "3");
        game.Frames(2);
        Assert.Equal(before + 1, Writes());
    }

    [Fact]
    public void A_display_name_update_needs_a_login_and_a_name_and_also_writes_the_data_key()
    {
        using var game = new BackendGame(_folder, BackendGame.Wednesday);
        var errors = new List<BackendError>();
        // The login check comes first: this call has a name but no login and gives the first
        // error, while the empty name after the login gives the second. That second error is
        // checked without running a frame, so it arrives within the call.
        game.Auth.UpdateUserDisplayName("Nova", null, errors.Add);
        game.Auth.OnChangeConnection(true);
        game.Frames(2);
        game.Auth.UpdateUserDisplayName("", null, errors.Add);
        Assert.Equal(new[] { 1074, 17000 }, errors.Select(e => (int)e.Error));
        Assert.Equal("Client: Invalid Display Name Random Suffix Length", errors[1].ErrorMessage);

        string? named = null;
        game.Auth.UpdateUserDisplayName("Nova Star", r => named = r.DisplayName);
        game.Frames(2);
        Assert.Equal("Nova Star", named);
        // Takes the newest data write, since the login may have sent others before it.
        var data = game.Client.Requests.OfType<UpdateUserDataRequest>().Last();
        Assert.Equal("Nova Star", data.Data!["DISPLAY_NAME"]);
    }

    [Fact]
    public void Accounts_the_backend_does_not_offer_answer_with_an_error_and_keep_no_password()
    {
        using var game = new BackendGame(_folder, BackendGame.Wednesday);
        var errors = new List<BackendError>();
        game.Auth.AutheticateUserByEmailPassword("player@example.com", "hunter22secret", null, errors.Add);
        game.Auth.RegisterUserByEmailPassword("player@example.com", "hunter22secret", null, errors.Add);
        game.Auth.LinkGoogleAccount(null, null, errors.Add);
        game.Auth.UnlinkGGAcount(null, errors.Add);
        game.Frames(2);

        Assert.Equal(4, errors.Count);
        // The errors are expected in the order of the calls, so index 2 belongs to
        // LinkGoogleAccount.
        Assert.Equal(BPlayfabExtraErrorCode.CanNotLoginPlayService, ((BPlayfabError)errors[2]).brivelExtraErrorCode);
        Assert.Contains("CAN NOT CONNECT TO GOOGLE PLAY SERVICE", game.Messages(LogLevel.Error));
        Assert.DoesNotContain(game.Logs.Entries, e => e.Message.Contains("hunter22secret"));
        // All four calls are answered on the game's side, so no request, and with it no password,
        // reaches the client.
        Assert.Empty(game.Client.Requests);
    }

    /// <summary>
    /// The argument's type decides, not its text: an enum value gives its name, while a string with
    /// the very same spelling or a plain number gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(PlayfabRankingBoard.WEEKLY_TOURNAMENT, "WEEKLY_TOURNAMENT")]
    [InlineData(PlayfabRankingBoard.MONTHLY_TOURNAMENT, "MONTHLY_TOURNAMENT")]
    [InlineData("WEEKLY_TOURNAMENT", "")]
    [InlineData(7, "")]
    public void The_statistic_of_a_board_is_the_name_of_its_value(object board, string name) =>
        Assert.Equal(name, BPlayfab_Generic.StatisticNameCaster(board));

    /// <summary>
    /// A null code and an empty one are treated alike, and both names are built from the same code.
    /// </summary>
    [Theory]
    [InlineData("", "LBoard_Glo_US", "LBoard_Loc_US")]
    [InlineData(null, "LBoard_Glo_US", "LBoard_Loc_US")]
    [InlineData("VN", "LBoard_Glo_VN", "LBoard_Loc_VN")]
    public void Country_board_names_default_to_the_us(string? code, string global, string local)
    {
        Assert.True(BPlayfab_Generic.GenerateCountryCode(code, out var g, out var l));
        Assert.Equal((global, local), (g, l));
    }
}
