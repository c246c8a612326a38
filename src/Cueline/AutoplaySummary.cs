/*
 * Turns the results of an autoplay run into a few lines of text. Describe is the way in: it
 * answers an empty list itself, passes a list in which each result has a score on to DescribeRuns,
 * and words anything else as matches between two seats. Both methods format with the invariant
 * culture, so the numbers look the same on any machine.
 */
using System.Globalization;
using Cueline.Game;
using Cueline.Game.Harness;

namespace Cueline;

/// <summary>The closing summary of an autoplay run: totals and averages of the matches, the breaks and the time.</summary>
public static class AutoplaySummary
{
    public static string Describe(IReadOnlyList<MatchAutoplay.Result> results, TimeSpan elapsed)
    {
        int n = results.Count;
        // Must come before the test for scores, because All is true for an empty list, and before
        // the averages, which divide by n.
        if (n == 0) return "autoplay: no match played";
        // A single result without a score sends the whole list down the match path, where scores
        // are not shown.
        if (results.All(r => r.Score != null)) return DescribeRuns(results, elapsed);
        int shots = results.Sum(r => r.Shots), pots = results.Sum(r => r.Pots), fouls = results.Sum(r => r.Fouls);
        double gameSeconds = results.Sum(r => r.Seconds);
        int Count(Func<MatchAutoplay.Result, bool> test) => results.Count(test);
        // Most frequent reason first: endings A, B, B give "B 2, A 1". Reasons with equal counts
        // keep the order in which they first appeared.
        var reasons = string.Join(", ", results.GroupBy(r => r.Reason).OrderByDescending(g => g.Count()).Select(g => $"{g.Key} {g.Count()}"));
        // Arguments are matched by position, and {18}, the word match or matches, is passed last
        // though printed near the front. The casts to double keep fractions: 25 shots in 10
        // matches give 2.5.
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
    /// <summary>Solo runs: the score and what was settled in place of the seats and breaks.</summary>
    private static string DescribeRuns(IReadOnlyList<MatchAutoplay.Result> results, TimeSpan elapsed)
    {
        int n = results.Count;
        int shots = results.Sum(r => r.Shots), pots = results.Sum(r => r.Pots), fouls = results.Sum(r => r.Fouls);
        // Added up as long, since a Sum over int throws once the total passes the int range.
        long score = results.Sum(r => (long)(r.Score ?? 0));
        double gameSeconds = results.Sum(r => r.Seconds);
        // One run without a settled amount drops the total for all of them, so a partial sum is
        // never shown as the whole. Otherwise it also counts the runs whose settled amount differs
        // from their score: scores 50 and 70 settled as 50 and 60 give a total of 110 and a count
        // of 1.
        string settled = results.All(r => r.Settled != null)
            ? string.Format(CultureInfo.InvariantCulture, "settled {0}, runs settled unlike their score {1}", results.Sum(r => (long)r.Settled!.Value), results.Count(r => r.Settled != r.Score))
            : "settled: not told";
        var ends = string.Join(", ", results.GroupBy(r => r.Reason).OrderByDescending(g => g.Count()).Select(g => $"{g.Key} {g.Count()}"));
        // Fouls are printed as scratches here, and the averages are per run.
        return string.Format(CultureInfo.InvariantCulture,
            "autoplay: {0} {1} in {2:0.0} s ({3:0.00} s each); stalls {4}\n" +
            "  score {5} ({6:0.0}/run), {7}\n" +
            "  shots {8} ({9:0.0}/run), pots {10} ({11:0.0}/run), scratches {12} ({13:0.0}/run), game time {14:0} s ({15:0.0} s/run)\n" +
            "  ends: {16}",
            n, n == 1 ? "run" : "runs", elapsed.TotalSeconds, elapsed.TotalSeconds / n, results.Count(r => r.Stalled),
            score, (double)score / n, settled, shots, (double)shots / n, pots, (double)pots / n, fouls, (double)fouls / n, gameSeconds, gameSeconds / n, ends);
    }
}
