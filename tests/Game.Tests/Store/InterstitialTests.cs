/*
 * Drives the game's adverts against a simulated network that records what it was asked to show.
 * The constructor opens a saved player, puts the network and the attribution recorder in place and
 * gives consent; the tests then set the player's state or the network's answer and let game time
 * run. AdsManager holds the cooldown, IntertisialAdsScheduler decides whether an interstitial may
 * come and how long the cooldown is, and IronSourceManager talks to the network and repeats failed
 * loads.
 */
using Cueline.Engine.Storage;
using Cueline.Game.Tests.Data;
using Cueline.Platform.Ads;
using Cueline.Platform.Attribution;

namespace Cueline.Game.Tests.Store;

/// <summary>The interstitial gate and schedule, the network's set-up and the impressions it reports.</summary>
public sealed class InterstitialTests : IDisposable
{
    private readonly SaveWorld _save = new(withAppFrame: true);
    private readonly SimulatedAdvertNetwork _network = new(SimulatedAdvertAnswer.Watched);
    private readonly PurchaseWorld.CapturedAttribution _attribution = new();
    /// <summary>
    /// Holds what the Use calls return. Dispose ends these before the world, and a test that
    /// installs another service must add its scope here, or the service outlasts the test.
    /// </summary>
    private readonly List<IDisposable> _scopes = new();

    public InterstitialTests()
    {
        _save.Open();
        _scopes.Add(AdvertService.Use(_network));
        _scopes.Add(AttributionService.Use(_attribution));
        // Comes after the network is in place, because this call hands the consent and the app key
        // to it.
        IronSourceManager.Instance.SetConsentData(true);
    }

    public void Dispose()
    {
        foreach (var scope in _scopes) scope.Dispose();
        _save.Dispose();
    }

    private static AdsManager Ads => AdsManager.Instance;

    private static IntertisialAdsScheduler Schedule => IntertisialAdsScheduler.Instance;

    /// <summary>A player the gate lets through: matches, sessions and few rewarded adverts, past the start cooldown.</summary>
    private void Eligible()
    {
        UserCareers.MainUserInstance!.totalMatch = 3;
        var profile = UserBehaviorDatas.Instance!;
        profile.totalSession = 4;
        profile.countWatchAds = 0;
        Ads.timeInterstitial = 0;
    }

    public static TheoryData<string, bool> Gates => new()
    {
        { "eligible", true },
        { "2 matches", false },
        { "a buyer", false },
        { "a banner member", false },
        { "3 sessions", false },
        { "13 rewarded a session", true },
        { "13.5 rewarded a session", false },
        { "the first 15 s", false },
        { "a cooldown", false },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_gate_lets_an_interstitial_through_only_for_a_player_it_fits(string player, bool shown)
    {
        // Starting from a player who passes, a row changes one condition, so a refusal can only
        // come from that one. The name \"eligible\" matches no case and leaves the player as set
        // up.
        Eligible();
        var profile = UserBehaviorDatas.Instance!;
        switch (player)
        {
            case "2 matches": UserCareers.MainUserInstance!.totalMatch = 2; break;
            case "a buyer": profile.purchases.Add(1001); profile.totalIAPMoney = 0.99f; break;
            case "a banner member": _save.Root.BuyRemoveBannerMembership(); break;
            case "3 sessions": profile.totalSession = 3; break;
            // Rewarded adverts are counted per session. With 4 sessions, 52 / 4 = 13 is still let
            // through and 54 / 4 = 13.5 is not.
            case "13 rewarded a session": profile.countWatchAds = 52; break;
            case "13.5 rewarded a session": profile.countWatchAds = 54; break;
            case "the first 15 s": Ads.timeInterstitial = AdsManager.START_COOLDOWN; break;
            case "a cooldown": Ads.timeInterstitial = 1; break;
        }

        Schedule.OnCheckAndShowInterAds("End_Game");

        Assert.Equal(shown ? new[] { "" } : Array.Empty<string>(), _network.Shown);
        // Showing one starts the full cooldown again, which holds back the next.
        if (shown) Assert.Equal(Ads.TIME_INTERSTITIAL, Ads.timeInterstitial);
    }

    [Fact]
    public void The_start_cooldown_holds_interstitials_back_for_15_seconds()
    {
        Eligible();
        Ads.timeInterstitial = AdsManager.START_COOLDOWN;

        // The two steps stop at 14.8 and 15.2 seconds, just short of and just past the limit, so
        // the test does not depend on the exact frame where the cooldown ends.
        _save.Seconds(14.8);
        Schedule.OnCheckAndShowInterAds("HOME_SCENE");
        Assert.Empty(_network.Shown);
        _save.Seconds(0.4);
        Schedule.OnCheckAndShowInterAds("HOME_SCENE");
        Assert.Single(_network.Shown);
    }

    /// <summary>
    /// Between levels 3 and 10 the cooldown falls in a straight line. Level 6 is 3 of 7 steps
    /// along: 90 - 60 * 3 / 7 = 64.2857. Below 3 it stays at 90 and above 10 at 30. A remoteStart
    /// of 0 means no remote schedule, and level 0 means no level is reported.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 90)]
    [InlineData(0, 0, 3, 90)]
    [InlineData(0, 0, 6, 64.2857f)]
    [InlineData(0, 0, 10, 30)]
    [InlineData(0, 0, 40, 30)]
    [InlineData(120, 60, 0, 120)]
    [InlineData(120, 60, 10, 60)]
    public void The_cooldown_runs_from_the_starter_interval_at_level_3_to_the_shortest_at_level_10(float remoteStart, float remoteMin, int level, float cooldown)
    {
        // Before a level is reported or a remote schedule read, the shortest interval applies.
        Assert.Equal(30, Ads.TIME_INTERSTITIAL);
        if (remoteStart > 0)
        {
            BRemoteConfigManager.LoadRemoteConfig(new Dictionary<string, string>
            {
                [IntertisialAdsScheduler.KEY_REMOTE] = $"{{\"_timeIntervalShowInterAds\":{remoteStart},\"_minIntervalShowInterAds\":{remoteMin}}}",
            });
            // The schedule takes up the remote values only in this call, so they must be loaded
            // before it. With no level reported, the cooldown is then the remote start of 120.
            Schedule.OnRemoteLoaded();
        }
        if (level > 0) Schedule.UpdateLevelIndex(level);

        Assert.Equal(cooldown, Ads.TIME_INTERSTITIAL, 3);
    }

    [Fact]
    public void A_remote_schedule_that_does_not_read_leaves_the_schedule()
    {
        // The text lacks its closing brace and has a word where a number belongs. The failed read
        // must not throw or leave half a schedule behind, so both values checked below are the
        // built-in ones.
        BRemoteConfigManager.LoadRemoteConfig(new Dictionary<string, string> { [IntertisialAdsScheduler.KEY_REMOTE] = "{\"_minIntervalShowInterAds\":\"soon\"" });
        Schedule.OnRemoteLoaded();

        Assert.Equal(30, Ads.TIME_INTERSTITIAL);
        Assert.Equal(13, Schedule.config._amountMinAdsRewardWatchToBeShowInter);
    }

    [Fact]
    public void Failed_interstitial_loads_retry_after_2_to_64_seconds_and_a_load_resets_the_count()
    {
        // The delay doubles from 2 with the attempt number, counted from 0, and stops at 64,
        // reached at attempt 5.
        Assert.Equal(new[] { 2f, 4, 8, 16, 32, 64, 64, 64 }, Enumerable.Range(0, 8).Select(IronSourceManager.RetryDelay));

        _network.Answer = SimulatedAdvertAnswer.Unfilled;
        var mediation = IronSourceManager.Instance;
        _network.LoadInterstitial();
        var waits = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            // Read before the wait, because the next failure replaces it. The extra 0.3 seconds
            // let the retry run before the next reading.
            waits.Add(mediation.LastRetryDelay);
            _save.Seconds(mediation.LastRetryDelay + 0.3);
        }
        Assert.Equal(new[] { 2f, 4, 8, 16 }, waits);
        Assert.True(mediation.retryAttemptInterstitial >= 4);

        // The retry already scheduled now gets a filled answer, which sets the count back to 0.
        _network.Answer = SimulatedAdvertAnswer.Watched;
        _save.Seconds(mediation.LastRetryDelay + 0.3);
        Assert.Equal(0, mediation.retryAttemptInterstitial);
        Assert.True(mediation.IsInterstitialAdsAvailable());
    }

    [Fact]
    public void The_stored_flag_removes_every_interstitial_also_the_one_standing_in_for_a_video()
    {
        Eligible();
        // The player is otherwise eligible, so this flag alone holds the adverts back.
        PlayerPrefs.SetInt(IronSourceManager.KEY_REMOVED_INTERSTITIAL, 1);
        var results = new List<ShowAdsResult>();

        IronSourceManager.Instance.ShowInterstitialAd(null, results.Add, "End_Game", 0);
        // With no video to give, the network could only offer an interstitial in its place. The
        // flag blocks that too, so the caller is told false and no reward is due.
        _network.Answer = SimulatedAdvertAnswer.InterstitialOnly;
        var answers = new List<bool>();
        Ads.ShowVideoReward("Double_Win_Game", answers.Add);

        Assert.Equal(new[] { ShowAdsResult.RemovedInterstitial }, results);
        Assert.Equal(new[] { false }, answers);
        Assert.Empty(_network.Shown);
    }

    [Fact]
    public void An_unfilled_banner_is_asked_for_again_every_30_seconds_while_it_is_wanted()
    {
        _network.Answer = SimulatedAdvertAnswer.Unfilled;
        int failures = 0;
        _network.BannerLoadFailed += (_, _) => failures++;

        IronSourceManager.Instance.ShowBanner();
        // The first request fails at once. After 29 seconds there is still one failure; at 31 the
        // repeat has run and failed as well.
        _save.Seconds(IronSourceManager.BANNER_RETRY_SECONDS - 1);
        Assert.Equal(1, failures);
        _save.Seconds(2);
        Assert.Equal(2, failures);

        _network.Answer = SimulatedAdvertAnswer.Watched;
        // The next repeat falls within these 30 seconds and is filled, so the banner counts as
        // loaded.
        _save.Seconds(IronSourceManager.BANNER_RETRY_SECONDS);
        Assert.True(IronSourceManager.Instance._isLoadedBanner);
        IronSourceManager.Instance.HideBanner();
        _save.Seconds(IronSourceManager.BANNER_RETRY_SECONDS * 2);
        Assert.Equal(2, failures);
    }

    /// <summary>
    /// The do_not_sell entry is the opposite of the consent, sent as text, while is_child_directed
    /// is \"False\" for both answers.
    /// </summary>
    [Theory]
    [InlineData(true, "False")]
    [InlineData(false, "True")]
    public void The_players_consent_answer_reaches_the_network_as_given(bool consent, string doNotSell)
    {
        IronSourceManager.Instance.SetConsentData(consent);

        Assert.Equal(consent, _network.Consent);
        Assert.Equal(doNotSell, _network.MetaData["do_not_sell"]);
        Assert.Equal("False", _network.MetaData["is_child_directed"]);
        Assert.Equal(IronSourceManager.DEFAULT_APP_KEY, _network.AppKey);
    }

    [Fact]
    public void Each_advert_shown_reports_its_impression_to_analytics_and_attribution_and_its_open_and_completion()
    {
        var analytics = new RecordingAnalytics();
        // Installed before the Firebase component is made, and the component gets three frames
        // before the advert, so that it is running when the impression is reported.
        _scopes.Add(Cueline.Platform.Analytics.AnalyticsService.Use(analytics));
        new Engine.GameObject("Firebase").AddComponent<Brivels.Firebase.BFirebaseManager>();
        _save.Frames(3);
        var answers = new List<bool>();
        Ads.ShowVideoReward("Double_Win_Game", answers.Add);

        Assert.Equal(new[] { true }, answers);
        Assert.Equal(new[] { ("ironSource", SimulatedAdvertNetwork.ImpressionRevenue) }, _attribution.Revenues);
        // The order counts: the opening is reported before the completion.
        Assert.Equal(new[] { "af_ad_opened_video", "af_ad_complete_video" }, _attribution.Events.Select(e => e.Name));
        Assert.All(_attribution.Events, e => Assert.Equal("VIDEO", e.Parameters["af_type"]));
        Assert.Contains("ad_impression ad_platform=ironSource ad_source=cueline-simulated ad_unit_name=Default ad_format=rewarded_video currency=USD value=0.002",
            analytics.Events);
    }

    private sealed class RecordingAnalytics : Cueline.Platform.Analytics.IAnalyticsService
    {
        public List<string> Events { get; } = new();

        public bool CollectionEnabled { get; set; }

        public void SetUserId(string? userId) { }

        public void SetUserProperty(string name, string? value) { }

        /// <summary>
        /// Flattens an event into one line, the name followed by key=value pairs in the order
        /// given, so the test also fixes the parameter order. The invariant culture keeps 0.002
        /// written with a point on any machine, and null parameters leave just the name.
        /// </summary>
        public void LogEvent(string name, IEnumerable<KeyValuePair<string, object?>>? parameters = null) =>
            Events.Add(string.Join(" ", new[] { name }.Concat((parameters ?? []).Select(p =>
                p.Key + "=" + Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)))));
    }
}
