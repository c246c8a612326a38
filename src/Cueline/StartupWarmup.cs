using Cueline.Engine.Storage;
using Cueline.Game;

namespace Cueline;

/// <summary>Work the start path is sure to need, begun on worker threads before it is needed.</summary>
internal static class StartupWarmup
{
    /// <summary>
    /// The first read of the catalogs and of the save builds their JSON contracts, which takes a
    /// while; two workers build them, the catalogs' and the save's apart, each in the order they are
    /// read, while the store opens and the first scene stands.
    /// </summary>
    public static void Begin()
    {
        _ = Json.Prepare(Json.CatalogOptions, typeof(TableGeometry), typeof(RoomConfigs), typeof(SoundConfigs));
        _ = Json.Prepare(typeof(GameDatas), typeof(UserBoosters));
    }
}
