using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The object that carries the three backend managers (login, user data, leaderboards), kept
/// across scene loads. The first scene provides it; when it did not, the facade makes it, so the
/// backend never goes missing.
/// </summary>
public static class PlayfabManagers
{
    public const string ObjectName = "BPlayfabManagers";

    public static (BPlayfab_Auth_Manager auth, BPlayfab_DataSync_Manager dataSync, BPlayfab_Leaderboard_Manager leaderboard) Ensure()
    {
        var auth = BPlayfab_Auth_Manager.Instance;
        GameObject host;
        if (auth)
        {
            host = auth!.gameObject;
        }
        else
        {
            Log.Warning("The scene has no backend managers; they are created.");
            host = new GameObject(ObjectName);
            // The login manager first: the other two subscribe to its logins when they are created.
            auth = host.AddComponent<BPlayfab_Auth_Manager>();
            EngineObject.DontDestroyOnLoad(host);
        }
        var dataSync = BPlayfab_DataSync_Manager.Instance;
        if (!dataSync)
            dataSync = host.AddComponent<BPlayfab_DataSync_Manager>();
        var leaderboard = BPlayfab_Leaderboard_Manager.Instance;
        if (!leaderboard)
            leaderboard = host.AddComponent<BPlayfab_Leaderboard_Manager>();
        return (auth!, dataSync!, leaderboard!);
    }

    /// <summary>Creates the managers in the current scene; the first scene calls it.</summary>
    public static GameObject Create()
    {
        var (auth, _, _) = Ensure();
        return auth.gameObject;
    }
}
