using System.Globalization;
using System.Text.Json;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Engine.Localization;

/// <summary>
/// Every text the player reads, by term: "Category/Key", or a bare "Key" in the default
/// category. Tables are JSON files under content/Localization, one per language code
/// ("en.json"), read the first time a language is used; the languages themselves are listed in
/// content/Localization/languages.json. A term missing in the current language falls back to
/// English, then to its key, and is logged once. A language whose script needs a font of its own
/// is offered only where that font is installed (asked of fontconfig when the languages are first
/// listed or that language is chosen, never at start). Texts are kept in reading order: the text
/// layout puts right-to-left text in visual order line by line, numbers inside it left as they
/// read, and breaks it by the width of its box only. Main thread only.
/// </summary>
public static class LocalizationManager
{
    public const string TablesFolder = "Localization";
    public const string LanguagesFile = TablesFolder + "/languages";

    /// <summary>The language every other falls back to, and the one a new player starts in.</summary>
    public static readonly LanguageInfo English = new("English", "en");

    private static readonly Dictionary<string, LocalizationTable> Tables = new(StringComparer.OrdinalIgnoreCase);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static LanguageInfo[]? _languages;
    private static LanguageInfo _current = English;

    static LocalizationManager() => GameLoop.EngineReset += Reset;

    /// <summary>The category of a term given without one.</summary>
    public static string DefaultCategory { get; set; } = "Common";

    /// <summary>Raised once each time the current language really changes.</summary>
    public static event Action? LanguageChanged;

    /// <summary>The languages the game offers, in the order of the languages file.</summary>
    public static IReadOnlyList<LanguageInfo> Languages => _languages ??= LoadLanguages();

    /// <summary>The names of the languages the game lists, installed fonts or not.</summary>
    public static string[] GetAllLanguages() => Languages.Select(l => l.Name).ToArray();

    /// <summary>The names of the languages that can be shown here: those whose font is installed, in list order.</summary>
    public static string[] GetAvailableLanguages() => Languages.Where(IsAvailable).Select(l => l.Name).ToArray();

    /// <summary>
    /// Whether a language can be shown: it needs no font of its own, or fontconfig has that font.
    /// Without it the language would draw as empty boxes; that is logged once, with the font.
    /// </summary>
    public static bool IsAvailable(LanguageInfo language)
    {
        if (language.Font == null || UI.Font.IsInstalled(language.Font)) return true;
        ReportOnce($"Localization: {language.Name} is not offered: its font '{language.Font}' is not installed" +
                   (language.FontPackage != null ? $" (Debian package {language.FontPackage})" : ""));
        return false;
    }

    /// <summary>The name of the current language ("English"). Setting it is <see cref="SetLanguage"/>.</summary>
    public static string CurrentLanguage
    {
        get => _current.Name;
        set => SetLanguage(value);
    }

    public static string CurrentLanguageCode => _current.Code;

    public static bool HasLanguage(string nameOrCode) => Find(nameOrCode) != null;

    /// <summary>
    /// Switches to a language given by name or code. An unknown language, or one whose font is not
    /// installed, is logged and refused (false): the current language stays. Switching to the
    /// current language changes nothing and raises nothing.
    /// </summary>
    public static bool SetLanguage(string nameOrCode)
    {
        var language = Find(nameOrCode ?? "");
        if (language == null)
        {
            Log.Warning($"Localization: unknown language '{nameOrCode}'; staying in {_current.Name}");
            return false;
        }
        if (language == _current) return true;
        if (!IsAvailable(language))
        {
            Log.Warning($"Localization: {language.Name} cannot be shown here; staying in {_current.Name}");
            return false;
        }
        _current = language;
        TextLanguage.Set(language.Code, language.Font);
        RaiseLanguageChanged();
        return true;
    }

    /// <summary>The text of a term in the current language, else in English, else the term's key.</summary>
    public static string GetTranslation(string term)
    {
        if (TryGetTranslation(term, out var text)) return text;
        return KeyOf(term);
    }

    /// <summary>The text of a term in the current language, else in English; false when neither has it.</summary>
    public static bool TryGetTranslation(string term, out string text)
    {
        term = Qualify(term);
        if (TableOf(_current).TryGet(term, out text)) return true;
        bool isEnglish = _current == English;
        if (!isEnglish && TableOf(English).TryGet(term, out text))
        {
            ReportOnce($"Localization: no {_current.Name} text for '{term}', showing the English one");
            return true;
        }
        ReportOnce(isEnglish
            ? $"Localization: no text for '{term}'"
            : $"Localization: no text for '{term}' in {_current.Name} or English");
        text = "";
        return false;
    }

    /// <summary>
    /// The text of a term with "{0}", "{1}"... replaced by the arguments (numbers in the
    /// invariant culture). A text whose placeholders do not fit the arguments (a translator's
    /// slip) is logged once and filled as far as it can be, rather than failing.
    /// </summary>
    public static string Format(string term, params object?[] args)
    {
        var text = GetTranslation(term);
        if (args.Length == 0) return text;
        try { return string.Format(CultureInfo.InvariantCulture, text, args); }
        catch (FormatException)
        {
            ReportOnce($"Localization: the {_current.Name} text of '{Qualify(term)}' has placeholders that do not fit {args.Length} value(s): \"{text}\"");
            for (int i = 0; i < args.Length; i++)
                text = text.Replace("{" + i + "}", Convert.ToString(args[i], CultureInfo.InvariantCulture));
            return text;
        }
    }

    private static string Qualify(string term)
    {
        term ??= "";
        return term.Contains('/') ? term : DefaultCategory + "/" + term;
    }

    private static string KeyOf(string term)
    {
        term ??= "";
        int slash = term.IndexOf('/');
        return slash >= 0 ? term[(slash + 1)..] : term;
    }

    private static LanguageInfo? Find(string nameOrCode)
    {
        foreach (var l in Languages)
            if (l.Matches(nameOrCode)) return l;
        return null;
    }

    private static LocalizationTable TableOf(LanguageInfo language)
    {
        if (Tables.TryGetValue(language.Code, out var table)) return table;
        var path = TablesFolder + "/" + language.Code;
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null)
        {
            Log.Warning($"Localization: no table for {language.Name} (content/{path}.json)");
            table = LocalizationTable.Empty(language.Code);
        }
        else table = LocalizationTable.Parse(language.Code, asset.text, $"content/{path}.json");
        Tables[language.Code] = table;
        return table;
    }

    private static LanguageInfo[] LoadLanguages()
    {
        var asset = Resources.Load<TextAsset>(LanguagesFile);
        if (asset == null) return [English];
        try
        {
            using var doc = JsonDocument.Parse(asset.text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var list = new List<LanguageInfo>();
            foreach (var entry in doc.RootElement.GetProperty("languages").EnumerateArray())
            {
                var name = entry.GetProperty("name").GetString();
                var code = entry.GetProperty("code").GetString();
                if (string.IsNullOrWhiteSpace(name) || string.IsNullOrWhiteSpace(code)) continue;
                if (list.Any(l => l.Matches(name) || l.Matches(code))) continue;
                string? font = Optional(entry, "font"), package = Optional(entry, "package");
                list.Add(string.Equals(code, English.Code, StringComparison.OrdinalIgnoreCase) ? English : new LanguageInfo(name, code, font, package));
            }
            if (!list.Contains(English)) list.Insert(0, English);
            return list.ToArray();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"Localization: content/{LanguagesFile}.json is not a valid list of languages ({e.Message}); offering English only");
            return [English];
        }
    }

    private static string? Optional(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(value.GetString())
            ? value.GetString()
            : null;

    private static void ReportOnce(string message)
    {
        if (Reported.Add(message)) Log.Warning(message);
    }

    // A listener that throws must not keep the others from hearing of the change.
    private static void RaiseLanguageChanged()
    {
        var handlers = LanguageChanged;
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception e) { Log.Error($"Localization: a language-changed listener threw: {e}"); }
        }
    }

    private static void Reset()
    {
        Tables.Clear();
        Reported.Clear();
        _languages = null;
        _current = English;
        DefaultCategory = "Common";
        LanguageChanged = null;
    }
}
