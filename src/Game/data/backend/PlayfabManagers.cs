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

    /// <summary>The three managers, made (with a warning) when no scene provided them.</summary>
    public static (BPlayfab_Auth_Manager auth, BPlayfab_DataSync_Manager dataSync, BPlayfab_Leaderboard_Manager leaderboard) Ensure()
    {
        if (!BPlayfab_Auth_Manager.Instance) Log.Warning("The scene has no backend managers; they are created.");
        return Place();
    }

    /// <summary>Creates the managers in the current scene, kept across scene loads; the first scene calls it.</summary>
    public static GameObject Create() => Place().auth.gameObject;

    private static (BPlayfab_Auth_Manager auth, BPlayfab_DataSync_Manager dataSync, BPlayfab_Leaderboard_Manager leaderboard) Place()
    {
        var auth = BPlayfab_Auth_Manager.Instance;
        GameObject host;
        if (auth)
        {
            host = auth!.gameObject;
        }
        else
        {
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
}
