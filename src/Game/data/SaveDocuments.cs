using System.Text.Json;
using Cueline.Engine.Storage;

namespace Cueline.Game;

/// <summary>
/// Reading the two save documents from their texts, and the copies a damaged pair is restored
/// from. A document reads only when its text parses and has the shape the game relies on: the
/// records it cannot be without are there, and every other record it lacks is rebuilt with its
/// defaults.
/// </summary>
internal static class SaveDocuments
{
    /// <summary>A pair of texts that were written together, and where they come from.</summary>
    public readonly record struct Pair(string Source, string? User, string? Wallet);

    /// <summary>
    /// The pairs to restore from, in order: the last good copy in the store, then the backup
    /// file's documents and its last good copy. The backup is read only when asked for.
    /// </summary>
    public static IEnumerable<Pair> Copies(KeyValueStore store, Func<IReadOnlyDictionary<string, string>?> backup)
    {
        yield return new Pair("the last good copy", Text(store, GameDefine.USER_INFO_DATA_LAST_GOOD), Text(store, GameDefine.USER_BOOSTER_DATA_LAST_GOOD));
        if (backup() is not { } texts)
            yield break;
        string file = Path.GetFileName(store.BackupPath);
        yield return new Pair($"the backup {file}", texts.GetValueOrDefault(GameDefine.USER_INFO_DATA), texts.GetValueOrDefault(GameDefine.USER_BOOSTER_DATA));
        yield return new Pair($"the last good copy in the backup {file}",
            texts.GetValueOrDefault(GameDefine.USER_INFO_DATA_LAST_GOOD), texts.GetValueOrDefault(GameDefine.USER_BOOSTER_DATA_LAST_GOOD));
    }

    /// <summary>Whether a store's texts hold a game state, readable or not: a player's.</summary>
    public static bool HoldsPlayer(IReadOnlyDictionary<string, string> texts) =>
        texts.ContainsKey(GameDefine.USER_INFO_DATA) || texts.ContainsKey(GameDefine.USER_INFO_DATA_LAST_GOOD);

    public static string? Text(KeyValueStore store, string key) => store.HasKey(key) ? store.GetString(key) : null;

    public static bool TryReadGameState(string? text, out GameDatas? root, out string problem)
    {
        root = null;
        if (!TryParse(text, out GameDatas? read, out problem))
            return false;
        if (SavedRecords.Complete(read!) is { } missing)
        {
            problem = missing;
            return false;
        }
        root = read;
        return true;
    }

    /// <summary>A wallet reads only when every amount is a 64-bit integer of its own kind, none negative, and the starting kinds are all there.</summary>
    public static bool TryReadWallet(string? text, out UserBoosters? wallet, out string problem)
    {
        wallet = null;
        if (!TryParse(text, out UserBoosters? read, out problem))
            return false;
        if ((SavedRecords.Complete(read!) ?? read!.FindDamage()) is { } damage)
        {
            problem = damage;
            return false;
        }
        wallet = read;
        return true;
    }

    private static bool TryParse<T>(string? text, out T? document, out string problem) where T : class
    {
        document = null;
        switch (text)
        {
            case null:
                problem = "it is missing";
                return false;
            case "":
                problem = "it is empty";
                return false;
        }
        try
        {
            document = Json.FromJson<T>(text);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }
}
