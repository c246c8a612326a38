using Cueline.Engine.Localization;
using Cueline.Engine.Tests.Audio;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.Localization;

/// <summary>Runs against tables written to a temporary content folder.</summary>
public sealed class LocalizationTests : IDisposable
{
    private readonly string _realRoot = Resources.ContentRoot;
    private readonly string _root = Directory.CreateTempSubdirectory("cueline-l10n-").FullName;

    public LocalizationTests()
    {
        GameLoop.StartFresh();
        Resources.ContentRoot = _root;
        Write("languages", """
            { "languages": [
                { "name": "English", "code": "en" },
                { "name": "Vietnamese", "code": "vi" },
                { "name": "German", "code": "de" } ] }
            """);
        Write("en", """
            {
              "$comment": "test table",
              "Common": { "TITLE_YES": "Yes", "TITLE_NO": "No", "WIN": "You won {0} coins in {1} shots", "EMPTY": "" },
              "Feature": { "SETTING_MUSIC": "Music", "Shop": { "TITLE": "Shop" } }
            }
            """);
        Write("vi", """{ "Common": { "TITLE_YES": "Có", "WIN": "Bạn thắng {0} xu", "BROKEN": "Oops {1" } }""");
    }

    public void Dispose()
    {
        Resources.ContentRoot = _realRoot;
        GameLoop.StartFresh();
        Directory.Delete(_root, true);
    }

    private void Write(string code, string json)
    {
        Directory.CreateDirectory(Path.Combine(_root, "Localization"));
        File.WriteAllText(Path.Combine(_root, "Localization", code + ".json"), json);
    }

    [Theory]
    [InlineData("Vietnamese", "Common/TITLE_YES", "Có")]            // the current language has it
    [InlineData("Vietnamese", "Common/TITLE_NO", "No")]             // only English has it
    [InlineData("Vietnamese", "Common/TITLE_MISSING", "TITLE_MISSING")] // nobody has it: its key
    [InlineData("English", "Common/TITLE_MISSING", "TITLE_MISSING")]
    [InlineData("Vietnamese", "TITLE_YES", "Có")]                   // a bare key is in the default category
    [InlineData("English", "Feature/Shop/TITLE", "Shop")]           // nested categories
    [InlineData("English", "Common/EMPTY", "EMPTY")]                // an empty text counts as missing
    [InlineData("German", "Common/TITLE_YES", "Yes")]               // a language without a table file
    public void Lookup_falls_back_from_the_language_to_English_to_the_key(string language, string term, string expected)
    {
        LocalizationManager.SetLanguage(language);
        Assert.Equal(expected, LocalizationManager.GetTranslation(term));
    }

    [Fact]
    public void Each_missing_term_is_logged_once()
    {
        LocalizationManager.SetLanguage("vi");
        using var log = new LogCapture();
        for (int i = 0; i < 5; i++)
        {
            LocalizationManager.GetTranslation("Common/TITLE_NO");
            LocalizationManager.GetTranslation("Common/TITLE_MISSING");
            LocalizationManager.GetTranslation("Common/TITLE_YES");
        }
        Assert.Equal(1, log.Count("'Common/TITLE_NO'"));
        Assert.Equal(1, log.Count("'Common/TITLE_MISSING'"));
        Assert.Equal(0, log.Count("'Common/TITLE_YES'"));
    }

    [Fact]
    public void Try_get_tells_a_missing_term_apart_from_its_key()
    {
        Assert.False(LocalizationManager.TryGetTranslation("Tips/TIP_-1", out var text));
        Assert.Equal("", text);
        Assert.True(LocalizationManager.TryGetTranslation("Common/TITLE_YES", out text));
        Assert.Equal("Yes", text);
    }

    [Fact]
    public void A_language_switch_raises_the_event_once_and_only_on_a_real_change()
    {
        int raised = 0;
        LocalizationManager.LanguageChanged += () => raised++;

        Assert.True(LocalizationManager.SetLanguage("Vietnamese"));
        Assert.Equal(1, raised);
        Assert.Equal("Vietnamese", LocalizationManager.CurrentLanguage);
        Assert.Equal("vi", LocalizationManager.CurrentLanguageCode);

        LocalizationManager.CurrentLanguage = "VI"; // the same language by its code
        Assert.Equal(1, raised);

        using (var log = new LogCapture())
        {
            Assert.False(LocalizationManager.SetLanguage("Klingon"));
            Assert.Equal(1, log.Count("unknown language 'Klingon'"));
        }
        Assert.Equal(1, raised);
        Assert.Equal("Vietnamese", LocalizationManager.CurrentLanguage);
    }

    [Fact]
    public void A_listener_that_throws_does_not_keep_the_others_from_hearing()
    {
        bool heard = false;
        LocalizationManager.LanguageChanged += () => throw new InvalidOperationException("boom");
        LocalizationManager.LanguageChanged += () => heard = true;
        using var log = new LogCapture();
        LocalizationManager.SetLanguage("vi");
        Assert.True(heard);
        Assert.Equal(1, log.Count("boom"));
    }

    [Fact]
    public void The_languages_come_from_the_languages_file_in_its_order()
    {
        Assert.Equal(new[] { "English", "Vietnamese", "German" }, LocalizationManager.GetAllLanguages());
        Assert.True(LocalizationManager.HasLanguage("de"));
        Assert.False(LocalizationManager.HasLanguage("fr"));
        Assert.Equal("English", LocalizationManager.CurrentLanguage);
    }

    [Fact]
    public void A_language_whose_font_is_not_installed_is_not_offered_nor_shown_and_that_is_logged_once()
    {
        Write("languages", """
            { "languages": [
                { "name": "English", "code": "en" },
                { "name": "Thai", "code": "th", "font": "Cueline No Such Font Sans", "package": "fonts-cueline-none" },
                { "name": "Japanese", "code": "ja", "font": "Noto Sans CJK JP", "package": "fonts-noto-cjk" } ] }
            """);
        using var log = new LogCapture();

        Assert.Equal(new[] { "English", "Thai", "Japanese" }, LocalizationManager.GetAllLanguages());
        Assert.Equal(new[] { "English", "Japanese" }, LocalizationManager.GetAvailableLanguages());
        Assert.False(LocalizationManager.SetLanguage("Thai"));
        Assert.Equal("English", LocalizationManager.CurrentLanguage);
        Assert.Equal("en", TextLanguage.code);
        LocalizationManager.GetAvailableLanguages();
        Assert.Equal(1, log.Count("Thai is not offered: its font 'Cueline No Such Font Sans' is not installed (Debian package fonts-cueline-none)"));

        // A language with its font sets the text layout's language and font as it is shown.
        Assert.True(LocalizationManager.SetLanguage("ja"));
        Assert.Equal(("ja", "Noto Sans CJK JP"), (TextLanguage.code, TextLanguage.fontFamily));
        Assert.True(LocalizationManager.SetLanguage("English"));
        Assert.Equal(("en", (string?)null), (TextLanguage.code, TextLanguage.fontFamily));
    }

    [Theory]
    [InlineData("{ \"languages\": [ ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"languages\": [ { \"name\": \"French\" } ] }")]
    public void A_broken_languages_file_leaves_English_only(string json)
    {
        Write("languages", json);
        using var log = new LogCapture();
        Assert.Equal(new[] { "English" }, LocalizationManager.GetAllLanguages());
        Assert.Equal(1, log.Count("languages.json"));
    }

    [Theory]
    [InlineData("{ \"Common\": { \"TITLE_YES\": \"Có\" ")]     // cut short
    [InlineData("[ \"Có\" ]")]                                   // not an object
    [InlineData("")]
    public void A_malformed_table_is_logged_and_treated_as_empty(string json)
    {
        Write("vi", json);
        using var log = new LogCapture();
        LocalizationManager.SetLanguage("vi");
        Assert.Equal("Yes", LocalizationManager.GetTranslation("Common/TITLE_YES"));
        Assert.Equal(1, log.Count("vi.json"));
    }

    [Fact]
    public void Entries_that_are_not_texts_are_skipped_and_the_rest_is_kept()
    {
        Write("vi", """{ "Common": { "TITLE_YES": "Có", "COUNT": 3, "LIST": ["a"] }, "LOOSE": "text" }""");
        using var log = new LogCapture();
        LocalizationManager.SetLanguage("vi");
        Assert.Equal("Có", LocalizationManager.GetTranslation("Common/TITLE_YES"));
        Assert.Equal("COUNT", LocalizationManager.GetTranslation("Common/COUNT"));
        Assert.Equal(1, log.Count("3 entries that are not texts"));
    }

    [Theory]
    [InlineData("English", new object[] { 250, 3 }, "You won 250 coins in 3 shots")]
    [InlineData("English", new object[] { 1234.5 }, "You won 1234.5 coins in {1} shots")] // too few values: filled as far as they go
    [InlineData("Vietnamese", new object[] { 250, 3 }, "Bạn thắng 250 xu")]              // extra values are fine
    public void Placeholders_are_filled_and_a_misfit_is_filled_as_far_as_it_goes(string language, object[] args, string expected)
    {
        LocalizationManager.SetLanguage(language);
        Assert.Equal(expected, LocalizationManager.Format("Common/WIN", args));
    }

    [Fact]
    public void A_text_with_broken_braces_is_shown_as_it_is_and_logged_once()
    {
        LocalizationManager.SetLanguage("vi");
        using var log = new LogCapture();
        Assert.Equal("Oops {1", LocalizationManager.Format("Common/BROKEN", 1, 2));
        Assert.Equal("Oops {1", LocalizationManager.Format("Common/BROKEN", 1, 2));
        Assert.Equal(1, log.Count("'Common/BROKEN' has placeholders"));
    }

    [Fact]
    public void A_fresh_engine_starts_in_English_with_no_listeners()
    {
        int raised = 0;
        LocalizationManager.LanguageChanged += () => raised++;
        LocalizationManager.SetLanguage("vi");
        GameLoop.StartFresh();
        Resources.ContentRoot = _root;
        Assert.Equal("English", LocalizationManager.CurrentLanguage);
        LocalizationManager.SetLanguage("vi");
        Assert.Equal(1, raised);
    }
}
