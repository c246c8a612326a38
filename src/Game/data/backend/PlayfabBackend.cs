using Cueline.Platform.Backend;

namespace Cueline.Game;

/// <summary>
/// The game's backend: its title (the ranking boards' statistics and their resets, the rivals on
/// the boards) and the client the backend managers talk to, which the program binds from the
/// desktop settings at start-up.
/// </summary>
public static class PlayfabBackend
{
    /// <summary>Simulated rivals on the boards of the embedded backend.</summary>
    public const int RivalCount = 300;

    /// <summary>The title id of the hosted service; empty while the embedded backend is used.</summary>
    public static string TitleId => Backend.IsBound ? Backend.Current.TitleId : "";

    /// <summary>
    /// The boards' statistics: the monthly tournament resets on the first of each month, the
    /// week-long events on Monday at 00:00 UTC (the weekly tournament and Quick Fire run Thursday
    /// to Sunday, the win-streak board Monday to Wednesday). Rival paces are points a typical
    /// rival gains on a day it plays.
    /// </summary>
    public static BackendTitle Title { get; private set; } = new()
    {
        RivalCount = RivalCount,
        Statistics = new[]
        {
            new StatisticDefinition(nameof(PlayfabRankingBoard.MONTHLY_TOURNAMENT), StatisticResetInterval.Month, RivalPointsPerDay: 60),
            new StatisticDefinition(nameof(PlayfabRankingBoard.WEEKLY_TOURNAMENT), StatisticResetInterval.Week, RivalPointsPerDay: 90),
            new StatisticDefinition(nameof(PlayfabRankingBoard.QUICKFIRE_TOURNAMENT), StatisticResetInterval.Week, RivalPointsPerDay: 400),
            new StatisticDefinition(nameof(PlayfabRankingBoard.WINSTREAK_TOURNAMENT), StatisticResetInterval.Week, RivalPointsPerDay: 30),
            new StatisticDefinition(nameof(PlayfabRankingBoard.STARSGAME_TOURNAMENT), StatisticResetInterval.Month, RivalPointsPerDay: 150),
        },
    };

    /// <summary>Names and pictures the embedded backend's rivals with <paramref name="identities"/>; the program binds
    /// the catalogues' before any backend opens.</summary>
    public static void UseRivalIdentities(IRivalIdentitySource identities) => Title = Title with { RivalIdentities = identities };

    /// <summary>The client in use.</summary>
    public static IBackend Client => Backend.Current;
}
