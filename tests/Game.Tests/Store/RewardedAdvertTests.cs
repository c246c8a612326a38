/*
 * Checks when a rewarded advert pays out, both through AdsManager.ShowVideoReward and through the
 * claim button. A test sets the simulated network's answer, triggers the advert, then reads the
 * callbacks, the "No Ads" box, the profile's watch count and the placements the network has shown.
 * The constructor opens the save before it binds the network. Dispose clears the Ads run option,
 * which is static and would carry over into later tests, then releases the network and the save.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Tests.Data;
using Cueline.Platform.Ads;

namespace Cueline.Game.Tests.Store;

/// <summary>Rewarded adverts through the facade and the claim button, over the simulated network, on an opened save.</summary>
public sealed class RewardedAdvertTests : IDisposable
{
    private readonly SaveWorld _save = new(withAppFrame: true);
    private readonly SimulatedAdvertNetwork _network = new(SimulatedAdvertAnswer.Unfilled);
    private readonly IDisposable _networkScope;
    private readonly List<bool> _answers = new();

    public RewardedAdvertTests()
    {
        _save.Open();
        _networkScope = AdvertService.Use(_network);
    }

    public void Dispose()
    {
        RunOptions.Current = RunOptions.Current with { Ads = null };
        _networkScope.Dispose();
        _save.Dispose();
    }

    private MessageBox Box => MessageBox.Instance;

    /// <summary>
    /// Checks the texts as well as the active flag, since the one shared box could be open with
    /// another message.
    /// </summary>
    private bool NoAdsBoxShown => Box.canvasGroup.gameObject.activeSelf && Box.txtTitle.text == "No Ads"
        && Box.txtContent.text == "No ads to show at the moment, try later";

    private int Watches => UserBehaviorDatas.Instance!.countWatchAds;

    public enum Membership { None, Saved, ForRun }

    /// <summary>
    /// Saved buys the membership into the save, while ForRun only sets the run option. Any value
    /// but ForRun sets that option back to null.
    /// </summary>
    private void Become(Membership membership)
    {
        if (membership == Membership.Saved) _save.Root.BuyAllNoAdsMembership(-1);
        RunOptions.Current = RunOptions.Current with { Ads = membership == Membership.ForRun ? RunOptions.AdsMember : null };
    }

    /// <summary>
    /// A skipped or unfilled advert gives no callback at all, not a false one. The watch count
    /// rises even when nothing could be shown, while a member is answered true with no video and no
    /// count.
    /// </summary>
    [Theory]
    [InlineData(SimulatedAdvertAnswer.Unfilled, Membership.None, new bool[0], true, 1, 0)]
    [InlineData(SimulatedAdvertAnswer.Watched, Membership.None, new[] { true }, false, 1, 1)]
    [InlineData(SimulatedAdvertAnswer.Skipped, Membership.None, new bool[0], false, 1, 1)]
    [InlineData(SimulatedAdvertAnswer.Unfilled, Membership.Saved, new[] { true }, false, 0, 0)]
    [InlineData(SimulatedAdvertAnswer.Watched, Membership.ForRun, new[] { true }, false, 0, 0)]
    public void A_rewarded_video_answers_by_the_network_and_the_membership(
        SimulatedAdvertAnswer answer, Membership membership, bool[] expected, bool noAdsBox, int watchesCounted, int videosShown)
    {
        _network.Answer = answer;
        Become(membership);
        int before = Watches;

        AdsManager.Instance.ShowVideoReward("Free_Coin_Home", _answers.Add);

        Assert.Equal(expected, _answers);
        Assert.Equal(noAdsBox, NoAdsBoxShown);
        Assert.Equal(watchesCounted, Watches - before);
        Assert.Equal(videosShown, _network.Shown.Count);
        if (videosShown > 0) Assert.Equal("Free_Coin_Home", _network.Shown[0]);
    }

    [Fact]
    public void Without_a_network_no_advert_is_ready()
    {
        // Disposing the scope early unbinds the network. The class's Dispose disposes it again, so
        // the scope has to accept a second call.
        _networkScope.Dispose();
        Assert.False(AdvertService.IsBound);

        AdsManager.Instance.ShowVideoReward("Reduce_Time_Bag", _answers.Add);

        Assert.Empty(_answers);
        Assert.True(NoAdsBoxShown);
    }

    /// <summary>
    /// The later button is made first because the claim layout takes it as an argument and then
    /// controls whether it is visible.
    /// </summary>
    private (ButtonClaimAds claim, Button later) NewButton()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        var later = UiKit.Button(canvas.transform, "Later", UIBuilder.Center, new Vector2(0, -80), new Vector2(200, 70), Art.ButtonKind.Secondary, out _);
        var claim = ButtonClaimAdsLayout.Create(canvas.transform, "Claim", UIBuilder.Center, Vector2.Zero, new Vector2(240, 80), later);
        return (claim, later);
    }

    [Fact]
    public void The_claim_button_rewards_a_watched_advert_only_and_runs_later_on_its_own_button()
    {
        var (claim, later) = NewButton();
        var ran = new List<string>();
        claim.ParseData(() => ran.Add("claimed"), () => ran.Add("later"), "WATCH", "ChestWatch", "CLAIM");
        Assert.Equal("WATCH", claim.txtVideo!.text);
        Assert.Same(claim._sprAds, claim.imgIconVideo!.sprite);
        Assert.True(later.gameObject.activeSelf);

        // The button is clicked three times without a new ParseData, so the callbacks must survive
        // an advert that did not pay; only the watched one may add "claimed".
        foreach (var answer in new[] { SimulatedAdvertAnswer.Unfilled, SimulatedAdvertAnswer.Skipped, SimulatedAdvertAnswer.Watched })
        {
            _network.Answer = answer;
            claim.btWatch!.onClick.Invoke();
        }
        later.onClick.Invoke();

        Assert.Equal(new[] { "claimed", "later" }, ran);
        // Two placements for three clicks: the skipped and the watched advert were shown, the
        // unfilled one was not.
        Assert.Equal(new[] { "ChestWatch", "ChestWatch" }, _network.Shown);
    }

    [Fact]
    public void A_copy_of_the_button_claims_once_a_tap_on_its_own_button()
    {
        var (claim, _) = NewButton();
        // Copied before ParseData, so the copy has to find and wire its own button. A count of
        // exactly 1 rules out a click handler that is missing or attached twice.
        var copy = EngineObject.Instantiate(claim.gameObject).GetComponent<ButtonClaimAds>()!;
        int claimed = 0;
        copy.ParseData(() => claimed++, null, "WATCH", "ChestWatch", "CLAIM");
        _network.Answer = SimulatedAdvertAnswer.Watched;

        copy.btWatch!.onClick.Invoke();

        Assert.NotSame(claim.btWatch, copy.btWatch);
        Assert.Equal(1, claimed);
    }

    [Fact]
    public void A_no_ads_purchase_turns_the_open_button_into_a_claim_that_needs_no_advert()
    {
        var (claim, later) = NewButton();
        int claimed = 0;
        claim.ParseData(() => claimed++, null, "WATCH", "Double_Win_Game", "CLAIM");
        // A null later callback hides the later button.
        Assert.False(later.gameObject.activeSelf);

        // The membership is bought while the button is already set up, and label and icon must
        // change with no further ParseData call.
        _save.Root.BuyAllNoAdsMembership(-1);
        Assert.Equal("CLAIM", claim.txtVideo!.text);
        Assert.Same(claim._sprNods, claim.imgIconVideo!.sprite);

        claim.ClickClaim();
        Assert.Equal(1, claimed);
        Assert.Empty(_network.Shown);
        Assert.False(NoAdsBoxShown);
    }

    [Fact]
    public void Set_data_keeps_the_labels_and_clear_drops_both_callbacks()
    {
        var (claim, _) = NewButton();
        claim.ParseData(() => { }, null, "WATCH AD", "AdsOffer", "FREE");
        RunOptions.Current = RunOptions.Current with { Ads = RunOptions.AdsMember };

        // SetData replaces the callbacks and the placement but not the labels, so a member still
        // reads "FREE" from the earlier ParseData.
        claim.SetData(() => { }, () => { }, "ignored", "Watch_Deal_Shop", "ignored");
        Assert.Equal("FREE", claim.txtVideo!.text);
        Assert.Equal("Watch_Deal_Shop", claim.sourceWatchAds);

        claim.Clear();
        Assert.Null(claim.onWatchSuccess);
        Assert.Null(claim.onWatchLater);
    }

    [Fact]
    public void Watch_counts_reach_their_milestones_once_and_a_profile_without_sessions_reaches_none()
    {
        var profile = UserBehaviorDatas.Instance!;
        // With no sessions there is no rate per session to judge: the count still goes from 0 to
        // 1, but no milestone is recorded.
        profile.totalSession = 0;
        profile.countWatchAds = 0;
        profile.WatchAds();
        Assert.Equal(1, profile.countWatchAds);
        Assert.Equal(0, profile.sessionFirstWatchAds);
        Assert.False(profile.isLogedEngaging);

        profile.totalSession = 2;
        profile.countWatchAds = 10;                  // 5 a session before this one: engaging, not yet converted
        profile.WatchAds();
        Assert.True(profile.isLogedEngaging);
        Assert.False(profile.isLogedConverted);
        // 16 watches over 2 sessions make 8 a session, enough to convert where 5 was not. The call
        // then brings the count to 17.
        profile.countWatchAds = 16;
        profile.WatchAds();
        Assert.True(profile.isLogedConverted);
        Assert.Equal(17, profile.countWatchAds);
    }
}
