using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The one way to the backend. The login machinery and the profile updates come with the backend
/// issue; until then nothing is sent.
/// </summary>
public sealed class BPSocialManager : MonoSingleton<BPSocialManager>
{
    private static DateTime? _loginedDate = null;

    /// <summary>The server date-time that came with the login; false with the current UTC time before one.</summary>
    public static bool TryGetLoginedDate(out DateTime d)
    {
        if (_loginedDate is { } date)
        {
            d = date;
            return true;
        }
        d = Clock.Current.UtcNow;
        return false;
    }

    /// <summary>At the end of the open step: starts the login machinery.</summary>
    public void OpenApp()
    {
        // TODO: the online gate and the login come with the backend.
    }

    public void UpdateUserDisplayName(string name)
    {
        // TODO: sent as the backend display name once the backend exists.
    }

    public void UpdateUserAvatar(string avatar, Action? onSuccess, Action<object>? onError)
    {
        // TODO: sent as the backend avatar once the backend exists.
    }
}
