namespace Cueline.Platform.Backend;

/// <summary>
/// A statistic the title defines: how often it resets and how busy the simulated rivals are on
/// its leaderboard (the points a typical rival gains per day, and the share of rivals that play
/// each version at all).
/// </summary>
public sealed record StatisticDefinition(
    string Name,
    StatisticResetInterval ResetInterval,
    double RivalPointsPerDay = 0,
    double RivalParticipation = 0.8);
