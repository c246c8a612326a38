/*
 * Puts each kind of claim through one routine: prepare, claim, claim again, crash, claim once
 * more. Prepare and Claim select the kind by its name, and Holdings turns wallet, bags and cues
 * into one text, so any gain shows as a difference. The advert tests install a simulated network
 * instead and run frames until its answers arrive. A new kind needs a name in Kinds, a case in
 * Claim and, if nothing is claimable at the start, one in Prepare.
 */
using Cueline.Game.Tests.Data;
using Cueline.Platform.Ads;

namespace Cueline.Game.Tests.Progression;

/// <summary>Every kind of progression claim pays once: a second claim pays nothing, the reopened save holds the
/// claim, and an advert that does not pay changes nothing.</summary>
public sealed class ExactlyOnceTests : IDisposable
{
    /// <summary>
    /// The advert tests depend on frames being run, so the world is built with the app frame.
    /// </summary>
    private readonly ProgressWorld _world = new(withAppFrame: true);

    public void Dispose() => _world.Dispose();

    /// <summary>What the player holds: every wallet amount, the bags waiting to be shown and the cues owned.</summary>
    private static string Holdings() =>
        string.Join(",", UserBoosters.Instance!.boosters.Select(b => $"{b.type}={b.value}"))
        + $";bags={BagSlotDatas.Instance!.bagShowings.Sum(s => s.bags.Count)}"
        + $";cues={CueManager.Instance.GetDatasByKind_Complex(CueManager.Kind.Unlocked)!.Count}";

    /// <summary>Each kind: the set-up that makes something claimable, and the claim, answering whether it paid.</summary>
    public static TheoryData<string> Kinds => new()
    {
        "level reward", "pass step", "mission", "point bag", "daily reward", "daily cue", "wheel spin", "advert ladder",
        "online item", "free room entry", "pro pass for gems",
    };

    /// <summary>
    /// Names without a case here need nothing: the first pass step and day 0 are claimable from the
    /// start, and the gems for the pro pass are set by the test itself.
    /// </summary>
    private void Prepare(string kind)
    {
        switch (kind)
        {
            case "level reward": UserLevelData.Instance!.OnGainExp(100); break;
            case "mission": MissionDatas.Instance!.DoStep(MissionID.UPGRADE_CUE, 1); break;
            case "point bag": MissionDatas.Instance!.DoPointbagStep(1, 40); break;
            case "daily cue":
                var daily = UserDailyRewardData.Instance!;
                daily.today = 6;
                // Marks the six earlier days as claimed without paying them, which opens the cue
                // day and leaves the holdings untouched.
                for (int d = 0; d < 6; d++) daily.dailyRewardDatas[d].rewarded = true;
                break;
            case "online item": _world.Advance(TimeSpan.FromSeconds(1200)); break;
            // One spin and one ladder reward left, so a second claim has nothing to take.
            case "wheel spin": UserWheelData.Instance!._spinsLeft = 0; break;
            // Points at the last reward, so one claim finishes the ladder and the next finds
            // nothing.
            case "advert ladder": UserAdsBonusData.Instance!._nextWatchIndex = UserAdsBonusData.Instance.TotalReward - 1; break;
            // The free entry belongs to the full pass alone, so that pass is bought first.
            case "free room entry": BattlepassDatas.Instance!.BuyVip(BattlepassDatas.VipType.VipFull); break;
        }
    }

    /// <summary>
    /// Answers true only when something was paid. A wheel spin has to start before it can finish,
    /// and both halves must succeed; an unknown name throws, so a misspelt kind cannot pass as a
    /// refusal.
    /// </summary>
    private static bool Claim(string kind) => kind switch
    {
        "level reward" => ModulePassDatas.Instance!.ClaimAndGrant(BPModuleKey.USER_LEVEL, 0, 0, "LevelReward") != null,
        "pass step" => BattlepassDatas.Instance!.activePass.steps[0].ClaimAndGrant(BattlePassType.FREE_PASS) != null,
        "mission" => MissionDatas.Instance!.RewardMission(MissionID.UPGRADE_CUE) != null,
        "point bag" => MissionDatas.Instance!.RewardMissionPointBag() != null,
        "daily reward" => UserDailyRewardData.Instance!.TakeReward(0, false) != null,
        "daily cue" => UserDailyRewardData.Instance!.TakeReward(6, false) != null,
        "wheel spin" => UserWheelData.Instance!.StartSpin(WheelType.ADS) != null && UserWheelData.Instance.FinishSpin() != null,
        "advert ladder" => UserAdsBonusData.Instance!.ClaimCurrentReward() != null,
        "online item" => UserOnlineBonusData.Instance!.ClaimReadyReward() != null,
        "free room entry" => BattlepassDatas.Instance!.ClaimFreeEntry(new BoosterCommodity(BoosterType.COIN, 75_000)),
        "pro pass for gems" => BattlepassDatas.Instance!.BuyVipWithGems(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_claim_pays_once_and_the_reopened_save_holds_it(string kind)
    {
        // 1000 gems cover the price of 300 more than once, so the second claim is refused for
        // ownership and not for lack of gems.
        if (kind == "pro pass for gems") UserProfile.Instance.SetBooster(BoosterType.CASH, 1000, "test");
        Prepare(kind);
        // Taken after the preparation, so whatever that step changed is not mistaken for the
        // claim's effect.
        string before = Holdings();

        Assert.True(Claim(kind));
        string after = Holdings();
        Assert.NotEqual(before, after);
        Assert.False(Claim(kind));
        Assert.Equal(after, Holdings());

        // Nothing waits for a later flush: a crash right after the claim keeps it, and it stays claimed.
        _world.Crash();
        // Fetched after the crash, so these are the reloaded bags. The list must be empty even for
        // kinds that pay a bag, because reopening grants what the recorded bags held.
        var bags = BagSlotDatas.Instance!;
        Assert.False(Claim(kind));
        Assert.Empty(bags.bagShowings);
    }

    [Theory]
    [InlineData(SimulatedAdvertAnswer.Unfilled)]
    [InlineData(SimulatedAdvertAnswer.Skipped)]
    public void An_advert_that_does_not_pay_changes_nothing(SimulatedAdvertAnswer answer)
    {
        using var network = AdvertService.Use(new SimulatedAdvertNetwork(answer));
        var daily = UserDailyRewardData.Instance!;
        daily.today = 2;
        var heard = new List<GrantedReward?>();
        string before = Holdings();
        // The ladder index is kept apart because Holdings does not include it, and an unpaid
        // advert must not move it.
        int index = UserAdsBonusData.Instance!._nextWatchIndex;

        UserAdsBonusData.Instance.ClaimWithAdvert(heard.Add);
        daily.TakeRewardWithAdvert(1, heard.Add);
        daily.TakeRewardWithAdvert(2, heard.Add);
        // Runs enough frames for the adverts to give their answers before anything is checked.
        _world.Frames(100);

        Assert.All(heard, Assert.Null);
        Assert.Equal(before, Holdings());
        Assert.Equal(index, UserAdsBonusData.Instance._nextWatchIndex);
        Assert.False(daily.dailyRewardDatas[1].rewarded || daily.dailyRewardDatas[2].rewarded);
    }

    [Fact]
    public void A_paying_advert_claims_once_and_doubles_today_s_currency()
    {
        using var network = AdvertService.Use(new SimulatedAdvertNetwork(SimulatedAdvertAnswer.Watched));
        var daily = UserDailyRewardData.Instance!;
        daily.today = 1;
        long gems = _world.Wallet(BoosterType.CASH);
        long amount = daily.dailyRewardDatas[1].reward.GetValue();
        var heard = new List<GrantedReward?>();

        daily.TakeRewardWithAdvert(1, heard.Add);
        // Day 0 is a missed day that pays coins, so it cannot disturb the gem total checked below.
        daily.TakeRewardWithAdvert(0, heard.Add);
        _world.Frames(200);
        // Day 1 is claimed by now, so this request must answer null and add no gems.
        daily.TakeRewardWithAdvert(1, heard.Add);
        _world.Frames(200);

        Assert.Equal(gems + 2 * amount, _world.Wallet(BoosterType.CASH));
        // Three requests were made and two paid: today's, doubled, and the missed day's.
        Assert.Equal(2, heard.Count(h => h != null));
        Assert.True(daily.dailyRewardDatas[0].rewarded);
    }
}
