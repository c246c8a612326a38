/*
 * Exercises the player's wallet through UserProfile: credits, debits, price lists, listeners, and
 * the records a change leaves behind, such as career totals, behaviour ledgers and mission steps.
 * xUnit builds a new instance of the class for each test case, so each one opens its own SaveWorld
 * in the constructor and disposes it afterwards. The expected numbers rest on a freshly opened
 * world, which holds 15,000 COIN and 10 CASH. Tests act through the static UserProfile.Instance
 * and read back through it or through the world's Root and Wallet, which must show the same data.
 */
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Data;

public sealed class WalletTests : IDisposable
{
    private readonly SaveWorld _world = new();

    public WalletTests() => _world.Open();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Read on each use and not kept in a field: a field initializer would run before the
    /// constructor has opened the world.
    /// </summary>
    private UserProfile Profile => UserProfile.Instance;

    private long Amount(BoosterType type) => Profile.GetValueBooster(type);

    /// <summary>
    /// Registers a listener that writes each event as "KIND amount" and returns the list it writes
    /// to. The list stays live, so a test calls this first, then changes the wallet, then compares.
    /// </summary>
    private List<string> Heard(BoosterType type)
    {
        var heard = new List<string>();
        Profile.AddCallbackBooster(type, b => heard.Add($"{b.type} {b.value}"));
        // Registering already calls the listener with the current amount if the kind has an entry.
        // Clearing drops that first call, and the closure goes on adding to this same list, so it
        // must not be replaced by a new one.
        heard.Clear();
        return heard;
    }

    /// <summary>
    /// Plants a marker under the wallet's key: a save would overwrite it, so finding it again
    /// proves that nothing was written. The forced save comes first, so that the text put back at
    /// the end is the current wallet.
    /// </summary>
    [Fact]
    public void Adding_an_entry_that_exists_changes_nothing_and_saves_nothing()
    {
        _world.Manager.ForceSave();
        string before = _world.Store.GetString(GameDefine.USER_BOOSTER_DATA);
        _world.Store.SetString(GameDefine.USER_BOOSTER_DATA, "marker");

        // This is the wallet's own AddBooster, which leaves an existing entry as it is.
        // Profile.AddBooster, used in the other tests, adds to the amount: here 15,000 would
        // become 15,001.
        _world.Wallet.AddBooster(BoosterType.COIN, 1);

        Assert.Equal(15_000, Amount(BoosterType.COIN));
        Assert.Equal("marker", _world.Store.GetString(GameDefine.USER_BOOSTER_DATA));
        _world.Store.SetString(GameDefine.USER_BOOSTER_DATA, before);
    }

    [Fact]
    public void A_credit_raises_the_event_of_its_kind_only_and_counts_the_coins_earned()
    {
        var coins = Heard(BoosterType.COIN);
        var gems = Heard(BoosterType.CASH);

        var entry = Profile.AddBooster(BoosterType.COIN, 500, "Win_Game", "Tour_1");

        // The returned entry already carries the new amount, 15,000 + 500.
        Assert.Equal(15_500, entry!.GetValue());
        Assert.Equal(new[] { "COIN 15500" }, coins);
        Assert.Empty(gems);
        Assert.Equal(500, _world.Root.userDatas!.careers.coinEarned);
        // The newest ledger entry is the last one. The expected value goes through ResourceData as
        // well, so the test follows whatever conversion that type makes of 500.
        Assert.Equal(new ResourceData(BoosterType.COIN, 500).value, _world.Root.behaviorDatas!.income[^1].value);
    }

    [Fact]
    public void Adding_a_listener_calls_every_listener_of_the_kind_with_the_current_amount()
    {
        var first = new List<long>();
        var second = new List<long>();
        Profile.AddCallbackBooster(BoosterType.CASH, b => first.Add(b.GetValue()));
        Profile.AddCallbackBooster(BoosterType.CASH, b => second.Add(b.GetValue()));
        // This kind has no entry yet, so its listener is not called and no -1 lands in the list.
        // Registering it does not call the CASH listeners either.
        Profile.AddCallbackBooster(BoosterType.TICKET_QUICKFIRE, b => first.Add(-1));

        // The first listener hears 10 at its own registration and 10 again when the second one is
        // added; the second hears only its own.
        Assert.Equal(new long[] { 10, 10 }, first);
        Assert.Equal(new long[] { 10 }, second);
    }

    [Fact]
    public void A_removed_listener_hears_nothing()
    {
        var heard = new List<long>();
        // Kept in a variable because removal needs the same delegate that was added; a lambda
        // written out a second time need not compare equal to it.
        Action<BoosterCommodity> listener = b => heard.Add(b.GetValue());
        Profile.AddCallbackBooster(BoosterType.CASH, listener);
        Profile.RemoveCallbackBooster(BoosterType.CASH, listener);

        Profile.AddBooster(BoosterType.CASH, 1, "test", "test");

        // The single 10 comes from the registration. The credit that makes the amount 11 must not
        // appear.
        Assert.Equal(new long[] { 10 }, heard);
    }

    [Fact]
    public void A_debit_takes_the_amount_raises_the_event_and_counts_gem_spending()
    {
        var gems = Heard(BoosterType.CASH);

        Assert.True(Profile.UseBooster(BoosterType.CASH, 4, "Buy_Vip", "Buy_Vip"));

        Assert.Equal(6, Amount(BoosterType.CASH));
        Assert.Equal(new[] { "CASH 6" }, gems);
        // Counts debits and not gems: one purchase of 4 gems gives 1, while the 4 stands in the
        // outcome ledger.
        Assert.Equal(1, _world.Root.behaviorDatas!.totalGemTransaction);
        Assert.Equal(4, _world.Root.behaviorDatas.outcome[^1].value);
    }

    [Fact]
    public void A_debit_larger_than_the_amount_changes_nothing()
    {
        var coins = Heard(BoosterType.COIN);

        // One coin more than the 15,000 held, the smallest debit that must fail.
        Assert.False(Profile.UseBooster(BoosterType.COIN, 15_001, "Room_1", "Play_Room"));

        Assert.Equal(15_000, Amount(BoosterType.COIN));
        Assert.Empty(coins);
    }

    /// <summary>
    /// Zero is accepted, unlike a negative amount, and still raises the event, so listeners must
    /// cope with an event that carries an unchanged amount.
    /// </summary>
    [Fact]
    public void A_debit_of_nothing_succeeds_and_is_heard()
    {
        var coins = Heard(BoosterType.COIN);

        Assert.True(Profile.UseBooster(BoosterType.COIN, 0, "test", "test"));

        Assert.Equal(new[] { "COIN 15000" }, coins);
    }

    /// <summary>
    /// Without the refusal a debit of -500 would add 500 coins and a credit of -500 would take them
    /// away, past the check on the amount held.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Negative_amounts_are_refused_with_a_log_line(bool credit)
    {
        var coins = Heard(BoosterType.COIN);
        long earnedBefore = _world.Root.userDatas!.careers.coinEarned;

        // The two calls report a refusal differently, AddBooster with null and UseBooster with
        // false; both become false here.
        bool changed = credit
            ? Profile.AddBooster(BoosterType.COIN, -500, "test", "test") != null
            : Profile.UseBooster(BoosterType.COIN, -500, "test", "test");

        Assert.False(changed);
        Assert.Equal(15_000, Amount(BoosterType.COIN));
        Assert.Equal(earnedBefore, _world.Root.userDatas.careers.coinEarned);
        Assert.Empty(coins);
        Assert.Contains(_world.Messages(LogLevel.Warning), m => m.Contains("never negative"));
    }

    [Fact]
    public void Amounts_saturate_at_the_largest_value_instead_of_overflowing()
    {
        // The wallet already passes the limit here, as 15,000 + (long.MaxValue - 10) does not fit.
        // The career total starts at 0 and still fits, so it takes the second credit to push that
        // sum over the limit too.
        Profile.AddBooster(BoosterType.COIN, long.MaxValue - 10, "test", "test");
        Profile.AddBooster(BoosterType.COIN, long.MaxValue, "test", "test");

        Assert.Equal(long.MaxValue, Amount(BoosterType.COIN));
        Assert.Equal(long.MaxValue, _world.Root.userDatas!.careers.coinEarned);
    }

    [Fact]
    public void A_credit_of_a_kind_without_an_entry_creates_it_at_the_end_of_the_wallet()
    {
        var tickets = Heard(BoosterType.TICKET_QUICKFIRE);

        // The listener was registered before the entry existed and must still hear its creation.
        // The new entry counts from zero, so the event carries 3.
        var entry = Profile.AddBooster(BoosterType.TICKET_QUICKFIRE, 3, "JoinEvent", "Event");

        Assert.Equal(3, entry!.GetValue());
        Assert.Equal(BoosterType.TICKET_QUICKFIRE, _world.Wallet.boosters[^1].type);
        Assert.Equal(new[] { "TICKET_QUICKFIRE 3" }, tickets);
    }

    /// <summary>
    /// An enum variable can hold a number that has no member, such as 12345. A valid kind without
    /// an entry gets one on a credit, so the entry count is compared to show that these kinds do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.NONE)]
    [InlineData((BoosterType)12345)]
    public void A_credit_of_no_valid_kind_is_refused(BoosterType type)
    {
        int entries = _world.Wallet.boosters.Count;

        Assert.Null(Profile.AddBooster(type, 3, "test", "test"));

        Assert.Equal(entries, _world.Wallet.boosters.Count);
    }

    [Fact]
    public void A_list_that_names_a_kind_twice_must_cover_the_sum()
    {
        // Each line alone is covered by the 15,000 coins, but together they ask for 20,000. A
        // check made line by line would let the list through.
        var price = new List<BoosterCommodity> { new(BoosterType.COIN, 10_000), new(BoosterType.COIN, 10_000) };

        Assert.False(Profile.IsCanUseBoosters(price));
        Assert.False(Profile.UseBoosters(price, "test", "test"));

        Assert.Equal(15_000, Amount(BoosterType.COIN));
    }

    [Fact]
    public void A_list_is_debited_whole_or_not_at_all()
    {
        // The two coin lines add up to 10,000, which leaves 5,000 COIN and 8 CASH.
        var affordable = new List<BoosterCommodity> { new(BoosterType.COIN, 5_000), new(BoosterType.CASH, 2), new(BoosterType.COIN, 5_000) };
        // The coin line comes first and could be paid, the 100 CASH could not. That the coins stay
        // at 5,000 and not 4,999 shows the whole list is checked before anything is taken.
        var oneTooMany = new List<BoosterCommodity> { new(BoosterType.COIN, 1), new(BoosterType.CASH, 100) };

        Assert.True(Profile.UseBoosters(affordable, "test", "test"));
        Assert.False(Profile.UseBoosters(oneTooMany, "test", "test"));

        Assert.Equal(5_000, Amount(BoosterType.COIN));
        Assert.Equal(8, Amount(BoosterType.CASH));
        Assert.True(Profile.IsCanUseBoosters(new List<BoosterCommodity>()));
    }

    /// <summary>
    /// The amount goes 0, 40, 10, 20. The best count stays at 40: it follows the highest amount
    /// held, not the 50 trophies won in all.
    /// </summary>
    [Fact]
    public void Trophies_raise_the_best_count_and_a_trophy_debit_never_lowers_it()
    {
        Profile.AddBooster(BoosterType.CUP, 40, "Win", "Tour_1");
        Profile.UseBooster(BoosterType.CUP, 30, "Lose", "Tour_1");
        Profile.AddBooster(BoosterType.CUP, 10, "Win", "Tour_1");

        Assert.Equal(20, Amount(BoosterType.CUP));
        Assert.Equal(40, _world.Root.userDatas!.careers.trophyMax);
    }

    [Fact]
    public void The_coin_missions_step_by_the_coins_credited_and_spent()
    {
        var missions = _world.Root.missionDatas!;
        // The goals lie far above the 700 and 300 coins moved, so neither mission reaches its end
        // and the raw step can be compared.
        missions.missions.Add(new MissionData { id = MissionID.EARN_COIN, totalStep = 1_000_000 });
        missions.missions.Add(new MissionData { id = MissionID.USE_COIN, totalStep = 1_000_000 });

        Profile.AddBooster(BoosterType.COIN, 700, "test", "test");
        Profile.UseBooster(BoosterType.COIN, 300, "test", "test");

        Assert.Equal(700, missions.GetMission(MissionID.EARN_COIN)!.step);
        Assert.Equal(300, missions.GetMission(MissionID.USE_COIN)!.step);
    }

    [Fact]
    public void Setting_an_amount_stores_it_and_tells_the_listeners_only_and_a_negative_one_is_refused()
    {
        var coins = Heard(BoosterType.COIN);
        long earned = _world.Root.userDatas!.careers.coinEarned;

        // Replaces the amount instead of adding to it: 15,000 becomes 20. The career total must
        // not move, since a set amount is not counted as earned.
        Profile.SetBooster(BoosterType.COIN, 20, "test");
        // A negative amount would make the wallet unreadable at the next start.
        Assert.Null(Profile.SetBooster(BoosterType.COIN, -20, "test"));

        Assert.Equal(20, Amount(BoosterType.COIN));
        Assert.Equal(new[] { "COIN 20" }, coins);
        Assert.Equal(earned, _world.Root.userDatas.careers.coinEarned);
        Assert.Contains(_world.Messages(LogLevel.Warning), m => m.Contains("never negative"));
        // The amount is valid here, so the null concerns the kind: SetBooster does not create an
        // entry for it as a credit would.
        Assert.Null(Profile.SetBooster(BoosterType.TICKET_WINSTREAK, 3, "test"));
    }

    /// <summary>
    /// Values above int.MaxValue are held at that limit. A plain unchecked cast would turn
    /// 2,147,483,648 into -2,147,483,648 and long.MaxValue into -1.
    /// </summary>
    [Theory]
    [InlineData(0L, 0)]
    [InlineData(2_147_483_647L, 2_147_483_647)]
    [InlineData(2_147_483_648L, 2_147_483_647)]
    [InlineData(long.MaxValue, 2_147_483_647)]
    public void Amounts_reach_the_publisher_log_as_32_bit_values(long value, int expected) =>
        Assert.Equal(expected, UserProfile.LongToInt(value));

    [Fact]
    public void A_catalogue_price_is_never_changed_by_a_debit()
    {
        // The same price object can serve many purchases, so a debit that worked on it in place
        // would alter the next one. Its value is held as text, hence the comparison with "100".
        var price = new BoosterCommodity(BoosterType.COIN, 100);

        Profile.UseBooster(price, "test", "test");

        Assert.Equal("100", price.value);
    }

    [Fact]
    public void The_behaviour_ledgers_keep_the_newest_entries()
    {
        // Each round credits at least 1 before it debits 1, so every debit is covered. Credits run
        // from 1 to the limit + 30; the 30 oldest drop out, which leaves 31 at the front and the
        // limit + 30 at the end.
        for (int i = 1; i <= UserBehaviorDatas.MAX_LEDGER_ENTRIES + 30; i++)
        {
            Profile.AddBooster(BoosterType.CASH, i, "test", "test");
            Profile.UseBooster(BoosterType.CASH, 1, "test", "test");
        }

        var behaviour = _world.Root.behaviorDatas!;
        Assert.Equal(UserBehaviorDatas.MAX_LEDGER_ENTRIES, behaviour.income.Count);
        Assert.Equal(UserBehaviorDatas.MAX_LEDGER_ENTRIES, behaviour.outcome.Count);
        Assert.Equal(31, behaviour.income[0].value);
        Assert.Equal(UserBehaviorDatas.MAX_LEDGER_ENTRIES + 30, behaviour.income[^1].value);
    }
}
