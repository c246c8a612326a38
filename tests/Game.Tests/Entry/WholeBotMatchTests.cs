/*
 * Drives an autoplay world frame by frame and compares snapshots of the saved game from three
 * moments of a match: after entry, just before the end and in the frame of the end. RunUntil
 * advances the loop until a condition holds, and Device then reads a new snapshot from the world's
 * folder. Each match takes its starting coins from the previous match's last snapshot, so the
 * matches depend on their order. Play stops at the first win.
 */
using Cueline.Game.Tests.Match.Bot;
using Cueline.Game.Harness;

namespace Cueline.Game.Tests.Entry;

/// <summary>
/// Bot matches in room 1 played headless through the start path, as the player's own: what reaches the device
/// at each entry and at each end, read from the store through a connection of its own.
/// </summary>
public sealed class WholeBotMatchTests : IDisposable
{
    private const int MaxMatches = 6;

    private readonly AutoplayWorld world = new();

    public void Dispose() => world.Dispose();

    private SavedGame Device => SavedGame.Read(world.Folder) ?? throw new InvalidOperationException("nothing was flushed");

    [Fact]
    public void A_match_pays_its_fee_at_entry_and_lands_its_prize_trophies_points_experience_bag_career_and_log_in_one_flush()
    {
        var room = RoomConfigs.GetRoom(HarnessEntry.BotRoomId)!;
        long fee = room.fee.GetValue(), prize = room.prize.GetValue();
        world.Begin(MaxMatches, seed: 300);

        bool won = false;
        SavedGame? last = null;
        PoolRuleAI? previous = null;
        for (int match = 0; match < MaxMatches && !won; match++)
        {
            // The rule of the finished match can still be the current one, so the reference check
            // makes the loop wait for a new rule.
            var rule = RunUntil(() => PoolGame.GameRule<PoolRuleAI>() is { gameState: GameState.PLAYING } r && !ReferenceEquals(r, previous));
            previous = rule;
            var entered = Device;
            long coinsBefore = last?.Amount(BoosterType.COIN) ?? GameDefine.COIN_DEFAULT;
            Assert.Equal(coinsBefore - fee, entered.Amount(BoosterType.COIN));
            Assert.Equal(match, entered.Log.Count);

            // Up to the end's frame nothing of the end is on the device; in that frame all of it is.
            SavedGame beforeEnd = entered;
            RunUntil(() =>
            {
                if (rule.WinnerIndex >= 0) return true;
                // Read again on each frame after play stops and before a winner is set, so the
                // last value is the state one frame before the end. If both change in the same
                // frame, the entry snapshot stands.
                if (rule.gameState != GameState.PLAYING) beforeEnd = Device;
                return false;
            });
            Assert.Equal(match, beforeEnd.Log.Count);
            Assert.False(GameDataManager.Instance.IsFlushPending);
            var ended = Device;
            won = rule.WinnerIndex == 0;

            Assert.Equal(match + 1, ended.Log.Count);
            Assert.Equal(won, ended.Log[^1]._isUserWin);
            Assert.Equal(beforeEnd.Careers.matchWin + (won ? 1 : 0), ended.Careers.matchWin);
            Assert.True(ended.Careers.careerMatches[^1].isCompleted);
            Assert.Equal(entered.Amount(BoosterType.COIN) + (won ? prize : 0), ended.Amount(BoosterType.COIN));
            long cups = entered.Amount(BoosterType.CUP);
            long lost = -room.pointLose;
            // Trophies are taken whole or not at all: with a loss of 5, a holding of 8 becomes 3,
            // but 3 stays 3. Room points, checked next, stop at zero instead, so 3 would become 0.
            Assert.Equal(won ? cups + room.pointWin : cups >= lost ? cups - lost : cups, ended.Amount(BoosterType.CUP));
            Assert.Equal(Math.Max(0, entered.RoomPoints(room.id) + (won ? room.pointWin : room.pointLose)), ended.RoomPoints(room.id));
            Assert.Equal(entered.Exp + (won ? room._expGainWhenWin : room._expGainWhenLose), ended.Exp);
            Assert.Equal(entered.Amount(BoosterType.BAG) + (won ? 1 : 0), ended.Amount(BoosterType.BAG));
            if (won)
            {
                // The number of wins before this match picks the bag, so a first win asks for
                // index 0.
                var bag = room.GetBagReward(beforeEnd.Careers.matchWin);
                Assert.Contains(ended.Slots, s => s.state == BagSlotState.READY_OPEN && s.type == bag.bagType && s.name == "Tour 1" && s.tourID == room.id);
            }
            last = ended;
            // The record is settled: the end's dialog leads to the next entry.
            Assert.True(JoinGameHelper.Instance.GetJoinGameData<JoinGameStandardDatas>()!.IsSettled);
        }
        Assert.True(won, $"no match of {MaxMatches} was won by the player's seat");
        Assert.Equal(Array.Empty<string>(), world.Errors);
    }

    private PoolRuleAI RunUntil(Func<bool> done)
    {
        // Bounds the wait in simulated frames, so a stuck match ends in an exception instead of an
        // endless loop.
        int limit = (int)((MatchAutoplay.MatchTimeLimit + MatchAutoplay.SceneWait) / AutoplayWorld.Frame);
        for (int frame = 0; frame < limit; frame++)
        {
            world.Loop.RunFrame(AutoplayWorld.Frame);
            if (done()) return PoolGame.GameRule<PoolRuleAI>()!;
        }
        throw new InvalidOperationException("the match did not get there in time");
    }
}
