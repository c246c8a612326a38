/*
 * Follows a cue from its reveal to its use. The first tests open CollectCueDialog over a staged
 * collection: in the plain form ParseData itself grants the cue, in the advert form only a
 * completed advert does. The later ones run a MatchWorld, where the trial dialog and the shop
 * pause the match, and check what the player's seat holds afterwards. Timings are read from a
 * Timeline made before the dialog opens and compared with CueDetailTests.AssertAt.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Game.Tests.Match;
using Cueline.Platform.Ads;

namespace Cueline.Game.Tests.Collection;

/// <summary>The cue reveal in its plain and advert forms, and in a running match the trial offer and the shop.</summary>
public sealed class CueRevealTests
{
    private static CollectCueDialog Collect(CollectionWorld world, string id, bool watch)
    {
        var dialog = GameManager.Instance.OnShowDialog<CollectCueDialog>(CollectCueDialog.PATH)!;
        // In the plain form this call already grants the cue, so whatever a test wants to observe
        // from the start, such as its Timeline, has to exist before Collect.
        dialog.ParseData(world.Cue(id), watch);
        return dialog;
    }

    [Fact]
    public void The_plain_form_owns_the_cue_first_then_stamps_the_lines_in_holding_taps_to_1_5_seconds()
    {
        using var world = new CollectionWorld(onStage: true);
        var clock = new Timeline(world.Save);
        var dialog = Collect(world, "l2", watch: false);
        var panel = dialog.main!;
        // The dialog fades in at its full size.
        Assert.Equal((Vector3.One, 0f), (dialog.panel.localScale, dialog.canvasGroup!.alpha));

        // Read before the clock has moved: the cue is owned and saved ahead of the animation, so
        // leaving halfway through cannot lose it.
        Assert.Equal(1, world.Cue("l2").level);
        Assert.Contains("\"l2\"", world.SavedState);
        Assert.Equal("You got", panel.txtYouGot!.text);
        CueDetailTests.AssertAt(0, clock.When(() => dialog.goBlocker!.activeSelf, 1));
        // A line counts as started once its alpha leaves 0. The four lines follow at 0.2 second
        // intervals, and since each search goes on from where the last one stopped, the checks
        // have to stay in order of time.
        CueDetailTests.AssertAt(0.5, clock.When(() => panel.txtYouGot.color.a > 0f, 2));
        CueDetailTests.AssertAt(0.7, clock.When(() => panel.txtCueName!.color.a > 0f, 2));
        CueDetailTests.AssertAt(0.9, clock.When(() => panel.txtFxYouGot!.color.a > 0f, 2));
        CueDetailTests.AssertAt(1.1, clock.When(() => panel.txtFxCueName!.color.a > 0f, 2));
        CueDetailTests.AssertAt(1.5, clock.When(() => !dialog.goBlocker!.activeSelf, 3));
        Assert.Equal(Color.white, panel.txtCueName!.color);
        // The block reasons are written for a developer, and never drawn.
        Assert.Equal("unblock by ad: CollectCuePanel StopBlockByAnimation", dialog.txtLogBlockByAd!.text);
        // activeInHierarchy also takes the parents into account, so the text may be hidden by
        // itself or by an object above it.
        Assert.False(dialog.txtLogBlockByAd.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_advert_form_shows_reject_2_seconds_after_watch_and_a_refusal_darkens_the_cue_and_grants_nothing()
    {
        using var world = new CollectionWorld(onStage: true);
        var clock = new Timeline(world.Save);
        var dialog = Collect(world, "l2", watch: true);

        Assert.Equal("You will get", dialog.main!.txtYouGot!.text);
        Assert.Equal(1f, dialog.cgWatch!.alpha);
        // The reject button begins to fade in at 2 seconds and takes one second to become opaque.
        CueDetailTests.AssertAt(2, clock.When(() => dialog.cgReject!.alpha > 0f, 3));
        CueDetailTests.AssertAt(3, clock.When(() => dialog.cgReject!.alpha >= 1f, 4));
        // Unlike the plain form, which frees taps at 1.5 seconds, the blocker stays up for as long
        // as the question is open.
        Assert.True(dialog.goBlocker!.activeSelf);

        dialog.OnClickReject();
        var darkened = clock.When(() => dialog.main.imgCue!.color == new Color(0, 0, 0, 1), 5)!.Value;
        // The clock still counts from the opening, and the click came at about 3 seconds, so
        // subtracting 3 leaves some 0.7 seconds from the refusal to the cue turning black.
        Assert.InRange(darkened - 3, 0.69, 0.73);
        Assert.Equal("You passed on", dialog.main.txtYouGot.text);
        Assert.Equal(0, world.Cue("l2").level);
        Assert.False(dialog.goBlocker.activeSelf);
    }

    [Fact]
    public void A_completed_advert_says_you_got_stamps_in_and_grants_the_cue_and_an_unfinished_one_changes_nothing()
    {
        using var world = new CollectionWorld(onStage: true);
        // The network first answers Skipped and is switched to Watched later, so one dialog meets
        // both endings.
        var network = new SimulatedAdvertNetwork(SimulatedAdvertAnswer.Skipped);
        using var ads = AdvertService.Use(network);
        var dialog = Collect(world, "l2", watch: true);

        // A skipped advert neither grants nor closes: text, level and blocker stay as they were,
        // and the same button can be used again.
        dialog.OnClickWatch();
        Assert.Equal((0, "You will get"), (world.Cue("l2").level, dialog.main!.txtYouGot!.text));
        Assert.True(dialog.goBlocker!.activeSelf);
        network.Answer = SimulatedAdvertAnswer.Watched;
        dialog.OnClickWatch();
        // No frame is run after the click, so the grant and the new text come with the advert's
        // answer and do not wait for the animation.
        Assert.Equal((1, "You got"), (world.Cue("l2").level, dialog.main.txtYouGot.text));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trial_accepted_plays_the_cue_s_next_level_and_counts_once_a_declined_one_only_resumes(bool accept)
    {
        // The field is static and outlives a test: the accepted row leaves "r1" in it, which would
        // break the null check of the declined row.
        TryCueDialog.LastTriedCueID = null;
        using var world = new MatchWorld(GameType.AI, 1, careerMatches: 10, tutorialPhase: TutorialDatas.TUT_PHASE_FINAL);
        // RunOptions.Current is shared by all tests, so the finally block clears Ads again even
        // when an assertion fails.
        RunOptions.Current = RunOptions.Current with { Ads = RunOptions.AdsMember };
        try
        {
            var cue = CueDatas.Instance!.GetCue("r1")!;
            // The mission may be missing from the data. The count then starts at 0, and the check
            // at the end is skipped.
            long tried = MissionDatas.Instance?.GetMission(MissionID.TRY_CUE)?.step ?? 0;
            // The match world seats named players: the saved player is the first of them.
            UserDatas.Instance!.info.id = world.Seat(0).PlayerId;
            var own = world.Seat(0);
            // Keeps the very object, so a declined trial can be shown to have left the seat's cue
            // alone, not merely replaced it with an equal one.
            var before = own.cue;
            var dialog = GameManager.Instance.OnShowDialog<TryCueDialog>(TryCueDialog.PATH, cue)!;
            world.Frames(2);
            Assert.Equal(GameState.PAUSING, world.Rule.gameState);

            if (accept)
            {
                // Claimed twice on purpose: the second click must not count, and the mission is
                // expected to rise by exactly one.
                dialog._btnClaimAds!.ClickClaim();
                dialog._btnClaimAds.ClickClaim();
            }
            else
            {
                dialog.ClickCloseDialog();
            }
            // Gives the dialog time to close and the match to go from PAUSING back to PLAYING.
            world.Frames(20);

            Assert.Equal(GameState.PLAYING, world.Rule.gameState);
            Assert.False(dialog.gameObject.activeSelf);
            if (accept)
            {
                var expected = CueManager.Instance.StatsByCueData(cue);
                Assert.Equal(expected.aimLength, own.cue!.aimLength);
                Assert.Equal("r1", TryCueDialog.LastTriedCueID);
                if (MissionDatas.Instance?.GetMission(MissionID.TRY_CUE) is { } mission)
                    Assert.Equal(tried + 1, mission.step);
            }
            else
            {
                Assert.Same(before, own.cue);
                Assert.Null(TryCueDialog.LastTriedCueID);
            }
        }
        finally
        {
            RunOptions.Current = RunOptions.Current with { Ads = null };
        }
    }

    [Theory]
    // the trial cue's level: a middle one, and its last
    [InlineData(1)]
    [InlineData(-1)]
    public void The_trial_shows_the_cue_itself_at_its_own_level_and_stats(int level)
    {
        using var world = new MatchWorld(GameType.AI, 1, careerMatches: 10, tutorialPhase: TutorialDatas.TUT_PHASE_FINAL);
        var cue = CueDatas.Instance!.GetCue("r1")!;
        // Attribute values must be constants and the last level depends on the catalogue, so -1
        // stands for it and is resolved here.
        cue.level = level > 0 ? level : cue.config!.GetMaxLevel();
        var dialog = GameManager.Instance.OnShowDialog<TryCueDialog>(TryCueDialog.PATH)!;
        // The dialog is opened without a cue and given one afterwards; the test above passes it as
        // an argument of OnShowDialog.
        dialog.ParseData(cue);
        world.Frames(2);

        var card = dialog._cueDisplay!;
        Assert.Same(cue, dialog.cueData);
        // The card reads as the cue's own card does.
        var power = card.statLines!.linePow!.imgFront!.fillAmount;
        // Without this check two empty cards, both at 0, would pass as equal.
        Assert.True(power > 0f, "the trial card shows no power");
        // Laying the card out again straight from the cue must not move the power line, which
        // shows that the trial had used the cue's own level and stats.
        card.ParseCue(cue);
        Assert.Equal(power, card.statLines.linePow.imgFront.fillAmount);
        Assert.Equal(cue.config!.cueName, card.tmpName!.text);
    }

    [Fact]
    public void The_match_menu_opens_the_shop_on_the_own_cues_with_the_level_delay_skipped()
    {
        using var match = new MatchWorld();
        match.Game.ClickMenu();
        var menu = EngineObject.FindObjectOfType<GameMenuDialog>()!;
        // Invokes the button's own listeners, as a tap would, so the wiring of the menu is tested
        // along with the shop.
        menu.btnCue!.onClick.Invoke();
        match.Frames(10);

        var shop = TempDialogManager.Instance.GetDialog<ShopCueDialog>(ShopCueDialog.PATH_DIALOG_SHOP_CUE)!;
        Assert.True(shop.gameObject.activeSelf);
        // Index 4 is the tab of the player's own cues, on which the shop has to open when it is
        // reached from a match.
        Assert.Equal(4, shop.main!.tabControlEachTier!.TabCurrentIndex);
        Assert.True(ShopCueDialog.IsSkipLevelHandler);
        // The match must stay paused while the shop is open on top of it.
        Assert.Equal(GameState.PAUSING, match.Rule.gameState);
    }
}
