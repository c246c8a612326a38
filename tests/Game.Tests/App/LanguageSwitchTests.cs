/*
 * Checks that no label keeps its old language after a switch. Each test first creates a
 * PseudoTranslation for German, then a home or match world, switches the language, runs a few
 * frames and asks the translation for labels still in English. The translation must exist before
 * the world starts, since the world reads its language tables from that content. Being declared
 * first, it is also disposed last, after the world that uses it.
 */
using Cueline.Engine;
using Cueline.Engine.Localization;
using Cueline.Game.Tests.App.Home;
using Cueline.Game.Tests.Match;
using Cueline.Game.Tests.Support;

namespace Cueline.Game.Tests.App;

/// <summary>
/// A language switch writes every shown label again: over home with a dialog open, over a match, on the loading
/// screen when the saved language is applied. The new language is a marked copy of the English table, so a label
/// still reading English was missed.
/// </summary>
public sealed class LanguageSwitchTests
{
    private static void AssertNoneStale(PseudoTranslation tr, string where)
    {
        // The stale labels are listed in the failure message, so a failing run names the texts
        // that were missed.
        var stale = tr.StaleLabels();
        Assert.True(stale.Count == 0, $"{where}: {stale.Count} labels still in English:\n" + string.Join("\n", stale));
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("language")]
    [InlineData("profile")]
    public void Home_and_the_open_dialog_are_written_again(string dialog)
    {
        using var tr = new PseudoTranslation("de");
        using var world = new HomeWorld(offline: true).StartAtHome();
        HomeDialogs.Open(dialog);
        // Half a second lets the dialog finish opening, so its labels are on screen when the
        // switch comes.
        world.Seconds(0.5f);

        LanguageManager.Instance.ChangeLanguage(LanguageDefine.German);
        // The labels are checked two frames later, which leaves time for those that are rewritten
        // in a frame update.
        world.Frames(2);
        AssertNoneStale(tr, "home with " + dialog);
    }

    [Fact]
    public void The_picker_switches_the_language_that_home_then_shows()
    {
        using var tr = new PseudoTranslation("de");
        using var world = new HomeWorld(offline: true).StartAtHome();
        HomeDialogs.Open("settings");
        world.Seconds(0.5f);
        var picker = (LanguageDialogs)HomeDialogs.Open("language")!;
        world.Seconds(0.5f);
        // Single fails the test when the German row is absent or appears twice.
        var german = picker.panelLanguage!.GetComponentsInChildren<LanguageItem>().Single(r => r.id == LanguageDefine.German);

        // Setting the toggle goes through the picker's own handler, where the other tests call
        // ChangeLanguage directly.
        german.toggle!.isOn = true;
        world.Frames(2);
        Assert.Equal("German", LocalizationManager.CurrentLanguage);
        AssertNoneStale(tr, "the picker over settings over home");
    }

    [Fact]
    public void A_language_whose_font_is_missing_has_no_row_in_the_picker()
    {
        // Only the font name is changed, to one that is not installed. Thai stays in the table, so
        // the missing row can only come from the font check.
        string languages = File.ReadAllText(Path.Combine(Resources.ContentRoot, "Localization", "languages.json"))
            .Replace("\"Noto Sans Thai\"", "\"Cueline Missing Thai\"");
        using var tr = new PseudoTranslation("de", languages);
        using var world = new HomeWorld(offline: true).StartAtHome();
        var picker = (LanguageDialogs)HomeDialogs.Open("language")!;
        world.Seconds(0.5f);

        var rows = picker.panelLanguage!.GetComponentsInChildren<LanguageItem>().Select(r => r.id).ToList();
        // The sequences are compared in order: rows follow the enum, with Thai left out.
        Assert.Equal(Enum.GetValues<LanguageDefine>().Where(l => l != LanguageDefine.Thai), rows);
    }

    [Fact]
    public void The_match_hud_is_written_again()
    {
        using var tr = new PseudoTranslation("de");
        using var world = new MatchWorld(GameType.AI, roomId: 0, drawn: true);
        world.Seconds(1f);

        LanguageManager.Instance.ChangeLanguage(LanguageDefine.German);
        world.Frames(2);
        AssertNoneStale(tr, "the match");
    }

    [Fact]
    public void The_loading_screen_and_its_tip_show_the_saved_language_once_it_is_applied()
    {
        using var tr = new PseudoTranslation("de");
        string device = Directory.CreateTempSubdirectory("cueline-language-").FullName;
        try
        {
            // The first world is closed by this block before the second opens the same folder, as
            // a device would be between two starts.
            using (var first = new HomeWorld(offline: true, folder: device).StartAtHome())
            {
                LanguageManager.Instance.ChangeLanguage(LanguageDefine.German);
                // Written out at once, so the choice is on disk before the world is disposed.
                GameDataManager.Instance.ForceSave();
            }

            // The next start opens the loading screen in English, then reads the save.
            using var world = new HomeWorld(offline: true, folder: device).Start();
            Assert.DoesNotContain(PseudoTranslation.Mark, LoadingManager.Instance.txtTip.text);
            // FramesUntil gives a negative number when the condition never came true. The save is
            // read some frames after the start, so the test waits for the language and not for a
            // fixed time.
            Assert.True(world.FramesUntil(() => LocalizationManager.CurrentLanguage == "German") >= 0, "the saved language was not applied");
            world.Frames(1);
            AssertNoneStale(tr, "the loading screen");
            Assert.StartsWith(PseudoTranslation.Mark, LoadingManager.Instance.txtTip.text);
        }
        finally
        {
            // The second world is declared inside the try and is therefore disposed before this
            // deletes its folder.
            Directory.Delete(device, recursive: true);
        }
    }
}
