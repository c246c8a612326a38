using System.Globalization;
using System.Text.Json;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The bot difficulty parameters: the document of the remote key "MATCH_DIFFICULTY", with built-in defaults.</summary>
public class RemoteConfig_LogMatch
{
    /// <summary>Entries the per-bucket arrays need (Begin, Normal, Master).</summary>
    public const int BucketCount = 3;

    /// <summary>Entries the per-room allowance needs: one per room row.</summary>
    public const int RoomRowCount = 10;

    public int[] defineMatchNeedToFinish = { 50, 20, 11 };
    public float _rateTurnOveralGame = 0.35f;
    public float _rateTurnRoomsGame = 0.65f;
    public float[] _ratePickMissTurnAvailable = { 0.6f, 0.35f, 0.12f };
    public float _rateConsiderOfWiningGame = 0.75f;
    public float _boostingValueForLosingRoom = 2f;
    public float[] _roomMissTurnRateAllowance = { 0.9f, 0.725f, 0.55f, 0.475f, 0.35f, 0.225f, 0.1f, 0.02f, 0.225f, 0.35f };

    public float RateConsiderOfLosingGame => 1f - _rateConsiderOfWiningGame;

    /// <summary>The defaults with every readable field of the document put over them; arrays shorter than
    /// their lookups need are refused with a log line and keep the default.</summary>
    public static RemoteConfig_LogMatch MergeOverDefaults(JsonElement document)
    {
        var config = new RemoteConfig_LogMatch();
        if (ReadInts(document, nameof(defineMatchNeedToFinish), BucketCount) is { } define) config.defineMatchNeedToFinish = define;
        if (ReadFloat(document, nameof(_rateTurnOveralGame)) is { } overall) config._rateTurnOveralGame = overall;
        if (ReadFloat(document, nameof(_rateTurnRoomsGame)) is { } rooms) config._rateTurnRoomsGame = rooms;
        if (ReadFloats(document, nameof(_ratePickMissTurnAvailable), BucketCount) is { } pick) config._ratePickMissTurnAvailable = pick;
        if (ReadFloat(document, nameof(_rateConsiderOfWiningGame)) is { } winning) config._rateConsiderOfWiningGame = winning;
        if (ReadFloat(document, nameof(_boostingValueForLosingRoom)) is { } boost) config._boostingValueForLosingRoom = boost;
        if (ReadFloats(document, nameof(_roomMissTurnRateAllowance), RoomRowCount) is { } allowance) config._roomMissTurnRateAllowance = allowance;
        return config;
    }

    private static float? ReadFloat(JsonElement document, string name) =>
        document.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;

    private static float[]? ReadFloats(JsonElement document, string name, int needed)
    {
        if (!document.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Array) return null;
        var list = new List<float>();
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float f) || !float.IsFinite(f))
            {
                Log.Warning("MATCH_DIFFICULTY: " + name + " holds a value that is not a number; the default is kept");
                return null;
            }
            list.Add(f);
        }
        if (list.Count < needed)
        {
            Log.Warning("MATCH_DIFFICULTY: " + name + " has " + list.Count + " entries, " + needed + " are needed; the default is kept");
            return null;
        }
        return list.ToArray();
    }

    /// <summary>Whole numbers read as doubles (a float would round large ones) and truncated; a value past the
    /// range of an int is clamped to it with a log line rather than cast, which has no defined result.</summary>
    private static int[]? ReadInts(JsonElement document, string name, int needed)
    {
        if (!document.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Array) return null;
        var list = new List<int>();
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out double d) || !double.IsFinite(d))
            {
                Log.Warning("MATCH_DIFFICULTY: " + name + " holds a value that is not a number; the default is kept");
                return null;
            }
            d = Math.Truncate(d);
            if (d > int.MaxValue || d < int.MinValue)
            {
                Log.Warning("MATCH_DIFFICULTY: " + name + " holds " + d.ToString(CultureInfo.InvariantCulture) + ", out of range; it is clamped");
                d = Math.Clamp(d, int.MinValue, int.MaxValue);
            }
            list.Add((int)d);
        }
        if (list.Count < needed)
        {
            Log.Warning("MATCH_DIFFICULTY: " + name + " has " + list.Count + " entries, " + needed + " are needed; the default is kept");
            return null;
        }
        return list.ToArray();
    }
}
