using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The one way to the backend. Only the login date is here so far and no login happens yet;
/// the backend work completes it.
/// </summary>
public sealed class BPSocialManager : MonoSingleton<BPSocialManager>
{
    /// <summary>The server date-time that came with the login; false with the current UTC time before one.</summary>
    public static bool TryGetLoginedDate(out DateTime d)
    {
        d = Clock.Current.UtcNow;
        return false;
    }
}
