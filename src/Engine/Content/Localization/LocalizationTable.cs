using System.Text.Json;
using Cueline.Engine.Services;

namespace Cueline.Engine.Localization;

/// <summary>
/// The texts of one language, by term ("Category/Key"). A table file is a JSON object of
/// categories, each an object of keys and texts; deeper objects add to the term's path.
/// Members whose name starts with "$" are notes for translators and are skipped. An empty
/// text counts as missing, so the lookup falls back instead of showing nothing.
/// </summary>
public sealed class LocalizationTable
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly Dictionary<string, string> _texts;

    private LocalizationTable(string code, Dictionary<string, string> texts)
    {
        LanguageCode = code;
        _texts = texts;
    }

    public string LanguageCode { get; }

    public int Count => _texts.Count;

    public static LocalizationTable Empty(string code) => new(code, new Dictionary<string, string>(StringComparer.Ordinal));

    public bool TryGet(string term, out string text)
    {
        if (_texts.TryGetValue(term, out var found) && found.Length > 0)
        {
            text = found;
            return true;
        }
        text = "";
        return false;
    }

    /// <summary>Reads a table; a file that is not a valid table is logged and gives an empty one.</summary>
    public static LocalizationTable Parse(string code, string json, string source)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Localization: {source} is not a JSON object of categories; no texts for '{code}'");
                return new LocalizationTable(code, texts);
            }
            int skipped = 0;
            foreach (var category in doc.RootElement.EnumerateObject())
            {
                if (IsNote(category.Name)) continue;
                if (category.Value.ValueKind == JsonValueKind.Object) Collect(category.Value, category.Name, texts, ref skipped);
                else skipped++; // a text outside any category could never be looked up
            }
            if (skipped > 0)
                Log.Warning($"Localization: {source} has {skipped} entries that are not texts inside a category; they were skipped");
        }
        catch (JsonException e)
        {
            Log.Error($"Localization: {source} is not valid JSON ({e.Message}); no texts for '{code}'");
            texts.Clear();
        }
        return new LocalizationTable(code, texts);
    }

    private static void Collect(JsonElement obj, string path, Dictionary<string, string> texts, ref int skipped)
    {
        foreach (var member in obj.EnumerateObject())
        {
            if (IsNote(member.Name)) continue;
            var term = path + "/" + member.Name;
            switch (member.Value.ValueKind)
            {
                case JsonValueKind.String:
                    texts[term] = member.Value.GetString()!;
                    break;
                case JsonValueKind.Object:
                    Collect(member.Value, term, texts, ref skipped);
                    break;
                default:
                    skipped++;
                    break;
            }
        }
    }

    private static bool IsNote(string name) => name.StartsWith('$');
}
