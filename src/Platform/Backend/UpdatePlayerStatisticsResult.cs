/*
 * Answers a statistics update without any data, so two instances always compare equal.
 */
namespace Cueline.Platform.Backend;

public sealed record UpdatePlayerStatisticsResult;
