using Cueline.Engine;
using Cueline.Engine.Storage;

namespace Cueline.Game;

/// <summary>
/// The prompt to rate the game. The home screen asks at every popup check; a player who has not given five stars
/// is offered it on every 4th ask of a run, or every 10th once a low rating was given.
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
}
