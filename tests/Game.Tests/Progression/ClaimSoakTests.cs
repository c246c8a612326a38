/*
 * Keeps a ledger of expected coins and gems beside the real wallet while random operations run.
 * Each draw picks points, a claim, a purchase, a time jump or a reopening; claims are checked at
 * once against their grant, and whatever changes the wallet is also entered through Expect.
 * AssertWallet compares ledger and wallet after each reopening. Rewards inside bags enter the
 * ledger just before the world reopens, because that is when they are paid.
 */
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Progression;

/// <summary>
/// A seeded run of random progression operations (points, claims, purchases, day jumps, restarts and crashes):
/// after every claim the wallet moved by exactly what the claim granted, and after every restart it holds exactly
/// the start, plus every grant, plus what the recorded bags held, less what was spent.
/// </summary>
public sealed class ClaimSoakTests : IDisposable
{
    private static readonly BoosterType[] Counted = { BoosterType.COIN, BoosterType.CASH };

    private readonly ProgressWorld _world = new();
    /// <summary>
    /// Fixed seeds make a failure repeatable: this source picks the operations, and the game's own
    /// source is seeded separately at the start of the run.
    /// </summary>
    private readonly SeededRandom _random = new(20250301);
    private readonly Dictionary<BoosterType, long> _expected = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Results are used directly as list indexes, so max is exclusive and Next(80) ends at 79.
    /// </summary>
    private int Next(int max) => _random.Range(0, max);

    private long Held(BoosterType type) => _world.Wallet(type);

    /// <summary>
    /// Adds to what is expected, with a missing type counting as 0; spending is passed as a
    /// negative change.
    /// </summary>
    private void Expect(BoosterType type, long change) => _expected[type] = _expected.GetValueOrDefault(type) + change;

    [Fact]
    public void Ten_thousand_random_operations_credit_exactly_the_claimed_rewards()
    {
        RandomSource.UseSeed(7);
        foreach (var type in Counted) _expected[type] = Held(type);
        int claims = 0, restarts = 0;

        for (int op = 0; op < 10_000; op++)
        {
            // Of the 80 values, 0 to 23 add points, four for each of six kinds; 24 to 68 claim,
            // five for each of nine kinds; 69 to 73 purchase, 74 to 77 jump in time, and 78 and 79
            // reopen. A new kind has to change both the bounds and the remainders.
            int kind = Next(80);
            if (kind < 24) AddPoints(kind % 6);
            else if (kind < 69) claims += Claim(kind % 9) ? 1 : 0;
            else if (kind < 74) Purchase(kind % 2);
            else if (kind < 78) JumpDays();
            else
            {
                Reopen(crash: kind == 79);
                restarts++;
                AssertWallet(op);
            }
        }
        // A last reopening pays the bags still recorded, so the final comparison covers them too.
        Reopen(crash: false);
        AssertWallet(10_000);

        // The lower bounds catch a run in which nearly all claims are refused and the wallet
        // checks would prove little. About 10,000 * 2 / 80 = 250 reopenings are to be expected,
        // well above 150.
        Assert.InRange(claims, 1000, 10_000);
        Assert.InRange(restarts, 150, 10_000);
    }

    private void AddPoints(int which)
    {
        // Gives 1 to 60. The remainders taken below can be 0, so adding no points at all is part
        // of the run.
        int amount = 1 + Next(60);
        switch (which)
        {
            case 0: UserLevelData.Instance!.OnGainExp(amount * 5); break;
            case 1: BattlepassDatas.Instance!.DoStepWinGame(amount % 9); break;
            case 2: MissionDatas.Instance!.DoStep(MissionConfigs.Instance.configs[Next(MissionConfigs.Instance.configs.Count)].id, amount % 7); break;
            case 3:
                var passes = ModulePassDatas.Instance!;
                // The monthly pass is started on first need, since a point can only go to a pass
                // that exists.
                if (!passes.TryGetPackData(BPModuleKey.TOUR_MONTHLY, out _)) passes.StartAPass(BPModuleKey.TOUR_MONTHLY, 0, null);
                passes.AddPointToPass(BPModuleKey.TOUR_MONTHLY);
                break;
            case 4: _world.Advance(TimeSpan.FromSeconds(amount * 40)); break;
            default: MissionDatas.Instance!.DoPointbagStep(1, amount % 25); break;
        }
    }

    /// <summary>One claim of a random kind, often one that must be refused; whether it paid.</summary>
    private bool Claim(int which)
    {
        // Read before any gems are spent, so the price of a gem spin has to be subtracted in the
        // comparison below.
        var before = Counted.ToDictionary(t => t, Held);
        long spentGems = 0;
        GrantedReward? granted = null;
        switch (which)
        {
            case 0: granted = ModulePassDatas.Instance!.ClaimAndGrant(BPModuleKey.USER_LEVEL, Next(12), Next(2), "LevelReward"); break;
            case 1: granted = ModulePassDatas.Instance!.ClaimAndGrant(BPModuleKey.TOUR_MONTHLY, Next(20), Next(2), "ModulePass"); break;
            case 2:
                var steps = BattlepassDatas.Instance!.activePass.steps;
                if (steps.Count > 0) granted = steps[Next(steps.Count)].ClaimAndGrant(Next(2) == 0 ? BattlePassType.FREE_PASS : BattlePassType.PRO_PASS);
                break;
            case 3:
                var missions = MissionDatas.Instance!.missions;
                // The var pattern always matches and only names the mission drawn. RewardMission
                // is used just to tell whether it paid, and the grant is rebuilt from the
                // mission's own reward.
                if (missions.Count > 0 && missions[Next(missions.Count)] is var mission && MissionDatas.Instance.RewardMission(mission.id) != null)
                    granted = new GrantedReward { boosters = { mission.reward } };
                break;
            case 4: granted = MissionDatas.Instance!.RewardMissionPointBag(); break;
            case 5:
                var daily = UserDailyRewardData.Instance!;
                if (daily.CanReset && Next(3) == 0) daily.ResetRewardDatas();
                granted = daily.TakeReward(Next(28), Next(2) == 0);
                break;
            case 6:
                var wheel = UserWheelData.Instance!;
                bool gem = Next(3) == 0;
                // A gem spin goes ahead only if the 20 gems could be paid. The price is remembered
                // apart from the grant, so it is accounted for even when no reward follows.
                if (gem && UserProfile.Instance.UseBooster(BoosterType.CASH, 20, "SpinWheel", "SpinWheel")) spentGems = 20;
                if (!gem || spentGems > 0) granted = wheel.StartSpin(gem ? WheelType.GEM : WheelType.ADS) == null ? null : wheel.FinishSpin();
                break;
            case 7: granted = Next(2) == 0 ? UserAdsBonusData.Instance!.ClaimCurrentReward() : UserOnlineBonusData.Instance!.ClaimReadyReward(); break;
            default:
                var fee = new BoosterCommodity(BoosterType.COIN, 75_000);
                // ClaimFreeEntry answers only yes or no, so the refunded fee is wrapped as a grant
                // for the common check.
                if (BattlepassDatas.Instance!.ClaimFreeEntry(fee)) granted = new GrantedReward { boosters = { fee } };
                break;
        }
        Expect(BoosterType.CASH, -spentGems);
        foreach (var type in Counted)
        {
            // A refused claim has no grant and credits 0, so the wallet must not have moved. Bags
            // in the grant are left out here and are counted when the world reopens.
            long credited = granted?.boosters.Where(b => b.type == type).Sum(b => b.GetValue()) ?? 0;
            long spent = type == BoosterType.CASH ? spentGems : 0;
            Assert.Equal(before[type] + credited - spent, Held(type));
            Expect(type, credited);
        }
        return granted != null;
    }

    /// <summary>The plain pro pass bought with gems (topped up when short), or the full pass's in-app grant.</summary>
    private void Purchase(int which)
    {
        var pass = BattlepassDatas.Instance!;
        if (which == 1)
        {
            if (pass.CanBuyVipType(BattlepassDatas.VipType.VipFull)) pass.BuyVip(BattlepassDatas.VipType.VipFull);
            RewardGrant.Commit();
            return;
        }
        if (Held(BoosterType.CASH) < 300)
        {
            UserProfile.Instance.AddBooster(BoosterType.CASH, 500, "test", "test");
            // Committed at once because the ledger counts these 500 gems, and a crash drawn next
            // must not lose them.
            RewardGrant.Commit();
            Expect(BoosterType.CASH, 500);
        }
        long gems = Held(BoosterType.CASH);
        bool bought = pass.BuyVipWithGems();
        // The purchase may be refused because a pro pass is already owned, and then the gems must
        // stay as they were.
        Assert.Equal(gems - (bought ? 300 : 0), Held(BoosterType.CASH));
        if (bought) Expect(BoosterType.CASH, -300);
    }

    private void JumpDays()
    {
        // Jumps 1 to 60 hours, so the date may stay the same or move on by several days.
        _world.Advance(TimeSpan.FromHours(1 + Next(60)));
        UserDailyRewardData.Instance!.IsNewDay(true);
        double remain = 0;
        UserWheelData.Instance!.IsNewDay(ref remain, true);
    }

    /// <summary>A restart grants what the recorded bags held: their coins and gems join what is expected.</summary>
    private void Reopen(bool crash)
    {
        // This has to run before the reopening, while the bags are still recorded. Items already
        // granted, items that need an advert and kinds other than coins and gems are skipped, as
        // they add nothing to the expected totals.
        foreach (var showing in BagSlotDatas.Instance!.bagShowings)
            foreach (var item in showing.bags.SelectMany(b => b.items))
                if (item.earnType == EarnType.Booster && !item.granted && !item.isWatch && Counted.Contains(item.booster))
                    Expect(item.booster, item.value);
        if (crash) _world.Crash();
        else _world.Restart();
    }

    private void AssertWallet(int op)
    {
        foreach (var type in Counted)
            Assert.True(_expected[type] == Held(type), $"after operation {op}: {type} is {Held(type)}, expected {_expected[type]}");
    }
}
