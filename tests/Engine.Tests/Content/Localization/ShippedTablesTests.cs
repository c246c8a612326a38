/*
 * Loads the translation tables through LocalizationManager and checks the texts a player would
 * get. The constructor starts a fresh game loop before each test. One test switches through the
 * offered languages while a LogCapture collects complaints, and the other reads English texts
 * without choosing a language first.
 */
using Cueline.Engine.Localization;
using Cueline.Engine.Tests.Audio;

namespace Cueline.Engine.Tests.Localization;

/// <summary>The tables under content/Localization, as the game ships them.</summary>
public class ShippedTablesTests
{
    public ShippedTablesTests() => GameLoop.StartFresh();

    [Fact]
    public void Every_shipped_table_reads_without_complaint_and_answers_in_its_own_language()
    {
        using var log = new LogCapture();
        foreach (var language in LocalizationManager.Languages)
        {
            Assert.True(LocalizationManager.SetLanguage(language.Name));
            string yes = LocalizationManager.GetTranslation("Common/TITLE_YES");
            // A language whose own word for this term is spelled "Yes" would fail here too.
            if (language == LocalizationManager.English) Assert.Equal("Yes", yes);
            else Assert.NotEqual("Yes", yes);
        }
        Assert.DoesNotContain(log.Lines, l => l.Contains("not valid") || l.Contains("not a JSON") || l.Contains("not texts"));
    }

    [Fact]
    public void English_is_offered_first_and_has_the_common_answers()
    {
        Assert.Equal(LocalizationManager.English, LocalizationManager.Languages[0]);
        Assert.Equal("Yes", LocalizationManager.GetTranslation("Common/TITLE_YES"));
        // This key carries no category and must still find its text.
        Assert.Equal("No", LocalizationManager.GetTranslation("TITLE_NO"));
        Assert.Equal("Music", LocalizationManager.GetTranslation("Feature/SETTING_MUSIC"));
    }
}
