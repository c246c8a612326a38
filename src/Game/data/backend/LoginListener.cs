using Cueline.Platform.Backend;

namespace Cueline.Game;

/// <summary>
/// A backend manager's hold on the login manager: found when first asked for (again once it is gone), its login
/// event listened to once however often <see cref="Listen"/> is called, and left when the manager goes.
/// </summary>
public sealed class LoginListener(Action<LoginResult> onLogin)
{
    private BPlayfab_Auth_Manager? _auth;

    public BPlayfab_Auth_Manager? Auth => _auth ? _auth : _auth = BPlayfab_Auth_Manager.Instance;

    public bool IsLogined => Auth?.IsLogined ?? false;

    /// <summary>At awake and again at start, for a scene that created the listening manager before the login manager.</summary>
    public void Listen() => Auth?.ListenOnce(onLogin);

    public void Leave()
    {
        if (_auth)
            _auth!._onAuthenResult -= onLogin;
    }
}
