namespace Cueline.Platform.Backend;

/// <summary>
/// The calls the game makes to its backend. Every call ends with exactly one answer: the success
/// callback or the error callback, on the main thread (through the main-thread queue), never
/// inside the call itself. Calls other than the login refuse with
/// <see cref="BackendErrorCode.NotAuthenticated"/> until a login has succeeded; while the device
/// is offline every call fails with <see cref="BackendErrorCode.ConnectionError"/>.
/// </summary>
public interface IBackend
{
    /// <summary>The title of the hosted service this client speaks for; empty for the embedded backend.</summary>
    string TitleId { get; }

    /// <summary>True once a login succeeded; the session is then used by every other call.</summary>
    bool IsClientLoggedIn { get; }

    void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError);

    void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult>? onSuccess, Action<BackendError>? onError);

    void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? onSuccess, Action<BackendError>? onError);

    void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError);

    void UpdateAvatarUrl(UpdateAvatarUrlRequest request, Action<EmptyResponse>? onSuccess, Action<BackendError>? onError);

    void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult>? onSuccess, Action<BackendError>? onError);

    void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardAroundPlayerResult>? onSuccess, Action<BackendError>? onError);

    void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<UpdatePlayerStatisticsResult>? onSuccess, Action<BackendError>? onError);

    void GetTime(GetTimeRequest request, Action<GetTimeResult>? onSuccess, Action<BackendError>? onError);

    void GetPlayerProfile(GetPlayerProfileRequest request, Action<GetPlayerProfileResult>? onSuccess, Action<BackendError>? onError);

    void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult>? onSuccess, Action<BackendError>? onError);
}
