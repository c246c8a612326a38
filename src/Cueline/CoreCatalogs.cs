using Cueline.Engine;
using Cueline.Game;
using Cueline.Game.Harness;

namespace Cueline;

/// <summary>
/// The catalogs no match can do without: the table's geometry and the rooms the match harness opens.
/// They are read before anything is written, so a missing or broken one ends the start with its
/// file named instead of a run that shows no match.
/// </summary>
public static class CoreCatalogs
{
    /// <summary>The room of a match between two players on this device.</summary>
    private const int FriendRoomId = -1;

    /// <summary>The first problem found, naming its file; null when both catalogs are usable.</summary>
    public static string? Problem() =>
        Check<TableGeometry>(TableGeometry.ResourcePath, TableGeometryGap)
        ?? Check<RoomConfigs>(RoomConfigs.ResourcePath, RoomsGap);

    private static string? Check<T>(string resourcePath, Func<T, string?> gap) where T : class
    {
        string? file = Resources.FindFile(resourcePath);
        if (file == null)
            return $"The game's catalog {Path.Combine(Resources.ContentRoot, resourcePath + ".json")} is missing; reinstall the game.";
        T? catalog;
        try
        {
            catalog = Resources.CatalogReader(File.ReadAllText(file), typeof(T)) as T;
        }
        catch (Exception e)
        {
            // Whatever the reader throws, the file cannot be used as it is.
            return $"The game's catalog {file} cannot be read ({e.Message}); reinstall the game.";
        }
        string? missing = catalog == null ? "it is empty" : gap(catalog);
        return missing == null ? null : $"The game's catalog {file} is broken: {missing}; reinstall the game.";
    }

    private static string? TableGeometryGap(TableGeometry table)
    {
        if (!(table.ballRadius > 0)) return "it gives no ball radius";
        if (table.playMin.Length != 2 || table.playMax.Length != 2) return "it gives no playing area";
        if (table.cushions.Length == 0) return "it has no cushions";
        if (table.pockets.Length != 6) return $"it has {table.pockets.Length} pockets, not 6";
        return null;
    }

    private static string? RoomsGap(RoomConfigs rooms)
    {
        foreach (int id in new[] { FriendRoomId, HarnessEntry.BotRoomId })
            if (rooms.FindRoom(id) == null) return $"it has no room {id}";
        return null;
    }
}
