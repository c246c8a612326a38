/*
 * Ends one match twice and compares what the player owns after each end. Granted takes a snapshot
 * of wallet, wins, match log and experience, and the test compares the snapshots taken before,
 * after the first end and after the second.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game.Tests.Match;

namespace Cueline.Game.Tests.Entry;

/// <summary>The end of a room match reached again on the same record grants, counts and logs nothing more.</summary>
public sealed class ReplayedEndTests : IDisposable
{
    private readonly MatchWorld world = new(GameType.AI, roomId: 1, careerMatches: 0);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The result is a tuple of plain numbers, so it keeps the values of its moment and two
    /// snapshots compare by value.
    /// </summary>
    private static (long Coins, long Cups, long Bags, int Wins, int Logged, int Exp) Granted()
    {
        var wallet = UserBoosters.Instance!;
        var user = UserDatas.Instance!;
        return (wallet.GetBoosterCommodity(BoosterType.COIN)!.GetValue(), wallet.GetBoosterCommodity(BoosterType.CUP)!.GetValue(),
            wallet.GetBoosterCommodity(BoosterType.BAG)!.GetValue(), user.careers.matchWin, user.logMatchDatas!.logMatchData!.Count, user.levelData!._currentExp);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_end_of_a_settled_record_changes_nothing(bool sceneOpenedAgain)
    {
        var before = Granted();
        var rule = PoolGame.GameRule<PoolRuleAI>()!;
        rule.WinGame(0);
        var once = Granted();
        // The first end must really grant something, or the equality at the end would hold for a
        // match that pays nothing at all.
        Assert.Equal(before.Wins + 1, once.Wins);
        Assert.Equal(before.Logged + 1, once.Logged);
        Assert.Equal(before.Bags + 1, once.Bags);

        if (sceneOpenedAgain)
        {
            SceneManager.LoadSceneNow(MatchScene.Name);
            world.Frames(2);
            // Loading the scene builds a new rule, so it is fetched again; the settled mark has to
            // survive on the record, not on the rule.
            rule = PoolGame.GameRule<PoolRuleAI>()!;
        }
        rule.WinGame(0);

        Assert.Equal(once, Granted());
        Assert.Contains(world.Logs.Messages(LogLevel.Warning), m => m.Contains("settled already"));
    }
}
