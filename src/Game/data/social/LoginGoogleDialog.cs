using System.Text.RegularExpressions;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The ranking's e-mail login: an account name (the mail domain is added), a password, checks of
/// both, and the address and password handed to the ranking dialog. The password is never logged.
/// </summary>
public sealed partial class LoginGoogleDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/Rank/LoginGoogleDialog";
    /// <summary>Added to the typed account name.</summary>
    public const string MailDomain = "gmail.com";
    private const int MinPasswordLength = 6;

    public InputField ipfEmail = null!;
    public InputField ipfPass = null!;
    public Text tmpError = null!;
    public Action<string, string>? callbackLogin;

    public override void OnShow(object? data, Action? callback)
    {
        base.OnShow(data, callback);
        tmpError.text = "";
        LogGameAnalytics.Instance.LogEvent("SHOW_LOGIN");
    }

    public void SetCallback(Action<string, string>? callback) => callbackLogin = callback;

    private string Address => ipfEmail.text + "@" + MailDomain;

    private string Password => ipfPass.text;

    public void OnClickLogin()
    {
        if (CheckInputs())
        {
            Log.Info("<color=red>Email: </color>" + Address);
            callbackLogin?.Invoke(Address, Password);
            LogGameAnalytics.Instance.LogEvent("COMPLETE_BUY_SHOP_ITEM");
            OnCloseDialog();
        }
        SoundManager.Instance.PlayButtonClick();
    }

    /// <summary>The first rule the input breaks sets the error text; true when it breaks none.</summary>
    public bool CheckInputs()
    {
        string address = Address, password = Password;
        string? error = null;
        if (address.Length == 0 || password.Length == 0)
            error = "RANK_LOGIN_INPEMTPY";
        else if (address.Contains(' ') || !IsValidEmail(address))
            error = "RANK_LOGIN_INVALIDMAIL";
        else if (password.Contains(' '))
            error = "RANK_LOGIN_INVALIDPASS";
        else if (password.Length < MinPasswordLength)
            error = "RANK_LOGIN_PASSNEED6";
        if (error == null)
            return true;
        tmpError.text = LanguageManager.GetString(error, LanguageCategory.Feature);
        return false;
    }

    public static bool IsValidEmail(string address)
    {
        try
        {
            return EmailPattern().IsMatch(address);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    // A local part that does not start with a dot: one quoted run, or the allowed characters with
    // no two dots in a row and none before the "@"; then a domain and a last label of letters.
    [GeneratedRegex("""^(?!\.)("([^"\r\\]|\\["\r\\])*"|([-a-z0-9!#$%&'*+/=?^_`{|}~]|(?<!\.)\.)*)(?<!\.)@[a-z0-9][\w\.-]*[a-z0-9]\.[a-z][a-z\.]*[a-z]$""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 200)]
    private static partial Regex EmailPattern();

    /// <summary>Asks first: yes keeps the login open, no leaves without logging in.</summary>
    public override void ClickCloseDialog()
    {
        MessageBox.Instance
            .ShowMessageBox(
                LanguageManager.GetString("RANK_REGISTERTOSHOWTITLE", LanguageCategory.Feature),
                LanguageManager.GetString("RANK_REGISTERTOSHOWDES", LanguageCategory.Feature))
            .SetEvent(null, () =>
            {
                LogGameAnalytics.Instance.LogEvent("WITHOUT_LOGIN");
                OnCloseDialog();
            });
        SoundManager.Instance.PlayButtonClick();
    }
}
