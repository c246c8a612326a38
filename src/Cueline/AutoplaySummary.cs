using System.Globalization;
using Cueline.Game;

namespace Cueline;

/// <summary>The closing summary of an autoplay run: totals and averages of the matches, the breaks and the time.</summary>
public static class AutoplaySummary
{
    public static string Describe(IReadOnlyList<MatchAutoplay.Result> results, TimeSpan elapsed)
    {
        int n = results.Count;
        if (n == 0) return "autoplay: no match played";
        int shots = results.Sum(r => r.Shots), pots = results.Sum(r => r.Pots), fouls = results.Sum(r => r.Fouls);
        double gameSeconds = results.Sum(r => r.Seconds);
        int Count(Func<MatchAutoplay.Result, bool> test) => results.Count(test);
        var reasons = string.Join(", ", results.GroupBy(r => r.Reason).OrderByDescending(g => g.Count()).Select(g => $"{g.Key} {g.Count()}"));
        return string.Format(CultureInfo.InvariantCulture,
            "autoplay: {0} {18} in {1:0.0} s ({2:0.00} s each); seat 0 won {3}, seat 1 won {4}, stalls {5}\n" +
            "  shots {6} ({7:0.0}/match), pots {8} ({9:0.0}/match), fouls {10} ({11:0.0}/match), game time {12:0} s ({13:0.0} s/match)\n" +
            "  breaks: potted {14}, dry {15}, foul {16}\n" +
            "  endings: {17}",
            n, elapsed.TotalSeconds, elapsed.TotalSeconds / n, Count(r => r.Winner == 0), Count(r => r.Winner == 1), Count(r => r.Stalled),
            shots, (double)shots / n, pots, (double)pots / n, fouls, (double)fouls / n, gameSeconds, gameSeconds / n,
            Count(r => r.Break == MatchAutoplay.BreakPotted), Count(r => r.Break == MatchAutoplay.BreakDry), Count(r => r.Break == MatchAutoplay.BreakFoul),
            reasons, n == 1 ? "match" : "matches");
    }
}
