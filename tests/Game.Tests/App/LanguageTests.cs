/*
 * Tests LanguageManager: looking up texts, changing the language, and applying the saved one when
 * the game opens. ChangeLanguage sets the current language, stores it in UserLanguageData and
 * calls the registered callback, while OnLoadData goes the other way, from the stored value to the
 * current language. The tests therefore check both sides, the language in use and the language
 * saved, which may differ when a font is missing.
 */
using Cueline.Engine;
using Cueline.Engine.Localization;
using Cueline.Game.Tests.Support;

namespace Cueline.Game.Tests.App;

public class LanguageTests : FrameFixture
{
    [Fact]
    public void Texts_come_from_the_table_and_a_missing_term_shows_its_key()
    {
        Assert.Equal("Yes", LanguageManager.GetString("TITLE_YES", LanguageCategory.Common));
        Assert.Equal("TITLE_NOTHING_LIKE_IT", LanguageManager.GetString("TITLE_NOTHING_LIKE_IT", LanguageCategory.Common));
        // TIP_-1 is the key built from index -1, which an empty tip catalogue draws; it comes back
        // as its own key instead of failing.
        Assert.Equal("TIP_-1", LanguageManager.GetString("TIP_-1", LanguageCategory.Tips));
    }

    [Fact]
    public void Every_tip_and_frame_term_has_an_english_text()
    {
        var tips = TipConfigs.Instance!;
        Assert.NotEmpty(tips.tips);
        // A missing term comes back as its key, so a text that differs from the key proves the
        // term is in the table.
        for (int i = 0; i < tips.tips.Count; i++)
            Assert.NotEqual("TIP_" + i, LanguageManager.GetString("TIP_" + i, LanguageCategory.Tips));
        Assert.NotEqual("TITLE_PLEASE_WAIT", LanguageManager.GetString("TITLE_PLEASE_WAIT", LanguageCategory.Common));
    }

    [Fact]
    public void A_change_is_applied_kept_and_announced_even_to_the_same_language()
    {
        var manager = LanguageManager.Instance;
        int reloaded = 0;
        manager.SetCallback_UpdateLanguage(() => reloaded++);

        manager.ChangeLanguage(LanguageDefine.German);
        Assert.True(manager.IsLanguage("German"));
        Assert.Equal(LanguageDefine.German, UserLanguageData.Instance.Language);
        Assert.Equal("Yes", LanguageManager.GetString("TITLE_YES", LanguageCategory.Common));   // no German table: English

        manager.ChangeLanguage(LanguageDefine.German);
        // The count is 2 although the second call changed nothing: listeners are told on every
        // call.
        Assert.Equal(2, reloaded);
    }

    [Fact]
    public void The_saved_language_is_applied_when_the_game_opens()
    {
        // Set on the data directly, past ChangeLanguage, so that only OnLoadData can make it the
        // current language.
        UserLanguageData.Instance.Language = LanguageDefine.Vietnamese;
        bool done = false;
        LanguageManager.Instance.OnLoadData(() => done = true);
        Assert.True(done);
        Assert.Equal(LanguageDefine.Vietnamese, LanguageManager.Instance.Language);
        Assert.Equal("Vietnamese", LocalizationManager.CurrentLanguage);
    }

    [Fact]
    public void All_sixteen_languages_are_offered()
    {
        var names = LanguageManager.Instance.AllLanguage();
        Assert.Equal(Enum.GetNames<LanguageDefine>(), names);
    }

    [Fact]
    public void A_saved_language_whose_font_is_missing_shows_English_for_the_run_and_stays_saved()
    {
        // The pattern includes the language code, so only the Arabic entry loses its font and
        // other entries naming the same font keep it.
        string languages = File.ReadAllText(Path.Combine(Resources.ContentRoot, "Localization", "languages.json"))
            .Replace("\"code\": \"ar\", \"font\": \"Noto Sans Arabic\"", "\"code\": \"ar\", \"font\": \"Cueline Missing Arabic\"");
        using var content = new PseudoTranslation("ar", languages);
        UserLanguageData.Instance.Language = LanguageDefine.Arabic;

        LanguageManager.Instance.OnLoadData(null);

        Assert.Equal("English", LocalizationManager.CurrentLanguage);
        Assert.Equal(LanguageDefine.English, LanguageManager.Instance.Language);
        // The fallback to English must not overwrite the player's choice, or Arabic would not
        // return once its font is there.
        Assert.Equal(LanguageDefine.Arabic, UserLanguageData.Instance.Language);
        Assert.Equal("Yes", LanguageManager.GetString("TITLE_YES", LanguageCategory.Common));
        var offered = LanguageManager.Instance.AllLanguage();
        Assert.DoesNotContain("Arabic", offered);
        // Sixteen languages less Arabic.
        Assert.Equal(15, offered.Count); // Persian and Urdu use the installed Noto Sans Arabic
        Assert.Single(Logged.Warnings, l => l.Contains("Arabic is not offered: its font 'Cueline Missing Arabic' is not installed"));
    }
}
