using Cueline.Game.Harness;

namespace Cueline.Game.Tests.Match.Bot;

/// <summary>Bots in both seats of the event matches and of nine-ball, through the match harness, headless: every
/// match ends with a winner and no turn stalls. The only errors are those of the pocket mouth and of the event
/// standings dialogs the game does not have, which are skipped.</summary>
[Collection(ObjectWorld.Name)]
public sealed class ModeSoakTests
{
    [Theory]
    [InlineData(HarnessMode.Monthly)]
    [InlineData(HarnessMode.Weekly)]
    [InlineData(HarnessMode.WinStreak)]
    [InlineData(HarnessMode.Nine)]
    public void Five_matches_of_each_mode_end_with_a_winner_without_stalls(HarnessMode mode)
    {
        const int matches = 5;
        bool tournament = mode is HarnessMode.Monthly or HarnessMode.Weekly;
        using var world = new AutoplayWorld(mode, eventsOpen: tournament);
        var autoplay = world.Begin(matches, seed: 300);
        // The weekly event grants three tickets; five matches need five.
        if (mode == HarnessMode.Weekly) world.GiveTickets(BoosterType.TICKET_TOUR_WEEKLY, matches);
        world.PlayAll(autoplay);

        Assert.True(autoplay.Done);
        Assert.Equal(matches, autoplay.results.Count);
        Assert.All(autoplay.results, r => Assert.False(r.Stalled, r.ToJson()));
        Assert.All(autoplay.results, r => Assert.InRange(r.Winner, 0, 1));
        Assert.All(autoplay.results, r => Assert.Equal(HarnessEntry.NameOf(mode), r.Mode));
        Assert.Equal(Array.Empty<string>(), world.Errors.Where(e => !e.StartsWith("CAN NOT LOAD DATA BY PATH: " + PoolRuleTournament.MonthlyRankDialogPath, StringComparison.Ordinal)));
    }
}
