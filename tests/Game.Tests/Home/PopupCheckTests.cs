using Cueline.Engine;

namespace Cueline.Game.Tests.App.Home;

/// <summary>Which feature popups a home visit queues, from the saved records and the day, and what each check
/// counts whether or not it queues.</summary>
public sealed class PopupCheckTests : IDisposable
{
    private readonly HomeWorld world = new(offline: true);
    private readonly HomeScene home;

    public PopupCheckTests()
    {
        world.StartAtHome();
        home = HomeWorld.Home!;
        Idle();
        // A visit that asks nothing optional unless a case says so.
        UserWheelData.Instance!.curModeType = WheelType.ADS;
        TryCueDialog.LastTriedCueID = null;
    }

    public void Dispose() => world.Dispose();

    /// <summary>Lets the queue run out: the rate prompt is closed when it opens, every other popup ends, its dialog
    /// being missing.</summary>
    private void Idle()
    {
        bool Done()
        {
            if (EngineObject.FindObjectOfType<RateGameDialog>() is { } rate && GameManager.Instance.IsDialog<RateGameDialog>()) rate.OnCloseDialog();
            return !DoActionManager.Instance.IsRunning && DoActionManager.Instance.Count == 0;
        }
        if (world.FramesUntil(Done) < 0)
            throw new InvalidOperationException("the queue did not run out");
    }

    /// <summary>The actions one check queued, the one already running first.</summary>
    private List<string> Check()
    {
        home.CheckShowFeatureDialog();
        var queue = DoActionManager.Instance;
        var all = new List<IDoAction>();
        if (queue.Current != null) all.Add(queue.Current);
        all.AddRange(queue.Waiting);
        return all.Select(Name).ToList();
    }

    private static string Name(IDoAction action) => action switch
    {
        DoShowPackage p => "offer:" + p.tabIndex,
        DoShowBattlePass b => "missions:" + b.tabId,
        _ => action.GetType().Name["DoShow".Length..],
    };

    /// <summary>Today's daily reward taken, the advert ladder done for the day, no mission drawn and the first pass
    /// step taken: none of them asks for its popup.</summary>
    private static void DailyAndAdsBonusDone()
    {
        MissionDatas.Instance!.missions = new List<MissionData>();
        BattlepassDatas.Instance!.activePass.steps[0].freeReward.isReward = true;
        UserDailyRewardData.Instance!.GetDailyRewardToday()!.rewarded = true;
        var ads = UserAdsBonusData.Instance!;
        ads.timeOld = FileTime.Now;
        ads._nextWatchIndex = ads.TotalReward;
    }

    private static void RateDueNext()
    {
        while ((RateGameDialog.AskedTime + 1) % 4 != 0) RateGameDialog.IsUserShowRate();
    }

    public static TheoryData<string, DayOfWeek, string[]> Visits => new()
    {
        { "rate due, new pick-one", DayOfWeek.Wednesday, new[] { "Rate", "offer:0", "PickOnePackage" } },
        { "a Sunday", DayOfWeek.Sunday, new[] { "offer:0", "PickOnePackage" } },
        { "nothing optional, missions open", DayOfWeek.Wednesday, new[] { "offer:0", "missions:1", "RotatorPackage" } },
        { "nothing at all", DayOfWeek.Wednesday, new[] { "offer:0", "RotatorPackage" } },
        { "wheel due", DayOfWeek.Wednesday, new[] { "offer:0", "Wheel" } },
        { "rate due, wheel due, Sunday", DayOfWeek.Sunday, new[] { "Rate", "offer:0", "PickOnePackage" } },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void A_visit_queues_at_most_two_optional_popups_the_special_offer_and_the_missions_on_top(string visit, DayOfWeek day, string[] queued)
    {
        // 2024-01-03 is a Wednesday.
        world.Clock.Set(new DateTime(2024, 1, 3 + ((int)day - (int)DayOfWeek.Wednesday + 7) % 7, 12, 0, 0, DateTimeKind.Utc));
        DailyAndAdsBonusDone();
        if (visit.Contains("rate due")) RateDueNext();
        if (visit.Contains("pick-one")) StoreSpecialData.Instance!._pickOneDatas = new List<PickOnePackageData> { new() };
        if (visit.Contains("missions open")) MissionDatas.Instance!.missions = new List<MissionData> { new() { totalStep = 3 } };
        if (visit.Contains("wheel due"))
        {
            UserWheelData.Instance!.curModeType = WheelType.FREE;
            UserWheelData.Instance.isTimeLoadHomeScene = 3;
        }

        Assert.Equal(queued, Check());
    }

    [Fact]
    public void The_rate_and_wheel_counts_rise_on_every_check_whether_a_slot_is_left_or_not()
    {
        world.Clock.Set(new DateTime(2024, 1, 7, 12, 0, 0, DateTimeKind.Utc));
        StoreSpecialData.Instance!._pickOneDatas = new List<PickOnePackageData> { new() };
        var wheel = UserWheelData.Instance!;
        wheel.curModeType = WheelType.FREE;
        int asked = RateGameDialog.AskedTime, counted = wheel.isTimeLoadHomeScene;

        for (int i = 0; i < 4; i++)
        {
            Check();
            Idle();
        }

        Assert.Equal(asked + 4, RateGameDialog.AskedTime);
        Assert.Equal(counted + 4, wheel.isTimeLoadHomeScene);
    }

    [Fact]
    public void A_check_after_a_screen_sent_the_player_home_skips_the_popups_and_clears_the_flag()
    {
        DailyAndAdsBonusDone();
        HomeScene._isRegisterShowDialog = true;
        int asked = RateGameDialog.AskedTime, visits = home._countTimeLoadHome;

        Assert.Empty(Check());
        Assert.False(HomeScene._isRegisterShowDialog);
        Assert.Equal(asked, RateGameDialog.AskedTime);
        Assert.Equal(visits + 1, home._countTimeLoadHome);
        Assert.Equal(new[] { "offer:0", "RotatorPackage" }, Check());
    }

    public static TheoryData<string, bool, bool, int> OfferTabs => new()
    {
        // No cue tried, or one no offer carries: the first page.
        { "", true, false, 0 },
        { "c7", true, false, 0 },
        // The offer's place among the offers with a cue, after the watch-ad page and the no-ads page when shown.
        { "c2", false, true, 0 },
        { "c2", true, false, 2 },
        { "c2", true, true, 1 },
        { "c2", false, false, 1 },
        { "c3", false, true, 1 },
        { "c3", true, false, 3 },
    };

    [Theory]
    [MemberData(nameof(OfferTabs))]
    public void The_special_offer_opens_on_the_page_of_the_cue_last_tried(string tried, bool adsOffer, bool noAds, int tab)
    {
        var store = StoreSpecialData.Instance!;
        store.specialDatas = new List<OfferPackageData>
        {
            new() { specialConfig = new StoreSpecialPackageConfig { cueid = "c2" } },
            new(),
            new() { specialConfig = new StoreSpecialPackageConfig { cueid = "c3" } },
        };
        store.adsData = new OfferPackageData { isAvailable = adsOffer };
        GameDatas.Instance!.isPermanentNoAds = noAds;
        TryCueDialog.LastTriedCueID = tried;

        Assert.Equal(tab, HomeScene.SpecialOfferTab());
    }
}
