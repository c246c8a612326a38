/*
 * Checks on which asks the rate prompt is offered and what a pressed star leads to. The count of
 * asks belongs to the running game and restarts with a new one, while a saved five-star rating
 * comes back with the store folder. DueAsks makes 40 asks of its own and so moves the count it
 * reports on. The dialog tests press real stars in a HomeWorld and catch store links in a
 * RecordingOpener.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;
using Cueline.Game.Tests.App.Home;
using Cueline.Game.Tests.Support;

namespace Cueline.Game.Tests.Analytics;

/// <summary>When the rate prompt is offered, across runs of the game on one store, and what its stars do.</summary>
public sealed class RatePromptTests
{
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public void Open(string url) => Opened.Add(url);
    }

    /// <summary>The asks of one run that offer the prompt, out of the first 40.</summary>
    private static List<int> DueAsks(int lowRatingAfterAsk = 0)
    {
        var due = new List<int>();
        // Asks are numbered from 1, so the default of 0 matches none and no low rating is given.
        // With 8, asks 4 and 8 are due, then the low rating moves the rhythm to 10, 20, 30 and 40.
        for (int ask = 1; ask <= 40; ask++)
        {
            if (RateGameDialog.IsUserShowRate()) due.Add(ask);
            if (ask == lowRatingAfterAsk) RateGameDialog.UserRejectedOrRateLowStar();
        }
        return due;
    }

    [Theory]
    [InlineData(0, new[] { 4, 8, 12, 16, 20, 24, 28, 32, 36, 40 })]
    [InlineData(8, new[] { 4, 8, 10, 20, 30, 40 })]
    [InlineData(1, new[] { 10, 20, 30, 40 })]
    public void A_player_who_has_not_rated_is_asked_every_4th_check_or_every_10th_after_a_low_rating(int lowRatingAfterAsk, int[] due)
    {
        using var game = new HeadlessGame(0.1f);
        Assert.Equal(due, DueAsks(lowRatingAfterAsk));
    }

    [Fact]
    public void Each_run_counts_afresh_and_a_five_star_rating_holds_across_runs()
    {
        string folder = Directory.CreateTempSubdirectory("cueline-rate-").FullName;
        try
        {
            using (var first = new HeadlessGame(0.1f, folder: folder))
            {
                // DueAsks returns a finished list, so all 40 asks have run before Take cuts it to
                // two.
                Assert.Equal(new[] { 4, 8 }, DueAsks().Take(2));
                RateGameDialog.UserRejectedOrRateLowStar();
                first.Store.Save();
            }
            using (var second = new HeadlessGame(0.1f, folder: folder))
            {
                // A new run forgets the low rating and the asks.
                Assert.Equal(new[] { 4, 8 }, DueAsks().Take(2));
                RateGameDialog.UserRate();
                // The rating reaches the third run only through the folder, so it is saved before
                // this game is disposed.
                second.Store.Save();
            }
            // Declared inside the try block, this game is disposed before the finally block
            // deletes its folder.
            using var third = new HeadlessGame(0.1f, folder: folder);
            Assert.Empty(DueAsks());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_fourth_home_visit_opens_the_prompt_its_five_stars_open_the_store_page_and_end_the_asking()
    {
        using var world = new HomeWorld(offline: true);
        var opener = new RecordingOpener();
        using var opening = UrlOpener.Use(opener);
        // Three asks bring the count to 3, which makes the home visit's own ask the fourth.
        for (int i = 0; i < 3; i++) RateGameDialog.IsUserShowRate();
        world.StartAtHome();
        Assert.True(world.FramesUntil(() => GameManager.Instance.IsDialog<RateGameDialog>()) > 0, "the prompt did not open");
        var dialog = EngineObject.FindObjectOfType<RateGameDialog>()!;
        world.Seconds(0.5f);

        Press(dialog, "Star5");
        world.Seconds(0.5f);

        // Comparing the whole list also proves that the page was opened just once.
        Assert.Equal(new[] { "https://store.cueline.example/store/apps/details?id=com.cueline.pool" }, opener.Opened);
        Assert.Equal(1, world.Store.GetInt(RateGameDialog.KEY_USER_RATED));
        Assert.False(GameManager.Instance.IsDialog<RateGameDialog>());
        Assert.Empty(DueAsks());
    }

    [Theory]
    [InlineData("Star1")]
    [InlineData("Star4")]
    public void Fewer_stars_thank_the_player_store_nothing_and_the_next_4th_check_asks_again(string star)
    {
        using var world = new HomeWorld(offline: true);
        var opener = new RecordingOpener();
        using var opening = UrlOpener.Use(opener);
        world.StartAtHome();
        var dialog = (RateGameDialog)HomeDialogs.Open("rate")!;
        world.Seconds(0.5f);
        int asked = RateGameDialog.AskedTime;

        Press(dialog, star);
        world.Seconds(0.5f);

        Assert.Equal(LanguageManager.GetString("RATE_SORRY_TITLE", LanguageCategory.Feature), MessageBox.Instance.title);
        Assert.Equal("We read every rating and keep improving.", MessageBox.Instance.content);
        Assert.False(world.Store.HasKey(RateGameDialog.KEY_USER_RATED));
        Assert.Empty(opener.Opened);
        Assert.False(GameManager.Instance.IsDialog<RateGameDialog>());
        // DueAsks numbers its asks from 1 again, so the next multiple of 4 has to be converted:
        // after 1 ask it is number 3, after 4 asks it is number 4.
        Assert.Contains(4 - asked % 4, DueAsks());
    }

    private static void Press(RateGameDialog dialog, string star) =>
        dialog.panel.Find("Stars/" + star)!.GetComponent<Button>()!.onClick.Invoke();
}
