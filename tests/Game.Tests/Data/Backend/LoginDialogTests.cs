/*
 * Tests the login dialog from its input fields to its callback: which input is refused and with
 * what message, what is handed on, and how its buttons are wired. The constructor registers the
 * layout, shows the dialog through GameManager and runs a few frames, so the tests begin with an
 * open dialog. They fill the fields directly and then call the dialog's methods or press its
 * buttons.
 */
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Data.Backend;

public sealed class LoginDialogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cueline-logindialog-").FullName;
    private readonly BackendGame _game;
    private readonly LoginGoogleDialog _dialog;

    public LoginDialogTests()
    {
        _game = new BackendGame(_folder, BackendGame.Wednesday);
        // The layout has to be known before OnShowDialog asks for the dialog by its path on the
        // next line.
        LoginGoogleDialogLayout.Register();
        _dialog = GameManager.Instance.OnShowDialog<LoginGoogleDialog>(LoginGoogleDialog.PATH)!;
        _game.Frames(4);
    }

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The rows fix both the limits and the order of the rules. Six characters are enough for a
    /// password and five are not; "a b" is short as well, yet it is reported as invalid, so that
    /// rule comes before the length. The name is just the part before the domain, which is why
    /// "a@b" is refused, and an empty name passes.
    /// </summary>
    [Theory]
    [InlineData("player", "secret1", null)]
    [InlineData("player", "123456", null)]
    [InlineData("player", "12345", "RANK_LOGIN_PASSNEED6")]
    [InlineData("player", "a b", "RANK_LOGIN_INVALIDPASS")]
    [InlineData("", "secret1", null)]
    [InlineData("player", "", "RANK_LOGIN_INPEMTPY")]
    [InlineData("pla yer", "secret1", "RANK_LOGIN_INVALIDMAIL")]
    [InlineData(".player", "secret1", "RANK_LOGIN_INVALIDMAIL")]
    [InlineData("pl..ayer", "secret1", "RANK_LOGIN_INVALIDMAIL")]
    [InlineData("player.", "secret1", "RANK_LOGIN_INVALIDMAIL")]
    [InlineData("a@b", "secret1", "RANK_LOGIN_INVALIDMAIL")]
    [InlineData("first.last+tag", "secret1", null)]
    public void The_first_broken_rule_names_the_error(string name, string password, string? error)
    {
        _dialog.ipfEmail.text = name;
        _dialog.ipfPass.text = password;
        Assert.Equal(error == null, _dialog.CheckInputs());
        // Accepted input must leave the error text empty, so the message is checked in both
        // outcomes.
        Assert.Equal(error == null ? "" : LanguageManager.GetString(error, LanguageCategory.Feature), _dialog.tmpError.text);
    }

    [Fact]
    public void A_valid_login_hands_on_the_address_and_password_and_logs_only_the_address()
    {
        (string Address, string Password)? handed = null;
        _dialog.SetCallback((address, password) => handed = (address, password));
        _dialog.ipfEmail.text = "player";
        _dialog.ipfPass.text = "hunter22secret";
        _dialog.OnClickLogin();
        _game.Frames(4);

        // The player types the name alone, and the dialog adds "@" and MailDomain before handing
        // it on, so "player" arrives as a full address.
        Assert.Equal(("player@" + LoginGoogleDialog.MailDomain, "hunter22secret"), handed);
        Assert.Contains("<color=red>Email: </color>player@" + LoginGoogleDialog.MailDomain, _game.Messages(LogLevel.Info));
        Assert.DoesNotContain(_game.Logs.Entries, e => e.Message.Contains("hunter22secret"));
    }

    [Fact]
    public void The_shown_copy_s_buttons_log_in_and_close()
    {
        (string Address, string Password)? handed = null;
        _dialog.SetCallback((address, password) => handed = (address, password));
        _dialog.ipfEmail.text = "player";
        _dialog.ipfPass.text = "secret1";
        var panel = _dialog.panel;

        // Invoking the button's event takes the way of a real click, so it fails when the layout's
        // button is not connected, which a direct call of OnClickLogin would not show.
        panel.Find("ButtonLogin")!.GetComponent<Engine.UI.Button>()!.onClick.Invoke();
        _game.Frames(4);
        Assert.NotNull(handed);

        panel.Find("ButtonClose")!.GetComponent<Engine.UI.Button>()!.onClick.Invoke();
        // Closing is given more frames than the login, so the dialog has time to leave before
        // GameManager is asked for it.
        _game.Frames(20);
        Assert.False(GameManager.Instance.IsDialog<LoginGoogleDialog>());
    }
}
