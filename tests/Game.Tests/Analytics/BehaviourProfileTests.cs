/*
 * Drives the behaviour profile through its own methods and through the game's wallet, cue and room
 * managers, then checks the user properties that reach the analytics file. Each test case gets its
 * own world with a new save, so counters start afresh and tests set profile fields directly to
 * reach a state quickly. The main theory runs a row's action and interprets that row's small
 * expectation strings; the other tests cover day counting, zero sessions, listener hooking and the
 * chest report. Properties are read from the recorded lines, so one that was never sent shows up
 * as null or as an empty list.
 */
using Cueline.Engine.Storage;

namespace Cueline.Game.Tests.Analytics;

/// <summary>The behaviour profile's user properties, milestones and segmentation answers, over an opened save.</summary>
public sealed class BehaviourProfileTests : IDisposable
{
    private readonly AnalyticsWorld world = new(openSave: true);

    public void Dispose() => world.Dispose();

    private UserBehaviorDatas Profile => world.Profile;

    /// <summary>
    /// Entry fee of the room chosen for the current balance. The rows read it inside their lambdas,
    /// which run once the save is open; read while the table is being built, it would have no
    /// RoomDatas to ask.
    /// </summary>
    private static long Fee => RoomConfigs.GetRoom(RoomDatas.Instance!.GetRoomDueToMatchPlay())!.fee.GetValue();

    /// <summary>
    /// An expectation is "name=value" for the last value sent, with " once" added when it must be
    /// sent a single time, "name never" when it must not be sent, or "wallet X" for the profile's
    /// coin state.
    /// </summary>
    public static TheoryData<string, Action<UserBehaviorDatas>, string[]> Cases => new()
    {
        {
            "gem spends of 10 and 25", _ =>
            {
                // The credit gives the two spends something to draw on and is not counted as a
                // transaction. The average price is (10 + 25) / 2 = 17.5, sent as 18.
                UserProfile.Instance.AddBooster(BoosterType.CASH, 100, "Test", "Test");
                UserProfile.Instance.UseBooster(BoosterType.CASH, 10, "Test", LogSinkWhere.SHOP_BUY);
                UserProfile.Instance.UseBooster(BoosterType.CASH, 25, "Test", LogSinkWhere.SHOP_BUY);
            },
            new[] { "avg_gem_price=18", "total_gem_spend=35", "highest_gem_price=25", "total_gem_transactions=2", "last_gem_transactions=0" }
        },
        {
            "40 ads over 5 sessions, then two more", p =>
            {
                // The two calls bring the count to 41 and then 42, so "once" shows that the second
                // does not send the milestones again. Their value is the session number, 5, and
                // the average is 42 / 5 = 8.40.
                p.totalSession = 5;
                p.countWatchAds = 40;
                p.WatchAds();
                p.WatchAds();
            },
            new[] { "Ss_1st_Converted_Sucess=5 once", "Ss_1st_Engaging_Sucess=5 once", "total_reward_ads_watch=42", "avg_Ads_perday=8.40" }
        },
        {
            "25 ads over 5 sessions: engaging only", p =>
            {
                // The call makes 26 ads, enough for the engaging milestone but not for the
                // converted one.
                p.totalSession = 5;
                p.countWatchAds = 25;
                p.WatchAds();
            },
            new[] { "Ss_1st_Engaging_Sucess=5 once", "Ss_1st_Converted_Sucess never" }
        },
        {
            "a first ad in session 3", p =>
            {
                // A new save has no ads yet, so this is the first: the property takes the session
                // number, 3, and the average is 1 / 3 = 0.33. The last-watch date comes from the
                // world's fixed clock, month first.
                p.totalSession = 3;
                p.WatchAds();
            },
            new[] { "ss_1st_watchads=3 once", "total_reward_ads_watch=1", "avg_Ads_perday=0.33", "last_ads_watch=01/03/2024" }
        },
        {
            "a first ad before any session", p => p.WatchAds(),
            new[] { "ss_1st_watchads=0", "total_reward_ads_watch=1", "avg_Ads_perday never" }
        },
        { "a coin balance of the fee", p => p.OnChangeCoin(new BoosterCommodity(BoosterType.COIN, Fee)), new[] { "wallet Avg" } },
        { "a coin balance of 8 fees", p => p.OnChangeCoin(new BoosterCommodity(BoosterType.COIN, Fee * 8)), new[] { "wallet High" } },
        { "a coin balance just under the fee", p => p.OnChangeCoin(new BoosterCommodity(BoosterType.COIN, Fee - 1)), new[] { "wallet Low" } },
        { "a coin balance of 25 fees", p => p.OnChangeCoin(new BoosterCommodity(BoosterType.COIN, Fee * 25)), new[] { "wallet TooHigh" } },
        { "rooms 0 and 4 unlocked", p => { p.OnUnlockNewRoom(0); p.OnUnlockNewRoom(4); }, new[] { "current_max_room=4 once" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_profile_event_sets_its_properties(string what, Action<UserBehaviorDatas> act, string[] expected)
    {
        // Lines from opening the save are skipped, so "once" and "never" speak only of what the
        // action sent.
        int from = world.Lines().Count;
        act(Profile);
        var set = world.Lines().Skip(from).Where(l => l.GetProperty("type").GetString() == "user_property")
            .Select(l => (name: l.GetProperty("name").GetString()!, value: l.GetProperty("value").GetString()!)).ToList();
        foreach (var want in expected)
        {
            // The coin state is compared with the profile's own field, not with a recorded
            // property, so it is handled before the name is looked up.
            if (want.StartsWith("wallet ", StringComparison.Ordinal))
            {
                Assert.True(want[7..] == Profile.walletCoinState.ToString(), $"{what}: the wallet is {Profile.walletCoinState}");
                continue;
            }
            var parts = want.Split(' ');
            if (parts is [var never, "never"])
            {
                Assert.True(set.All(s => s.name != never), $"{what}: {never} was set");
                continue;
            }
            // "ss_1st_watchads=3 once" splits into the pair and the word "once", and the pair into
            // the name and "3". An expectation without "=" must have been dealt with above, or the
            // second index would throw.
            var (name, value) = (parts[0].Split('=')[0], parts[0].Split('=')[1]);
            var sets = set.Where(s => s.name == name).ToList();
            // A property may be sent several times during one action; the last value is the one
            // that counts.
            Assert.True(sets.Count > 0 && sets[^1].value == value, $"{what}: {name} is {string.Join(", ", sets.Select(s => s.value))}");
            if (parts is [_, "once"]) Assert.True(sets.Count == 1, $"{what}: {name} was set {sets.Count} times");
        }
    }

    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(0, 0, false)]
    [InlineData(6.9, 6, false)]
    [InlineData(7, 7, true)]
    [InlineData(8, 8, false)]
    [InlineData(14.5, 14, true)]
    public void Days_since_install_are_whole_days_and_every_seventh_is_marked(double daysAgo, int days, bool seventh)
    {
        // -1 stands for an install day that was never set and must count as 0 days. Other rows
        // move the install back by a part of a day in ticks: 6.9 days count as 6, and 14.5 count
        // as 14, which is marked as a multiple of seven. Day 0 is not marked.
        Profile.dayInstall = daysAgo < 0 ? -1 : FileTime.Now - (long)(daysAgo * TimeSpan.TicksPerDay);
        Assert.Equal(days, Profile.CountDayInstall);
        Assert.Equal(seventh, Profile.IsDaySevenOrSame());
    }

    [Fact]
    public void Without_sessions_the_averages_are_zero_and_nothing_throws()
    {
        Profile.totalSession = 0;
        Profile.countWatchAds = 3;
        // Three ads over no sessions must give 0 and not a division by zero; with 4 sessions the
        // same ads give 3 / 4 = 0.75.
        Assert.Equal(0f, Profile.AvgAdsPerSession);
        Profile.FocusApp();
        Profile.EndGame(1, true);
        // Null means the property was never sent: without sessions the averages are held back, not
        // sent as 0.
        Assert.Null(world.Property("avg_coin_flow"));
        Assert.Null(world.Property("avg_matches_completed_session"));
        Profile.totalSession = 4;
        Assert.Equal(0.75f, Profile.AvgAdsPerSession);
    }

    [Fact]
    public void Opening_the_app_counts_a_session_and_hooks_the_cue_wallet_and_room_listeners_once()
    {
        // The second call must count a session but add no second set of listeners. A doubled
        // listener would count the cue below twice and write the wallet line twice.
        Profile.OpenApp();
        Profile.OpenApp();
        Assert.Equal("2", world.Property("total_sessions_started"));

        // Compared against starting values, because a new save may already hold items.
        int items = Profile.totalItem, upgrades = Profile.totalUpgradeEvent;
        CueManager.Instance.WinCue(CueDatas.Instance!.GetCurrentCue()!);
        Assert.Equal(items + 1, Profile.totalItem);
        Assert.Equal((items + 1).ToString(), world.Property("total_item_collected"));

        int from = world.Lines().Count;
        UserProfile.Instance.AddBooster(BoosterType.COIN, 7, "Test", "Test");
        Assert.Equal(UserProfile.Instance.GetValueBooster(BoosterType.COIN).ToString(), world.Property("current_wallet_gold"));
        Assert.Equal(1, world.Lines().Skip(from).Count(l => l.GetProperty("name").GetString() == "current_wallet_gold"));

        RoomDatas.Instance!.UnlockRoom(2);
        Assert.Equal("2", world.Property("current_max_room"));
        // Neither the cue, the coins nor the room counts as an upgrade.
        Assert.Equal(upgrades, Profile.totalUpgradeEvent);
    }

    [Fact]
    public void The_report_names_each_bag_kind_under_its_chest_id()
    {
        Profile.OpenAChest(BagType.GOLD_BAG);
        Profile.OpenAChest(BagType.GOLD_BAG);
        Profile.OpenAChest(BagType.FREE_BAG);
        // Openings are grouped by bag kind, in the order the kinds were first opened, and the
        // chest id is the enum member's name.
        var report = UserBehaviorDataInEvent.ReportEventBehavior.GenerateReport(Profile._behaviorInEvent!);
        string json = Json.ToJson(report);
        Assert.Contains("\"_chestOpened\":[{\"_chestID\":\"GOLD_BAG\",\"_amountOpened\":2},{\"_chestID\":\"FREE_BAG\",\"_amountOpened\":1}]", json);
        Assert.Contains("\"Ads_NoAds_Claimed\":\"0 - 0\"", json);
    }
}
