using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Platform.Backend;

/// <summary>What both backend clients share: the calls' names, the client-side refusals and the delivery of answers.</summary>
internal static class BackendCalls
{
    public const string Login = "LoginWithAndroidDeviceID";
    public const string UpdateDisplayName = "UpdateUserTitleDisplayName";
    public const string GetUserData = "GetUserData";
    public const string UpdateUserData = "UpdateUserData";
    public const string UpdateAvatarUrl = "UpdateAvatarUrl";
    public const string GetLeaderboard = "GetLeaderboard";
    public const string GetLeaderboardAroundPlayer = "GetLeaderboardAroundPlayer";
    public const string UpdatePlayerStatistics = "UpdatePlayerStatistics";
    public const string GetTime = "GetTime";
    public const string GetPlayerProfile = "GetPlayerProfile";
    public const string GetTitleData = "GetTitleData";

    public static string EndpointOf(string call) => "/Client/" + call;

    public static BackendError Offline(string call) =>
        new(BackendErrorCode.ConnectionError, "The device is offline.", EndpointOf(call));

    public static BackendError NotLoggedIn(string call) =>
        new(BackendErrorCode.NotAuthenticated, "Must be logged in to call this method", EndpointOf(call));

    /// <summary>
    /// Hands the answer to its callback on the main thread. A callback that throws is logged
    /// there and goes no further, so one broken listener cannot stop the frame.
    /// </summary>
    public static void Deliver<T>(string call, BackendAnswer<T> answer, Action<T>? onSuccess, Action<BackendError>? onError) where T : class
    {
        if (answer.Succeeded)
        {
            if (onSuccess is null)
                return;
            var result = answer.Result!;
            MainThreadQueue.Post(() => Guard(call, () => onSuccess(result)));
        }
        else
        {
            if (onError is null)
                return;
            var error = answer.Error!;
            MainThreadQueue.Post(() => Guard(call, () => onError(error)));
        }
    }

    private static void Guard(string call, Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"The answer handler of {call} threw", e);
        }
    }
}
