using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.Support;

/// <summary>
/// The game's content copied to a temporary folder with a table for one more language made from en.json: every
/// English text with a mark in front, placeholders and tags kept. A label still reading an English text of the
/// table after a switch to that language was not written again. Disposing puts the real content back.
/// </summary>
public sealed partial class PseudoTranslation : IDisposable
{
    public const string Mark = "[tr] ";
    private readonly string _realRoot = Resources.ContentRoot;
    private readonly string _root = Directory.CreateTempSubdirectory("cueline-pseudo-").FullName;
    private readonly List<Regex> _english = new();

    /// <param name="code">The language the table is written for (its code in languages.json).</param>
    /// <param name="languages">Replaces languages.json when given.</param>
    public PseudoTranslation(string code, string? languages = null)
    {
        Copy(_realRoot, _root);
        string folder = Path.Combine(_root, "Localization");
        var english = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "en.json")))!.AsObject();
        var marked = new JsonObject();
        foreach (var (category, terms) in english)
        {
            if (category.StartsWith('$') || terms is not JsonObject texts) continue;
            var translated = new JsonObject();
            foreach (var (key, value) in texts)
            {
                string text = value!.GetValue<string>();
                translated[key] = Mark + text;
                if (Pattern(text) is { } pattern) _english.Add(pattern);
            }
            marked[category] = translated;
        }
        File.WriteAllText(Path.Combine(folder, code + ".json"), marked.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        if (languages != null) File.WriteAllText(Path.Combine(folder, "languages.json"), languages);
        Resources.ContentRoot = _root;
    }

    public void Dispose()
    {
        Resources.ContentRoot = _realRoot;
        Directory.Delete(_root, true);
    }

    /// <summary>Every shown label under the loaded scenes' roots that still reads an English text of the table.</summary>
    public List<string> StaleLabels()
    {
        var stale = new List<string>();
        foreach (var label in EngineObject.FindObjectsOfType<Text>())
        {
            if (!label.isActiveAndEnabled || label.text.Length == 0 || label.text.Contains(Mark.Trim(), StringComparison.Ordinal)) continue;
            if (_english.Any(p => p.IsMatch(label.text))) stale.Add($"{PathOf(label.transform)}: \"{label.text}\"");
        }
        return stale;
    }

    // An English text as a pattern a label filled from it matches: its placeholders stand for anything. A text with
    // too little of its own (a bare "{0}", a two-letter word) would match labels it never filled.
    private static Regex? Pattern(string text)
    {
        var literal = Placeholder().Replace(text, "");
        if (literal.Count(char.IsLetter) < 3) return null;
        var parts = Placeholder().Split(text).Select(Regex.Escape);
        return new Regex("^" + string.Join(".*?", parts) + "$", RegexOptions.Singleline);
    }

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    private static string PathOf(Transform t) => t.parent == null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
