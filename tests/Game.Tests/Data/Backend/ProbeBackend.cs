/*
 * Wraps another IBackend so that tests can see and steer the game's traffic. A call is first noted
 * by method name and request, then passed to the inner backend; a login or one of the two
 * leaderboard reads is answered by its script instead when one is set. Scripted answers are posted
 * to the main thread queue, so they arrive after the call has returned. Tests set a script before
 * the call and read Count and Requests after it.
 */
using Cueline.Engine;
using Cueline.Platform.Backend;

namespace Cueline.Game.Tests.Data.Backend;

/// <summary>
/// The embedded backend with a counter of the calls the game makes, and answers that a test can
/// script for one call kind (delivered on the main thread, as the real client does).
/// </summary>
internal sealed class ProbeBackend : IBackend
{
    private readonly IBackend _inner;
    /// <summary>
    /// The keys are method names as nameof gives them, so callers should use nameof(IBackend...)
    /// with Count too.
    /// </summary>
    private readonly Dictionary<string, int> _calls = new();
    /// <summary>
    /// Set by a scripted login and not cleared again, so the client stays logged in for the rest of
    /// this object's life.
    /// </summary>
    private bool _scriptedLogin;

    public ProbeBackend(IBackend inner) => _inner = inner;

    /// <summary>
    /// While this is null the call goes to the inner backend. A script can only return a result, so
    /// the error callback is not used for a scripted call.
    /// </summary>
    public Func<LoginWithAndroidDeviceIDRequest, LoginResult>? ScriptLogin { get; set; }
    public Func<GetLeaderboardRequest, GetLeaderboardResult>? ScriptTop { get; set; }
    public Func<GetLeaderboardAroundPlayerRequest, GetLeaderboardAroundPlayerResult>? ScriptAround { get; set; }

    /// <summary>
    /// Holds the request objects themselves, of all kinds together and in the order of the calls,
    /// so tests pick out a kind with OfType.
    /// </summary>
    public List<object> Requests { get; } = new();

    /// <summary>
    /// A call that was not made has no entry and counts as 0.
    /// </summary>
    public int Count(string call) => _calls.GetValueOrDefault(call);

    public string TitleId => _inner.TitleId;

    /// <summary>
    /// The inner backend is not told of a scripted login, so without the flag the client would
    /// still report the player as logged out.
    /// </summary>
    public bool IsClientLoggedIn => _scriptedLogin || _inner.IsClientLoggedIn;

    public void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError)
    {
        // Noted before the script is looked at, so scripted calls are counted as well.
        Note(nameof(LoginWithAndroidDeviceID), request);
        if (ScriptLogin != null)
        {
            // Set before the answer is posted, so IsClientLoggedIn is already true when the
            // success callback runs.
            _scriptedLogin = true;
            Answer(ScriptLogin(request), onSuccess);
            return;
        }
        _inner.LoginWithAndroidDeviceID(request, onSuccess, onError);
    }

    public void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult>? onSuccess, Action<BackendError>? onError)
    {
        Note(nameof(UpdateUserTitleDisplayName), request);
        _inner.UpdateUserTitleDisplayName(request, onSuccess, onError);
    }

    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? onSuccess, Action<BackendError>? onError)
    {
        Note(nameof(GetUserData), request);
        _inner.GetUserData(request, onSuccess, onError);
    }

    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError)
    {
        Note(nameof(UpdateUserData), request);
        _inner.UpdateUserData(request, onSuccess, onError);
    }

    public void UpdateAvatarUrl(UpdateAvatarUrlRequest request, Action<EmptyResponse>? onSuccess, Action<BackendError>? onError)
    {
        Note(nameof(UpdateAvatarUrl), request);
        _inner.UpdateAvatarUrl(request, onSuccess, onError);
    }

    public void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult>? onSuccess, Action<BackendError>? onError)
    {
        Note(nameof(GetLeaderboard), request);
        if (ScriptTop != null)
        {
            // The with expression copies the script's result and attaches the request just sent,
            // so a script need not fill in Request, and a result object that it returns twice is
            // not changed.
            Answer(ScriptTop(request) with { Request = request }, onSuccess);
            return;
        }
        _inner.GetLeaderboard(request, onSuccess, onError);
    }

    public void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardAroundPlayerResult>? onSuccess, Action<BackendError>? onError)
    {
        Note(nameof(GetLeaderboardAroundPlayer), request);
        if (ScriptAround != null)
        {
            // The request is attached as in GetLeaderboard, on a copy of the script's result.
            Answer(ScriptAround(request) with { Request = request }, onSuccess);
            return;
        }
        _inner.GetLeaderboardAroundPlayer(request, onSuccess, onError);
    }

    public void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<UpdatePlayerStatisticsResult>? onSuccess, Action<BackendError>? onError)
    {
        Note(nameof(UpdatePlayerStatistics), request);
        _inner.UpdatePlayerStatistics(request, onSuccess, onError);
    }

    public void GetTime(GetTimeRequest request, Action<GetTimeResult>? onSuccess, Action<BackendError>? onError)
    {
        Note(nameof(GetTime), request);
        _inner.GetTime(request, onSuccess, onError);
    }

    public void GetPlayerProfile(GetPlayerProfileRequest request, Action<GetPlayerProfileResult>? onSuccess, Action<BackendError>? onError)
    {
        Note(nameof(GetPlayerProfile), request);
        _inner.GetPlayerProfile(request, onSuccess, onError);
    }

    public void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult>? onSuccess, Action<BackendError>? onError)
    {
        Note(nameof(GetTitleData), request);
        _inner.GetTitleData(request, onSuccess, onError);
    }

    private void Note(string call, object request)
    {
        // Count gives 0 for a name not yet seen, so the first call stores 1.
        _calls[call] = Count(call) + 1;
        Requests.Add(request);
    }

    private static void Answer<T>(T result, Action<T>? onSuccess)
    {
        // The script has already run when this is reached, so a missing callback skips the
        // delivery but not the script.
        if (onSuccess != null)
            MainThreadQueue.Post(() => onSuccess(result));
    }
}
