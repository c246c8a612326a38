using System.Globalization;
using System.Text.Json;
using Cueline.Engine;
using Cueline.Game;

namespace Cueline;

/// <summary>
/// The developer options that name an entry of a shipped catalogue (a room, a glove, a mission level, a cue),
/// checked before anything opens or is written: an entry the catalogue lacks is a usage error that names the
/// entries it has, rather than a blank screen or a match that never starts.
/// </summary>
public static class CatalogueOptions
{
    /// <summary>The first option naming an entry its catalogue lacks, as the message to print; null when all are there.</summary>
    public static string? Problem(RunOptions o)
    {
        // Read through the engine's resource cache: the game's own services are not placed yet.
        if (o.Room is int room && Resources.Load<RoomConfigs>(RoomConfigs.ResourcePath) is { } rooms && rooms.FindRoom(room) == null)
            return $"--room {room}: the room catalogue has no such room (it has rooms {Ranges(rooms.rooms.Concat(rooms.roomExtra).Select(r => r.id))})";
        if (o.Glove is int glove && Resources.Load<GameAssetsConfigs>(GameAssetsConfigs.PATH)?.gloveAssets is var gloves && gloves?.GetGloveAsset(glove) == null)
            return $"--glove {glove}: the glove catalogue has no such glove (it has gloves {Ranges(gloves?.gloves.Select(g => g.id) ?? Enumerable.Empty<int>())})";
        if (o.Level is int level && LevelCount() is var count && level > count)
        {
            return count == 0
                ? $"--level {level}: the mission level list is empty"
                : $"--level {level}: the mission level list has levels 1 to {count}";
        }
        return CollectionScenes.Problem(o);
    }

    /// <summary>The levels of the shipped list, counted in its file: reading the list itself opens each level's
    /// layout through the game's loader, which is not placed yet.</summary>
    private static int LevelCount()
    {
        if (Resources.FindFile(LevelDataIndex.ResourcePath) is not { } file) return 0;
        try
        {
            using var list = JsonDocument.Parse(File.ReadAllText(file));
            return list.RootElement.TryGetProperty("levels", out var levels) && levels.ValueKind == JsonValueKind.Array ? levels.GetArrayLength() : 0;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            return 0;
        }
    }

    /// <summary>Ids in order, runs of consecutive ids written "first to last": "-1, 0, 1 to 6 and 100".</summary>
    public static string Ranges(IEnumerable<int> ids)
    {
        var sorted = ids.Distinct().Order().ToList();
        var parts = new List<string>();
        for (int i = 0; i < sorted.Count;)
        {
            int j = i;
            while (j + 1 < sorted.Count && sorted[j + 1] == sorted[j] + 1) j++;
            string first = sorted[i].ToString(CultureInfo.InvariantCulture), last = sorted[j].ToString(CultureInfo.InvariantCulture);
            parts.Add(j - i >= 2 ? $"{first} to {last}" : j == i ? first : $"{first}, {last}");
            i = j + 1;
        }
        if (parts.Count == 0) return "none";
        return parts.Count == 1 ? parts[0] : string.Join(", ", parts.Take(parts.Count - 1)) + " and " + parts[^1];
    }
}
