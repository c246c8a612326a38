/*
 * Checks the JSON files of the translations directly; LocalizationManager supplies only the list
 * of languages. Terms flattens a file into "category/key" entries, and Compare walks the English
 * entries against a translation, using Tokens to set placeholders and tags side by side. Codes and
 * AllCodes feed the two theories, one run per language. A further test looks for a glyph for each
 * character, and the last one hands Compare small inline tables to prove that it reports what it
 * should.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Cueline.Engine.Localization;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.Localization;

/// <summary>
/// Every language's table against en.json: the same categories and keys, each text with every placeholder and
/// rich-text tag of its English text, and none empty. A key added to en.json without its translations fails here.
/// </summary>
public sealed partial class TableConsistencyTests
{
    private static string Folder => Path.Combine(Resources.ContentRoot, "Localization");

    /// <summary>
    /// xUnit calls this without an instance of the class, so it starts the game loop itself before
    /// asking for the languages. English is left out because it is the yardstick.
    /// </summary>
    public static TheoryData<string> Codes()
    {
        GameLoop.StartFresh();
        var codes = new TheoryData<string>();
        foreach (var language in LocalizationManager.Languages)
            if (language.Code != LocalizationManager.English.Code) codes.Add(language.Code);
        return codes;
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_table_has_the_english_keys_placeholders_and_tags_and_no_empty_text(string code)
    {
        string file = Path.Combine(Folder, code + ".json");
        Assert.True(File.Exists(file), $"content/Localization/{code}.json is missing");
        var problems = Compare(File.ReadAllText(Path.Combine(Folder, "en.json")), File.ReadAllText(file));
        // The message carries the whole list, so one run shows what a language still needs instead
        // of stopping at the first problem.
        Assert.True(problems.Count == 0, $"{code}.json:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// No text of a table would show an empty box or a stranger's font: every character has a glyph in the language's
    /// own font or in the game's (the README's fonts installed).
    /// </summary>
    [Theory]
    [MemberData(nameof(AllCodes))]
    public void Every_character_of_a_table_is_drawn_by_the_languages_font_or_the_games(string code)
    {
        var language = LocalizationManager.Languages.Single(l => l.Code == code);
        // A language that names no font of its own must be drawn by the default family alone.
        var faces = new List<FontFace> { Face(Font.DefaultFamily) };
        if (language.Font != null) faces.Add(Face(language.Font));
        // A set, so a character that occurs many times in one text is listed once for that term.
        var undrawn = new SortedSet<string>(StringComparer.Ordinal);
        // Texts are walked by rune, not by char: a character outside the basic plane would
        // otherwise split into two surrogates that have no glyph. Control characters such as line
        // breaks are skipped because nothing is drawn for them.
        foreach (var (term, text) in Terms(File.ReadAllText(Path.Combine(Folder, code + ".json")), out _))
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune) && !faces.Any(f => f.HasGlyph(rune.Value)))
                    undrawn.Add($"U+{rune.Value:X4} in {term}");
        Assert.True(undrawn.Count == 0, $"{code}.json:\n" + string.Join("\n", undrawn));
    }

    /// <summary>
    /// Unlike Codes this includes English, whose characters need glyphs just as much.
    /// </summary>
    public static TheoryData<string> AllCodes()
    {
        GameLoop.StartFresh();
        var codes = new TheoryData<string>();
        foreach (var language in LocalizationManager.Languages) codes.Add(language.Code);
        return codes;
    }

    /// <summary>
    /// A font that is not installed fails here with the packages to install, rather than later as a
    /// long list of undrawn characters.
    /// </summary>
    private static FontFace Face(string family)
    {
        var font = Font.FromFamily(family);
        Assert.True(font != null, $"the font '{family}' is not installed (README: fonts-dejavu-core, fonts-noto-core, fonts-noto-cjk)");
        return font!.GetFace(false, false);
    }

    [Fact]
    public void A_table_that_misses_a_key_a_placeholder_or_a_tag_or_has_an_empty_text_fails()
    {
        const string english = """
            { "Common": { "WIN": "You won {0} coins", "RED": "<color=#ff0000>Hot</color> deal", "YES": "Yes" },
              "Games": { "PLAY": "Play" } }
            """;
        Assert.Empty(Compare(english, """
            { "Common": { "WIN": "Du hast {0} Münzen gewonnen", "RED": "<color=#ff0000>Heißes</color> Angebot", "YES": "Ja" },
              "Games": { "PLAY": "Spielen" } }
            """));
        // The order follows Compare: first the English terms in file order, then surplus terms,
        // then surplus categories. The first two lines end after "not " because those translations
        // contain no token, which makes Tokens return an empty string.
        Assert.Equal(
            new[]
            {
                "Common/WIN: the placeholders {0} of the English text, not ",
                "Common/RED: the tags </color> <color=#ff0000> of the English text, not ",
                "Common/YES: empty",
                "Games/PLAY: missing",
                "Games/EXTRA: not in en.json",
                "Feature: a category en.json does not have",
            },
            Compare(english, """
                { "Common": { "WIN": "Du hast Münzen gewonnen", "RED": "Heißes Angebot", "YES": "" },
                  "Games": { "EXTRA": "Mehr" }, "Feature": { } }
                """));
    }

    /// <summary>What a table lacks or has too much against the English one, one line per term.</summary>
    private static List<string> Compare(string englishJson, string tableJson)
    {
        var english = Terms(englishJson, out var englishCategories);
        var table = Terms(tableJson, out var tableCategories);
        var problems = new List<string>();
        foreach (var (term, text) in english)
        {
            // A missing or empty text is reported once and skipped, since comparing its tokens
            // would only add follow-up complaints.
            if (!table.TryGetValue(term, out var translated))
            {
                problems.Add($"{term}: missing");
                continue;
            }
            // Trimming makes a text of spaces count as empty. A JSON null ends up here as well,
            // because Terms stores it as "".
            if (translated.Trim().Length == 0)
            {
                problems.Add($"{term}: empty");
                continue;
            }
            // Repeats and formats count: "{0} {0}" differs from "{0}", and so does "{0:N0}".
            var placeholders = Tokens(Placeholder(), text);
            if (placeholders != Tokens(Placeholder(), translated))
                problems.Add($"{term}: the placeholders {placeholders} of the English text, not {Tokens(Placeholder(), translated)}");
            // The pattern finds tags in either case, but the comparison is exact, so <B> does not
            // stand in for <b>.
            var tags = Tokens(Tag(), text);
            if (tags != Tokens(Tag(), translated))
                problems.Add($"{term}: the tags {tags} of the English text, not {Tokens(Tag(), translated)}");
        }
        foreach (var term in table.Keys.Where(t => !english.ContainsKey(t)))
            problems.Add($"{term}: not in en.json");
        // An empty category yields no terms, so the check for surplus terms cannot see it; only
        // this one does.
        foreach (var category in tableCategories.Where(c => !englishCategories.Contains(c)))
            problems.Add($"{category}: a category en.json does not have");
        return problems;
    }

    /// <summary>
    /// Turns { "Common": { "YES": "Yes" } } into the entry "Common/YES". Names that start with '$'
    /// are skipped at both levels, and if a key occurs twice the later text wins. A value that is
    /// neither a string nor null makes GetString throw, which fails the calling test.
    /// </summary>
    private static Dictionary<string, string> Terms(string json, out List<string> categories)
    {
        var terms = new Dictionary<string, string>(StringComparer.Ordinal);
        categories = new List<string>();
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        foreach (var category in doc.RootElement.EnumerateObject())
        {
            if (category.Name.StartsWith('$')) continue;
            categories.Add(category.Name);
            foreach (var term in category.Value.EnumerateObject())
                if (!term.Name.StartsWith('$')) terms[category.Name + "/" + term.Name] = term.Value.GetString() ?? "";
        }
        return terms;
    }

    // The tokens in the order of their first appearance would hold a translator to the English word order: they are
    // compared as a sorted list instead.
    private static string Tokens(Regex pattern, string text) =>
        string.Join(" ", pattern.Matches(text).Select(m => m.Value).OrderBy(v => v, StringComparer.Ordinal));

    /// <summary>
    /// Matches numbered placeholders such as {0} or {1:N0}; {name} and {} are not seen.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Covers opening and closing forms with or without a value, such as &lt;size=20&gt; and
    /// &lt;/b&gt;, plus &lt;br&gt; and &lt;br/&gt;. A tag outside this list goes unchecked.
    /// </summary>
    [GeneratedRegex(@"</?(color|b|i|size)(=[^>]*)?>|<br\s*/?>", RegexOptions.IgnoreCase)]
    private static partial Regex Tag();
}
