using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Game;

/// <summary>
/// The prompt to rate the game. The home screen asks at every popup check; a player who has not given five stars
/// is offered it on every 4th ask of a run, or every 10th once a low rating was given. Five stars opens the game's
/// store page and ends the asking for good; one to four stars thanks the player and stores nothing.
/// </summary>
public class RateGameDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/RateGame/RateGameDialog";
    public const string KEY_USER_RATED = "USER_RATED";

    private static int _askedTime;
    private static bool _rejectedOnce;

    static RateGameDialog() => GameLoop.EngineReset += () =>
    {
        _askedTime = 0;
        _rejectedOnce = false;
    };

    /// <summary>The asks counted in this run.</summary>
    public static int AskedTime => _askedTime;

    /// <summary>Counts one ask; true when the prompt is due now.</summary>
    public static bool IsUserShowRate()
    {
        _askedTime++;
        return !IsUserRated() && _askedTime % (_rejectedOnce ? 10 : 4) == 0;
    }

    public static bool IsUserRated() => PlayerPrefs.GetInt(KEY_USER_RATED, 0) == 1;

    public static void UserRate() => PlayerPrefs.SetInt(KEY_USER_RATED, 1);

    public static void UserRejectedOrRateLowStar() => _rejectedOnce = true;

    /// <summary>Five stars: the store page, rated for good.</summary>
    public void OnClick5Stars()
    {
        UrlOpener.Current.Open(AppStorePage.Url);
        UserRate();
        OnCloseDialog();
        SoundManager.Instance.PlayButtonClick();
    }

    /// <summary>One to four stars: the thanks, and the player is asked again later.</summary>
    public void OnClick4Stars()
    {
        ShowThanks();
        OnCloseDialog();
        SoundManager.Instance.PlayButtonClick();
    }

    /// <summary>The message box that thanks a player for a rating below five stars.</summary>
    public static MessageBox ShowThanks() =>
        MessageBox.Instance.ShowMessageBox(LanguageManager.GetString("RATE_SORRY_TITLE", LanguageCategory.Feature),
                LanguageManager.GetString("RATE_SORRY_DES", LanguageCategory.Feature))
            .SetButtonOk("");
}
