using System.Globalization;
using Cueline.Engine;
using Cueline.Game.Tests.Support;
using Cueline.Game.Harness;

namespace Cueline.Game.Tests.Match.Bot;

/// <summary>The bots' random draws across the matches of one headless autoplay run: every match draws anew, and
/// the same run from a fresh save under the same seed plays the same shots.</summary>
public sealed class BotDrawTests
{
    // Five physics steps a frame, as the headless harness runs.
    private const float Frame = 0.1f;

    /// <summary>What one run showed: its report lines, and per match the decisions the bots fired.</summary>
    private sealed record Run(string[] Reports, List<List<string>> Shots);

    [Fact]
    public void Every_match_of_a_run_draws_anew_and_the_run_replays_from_a_fresh_save()
    {
        var run = Play(matches: 3, seed: 300);
        var again = Play(matches: 2, seed: 300);

        Assert.Equal(3, run.Shots.Count);
        // The break is each match's first bot decision: where the cue ball goes, what it aims at, how hard it fires.
        var breaks = run.Shots.Select(m => m[0]).ToArray();
        Assert.Equal(breaks.Length, breaks.Distinct().Count());

        // A run does not depend on the matches after it, so a shorter one is the longer one's beginning.
        Assert.Equal(run.Reports.Take(2), again.Reports);
        Assert.Equal(run.Shots.Take(2), again.Shots);
    }

    private static Run Play(int matches, long seed)
    {
        using var game = new HeadlessGame(Frame, folderPrefix: "cueline-draws-");
        var loop = game.Loop;
        var shots = new List<List<string>>();
        MatchAutoplay? autoplay = null;

        void Fired()
        {
            var rule = PoolGame.GameRule<PoolRuleAI>();
            if (autoplay == null || rule?.CurrentPlayer is not AIPlayer { m_Executor.msg: { } decision }) return;
            int match = autoplay.results.Count;
            while (shots.Count <= match) shots.Add(new List<string>());
            shots[match].Add(string.Format(CultureInfo.InvariantCulture, "turn {0}: power {1:0.00000} at {2:0.00000},{3:0.00000} from {4:0.00000},{5:0.00000}",
                rule.turn, decision.powerScale, decision.hitPoint.X, decision.hitPoint.Z, decision.cueballPosition.X, decision.cueballPosition.Z));
        }

        PoolRule.onFireBall += Fired;
        try
        {
            GameTemplates.RegisterAll();
            MatchAutoplay.Install(undressed: true);
            autoplay = MatchAutoplay.Begin(matches, seed);
            SceneManager.LoadSceneNow(LoadingScene.SceneName);
            int limit = (int)(matches * (MatchAutoplay.MatchTimeLimit + MatchAutoplay.SceneWait) / Frame);
            for (int frame = 0; frame < limit && !autoplay.Done; frame++) loop.RunFrame(Frame);

            Assert.True(autoplay.Done);
            Assert.All(autoplay.results, r => Assert.False(r.Stalled, r.ToJson()));
            return new Run(autoplay.results.Select(r => r.ToJson() + " break " + r.Break).ToArray(), shots);
        }
        finally
        {
            PoolRule.onFireBall -= Fired;
        }
    }
}
