/*
 * Drives the player search through the test world's clock and checks the wallet, sounds, open
 * screens and stored match record at set seconds. A test sets the coins, opens the search through
 * Search, FindPlayerCommon or the dialog itself, then lets ScreenWorld run time forward. Times
 * count from a start read just before the search opens, and Found, CountdownStart and Entered are
 * the marks they are measured against. The payment cases rest on one rule: a search takes the fee
 * and replaces the record when its countdown ends, while a rematch resumed by a top-up does both
 * at once.
 */
using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game.Tests.Entry;

/// <summary>The finding-player screen on the frame clock: its timeline, the countdown, and what each way out of it
/// pays.</summary>
public sealed class FindingPlayerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own
    /// world and Dispose closes it afterwards.
    /// </summary>
    private readonly ScreenWorld world = new();

    public void Dispose() => world.Dispose();

    private const float Frame = ScreenWorld.Frame;

    /// <summary>The search's found step and the end of its countdown, in seconds from the search's start, for a
    /// room with a fee and a prize: 3.7 s to the reveal, 0.67 s of badges, 1.8 s of pot, then 3 s.</summary>
    private const double Found = 3.7, CountdownStart = Found + 0.5 + 0.5 / 3 + 1 + 0.5 + 0.3, Entered = CountdownStart + 3;

    /// <summary>
    /// Gives a room whose fee and prize the test chooses, so the expected coins can be read off the
    /// call: 1000 coins less the default fee of 50 leaves 950.
    /// </summary>
    private static RoomConfig Room(long fee = 50, long prize = 100, int id = 1)
    {
        // The values go into a new RoomConfig because writing the fee into the catalogue's own
        // entry would change the room for later readers too.
        var room = RoomConfigs.GetRoom(id)!;
        return new RoomConfig
        {
            id = room.id,
            name = room.name,
            pointMax = room.pointMax,
            bagReward = room.bagReward,
            fee = new BoosterCommodity(BoosterType.COIN, fee),
            prize = new BoosterCommodity(BoosterType.COIN, prize),
        };
    }

    /// <summary>
    /// Opens the search by the direct route, which makes no wallet check first. The type assertion
    /// fails the test at once if another dialog is shown in its place.
    /// </summary>
    private static FidingPlayerDialog Search(RoomConfig room, bool disableCancel = false)
    {
        var dialog = FindPlayerCommon.ShowFindPlayer(room, JoinGameHelper.GetStandardMainUser(), JoinGameHelper.RandomStandardBotByRoom(room), disableCancel);
        return Assert.IsType<FidingPlayerDialog>(dialog);
    }

    // A moment of the timeline is reached within one frame of it.
    private static void AssertAround(double expected, double actual) =>
        Assert.InRange(actual, expected - 1e-6, expected + Frame + 1e-6);

    /// <summary>
    /// Tells a sound that is still rolling from one that was merely started: TimesOf records
    /// starts, while this looks for a source that is playing now, loops and holds the named clip.
    /// Empty entries in the list are skipped.
    /// </summary>
    private bool Looping(string name) =>
        SoundManager.Instance.soundEffect.soundEffects.Any(p => p && p.isPlaying && p.loop && p.clip?.name == name);

    /// <summary>
    /// Walks one search up to the reveal. The reel's sound starts at 0.7 s and the bot is shown at
    /// 3.7 s, which leaves the reel the same 3 s that the reel test below passes to ShowRollingV2.
    /// </summary>
    [Fact]
    public void The_search_slides_the_cards_in_rolls_the_reel_with_its_sound_and_reveals_the_bot_at_3_7_s()
    {
        world.Coins = 1000;
        double start = world.Now;
        var dialog = Search(Room());
        var player = dialog.player!;
        var opponent = dialog.opponent!;

        // No time has run yet, so these are the starting values: the versus group is invisible,
        // the cards wait 800 units to either side, and the opponent's card holds placeholders so
        // that nothing gives the bot away early.
        Assert.Equal(0, dialog.cgVs!.alpha);
        Assert.Equal(-800, player.panel!.localPosition.X);
        Assert.Equal(800, opponent.panel!.localPosition.X);
        Assert.Equal(("----", "--"), (opponent.txtNickname!.text, opponent.tmpTrophy!.text));
        Assert.False(opponent.imgAvatar!.enabled);
        Assert.Equal(player.model!.info.nickname, player.txtNickname!.text);
        Assert.True(dialog.btCancle!.activeSelf);

        world.Until(start, 0.25);
        Assert.Equal(1, dialog.cgVs.alpha, 3);
        world.Until(start, 0.5);
        Assert.Equal((0f, 0f), (player.panel.localPosition.X, opponent.panel.localPosition.X));
        // The cards are in at 0.5 s but the reel waits until 0.7 s, so silence here separates the
        // two steps.
        Assert.False(Looping(FidingPlayerDialog.SoundMatching));

        world.Until(start, 3.5);
        Assert.True(Looping(FidingPlayerDialog.SoundMatching));
        // Single also proves that the looping sound was started once and not again on each pass of
        // the reel.
        AssertAround(0.7, Assert.Single(world.TimesOf(FidingPlayerDialog.SoundMatching, start)));
        Assert.Equal("----", opponent.txtNickname.text);

        // One frame past the mark, because a step due at 3.7 s may only run on the first frame at
        // or after it.
        world.Until(start, Found + Frame);
        AssertAround(Found, Assert.Single(world.TimesOf("snd_match_found", start)));
        Assert.False(Looping(FidingPlayerDialog.SoundMatching));
        Assert.False(dialog.btCancle.activeSelf);
        // The model is read only after the reveal, and the card's texts are compared with it
        // because the bot is drawn at random. The trophies are formatted with the invariant
        // culture so the machine's locale cannot alter the expected text.
        var bot = (StandardPlayer)opponent.model!;
        Assert.Equal((bot.info.nickname, bot.trophy.ToString(System.Globalization.CultureInfo.InvariantCulture)), (opponent.txtNickname.text, opponent.tmpTrophy.text));
        Assert.True(opponent.imgAvatar.enabled);
        Assert.Equal(Vector3.Zero, opponent.tranRoll!.localPosition);
    }

    /// <summary>
    /// Each whole pass moves the reel from 120 down to -120 in 0.8 s. At 0.5 s that gives 120 - 240
    /// * 0.5 / 0.8 = -30, and at 1.0 s the second pass is 0.2 s old, so 120 - 60 = 60. Three passes
    /// end at 2.4 s and leave 0.6 s of the 3 s for the part pass.
    /// </summary>
    [Theory]
    [InlineData(0.25, 45)]   // the first pass, a quarter of 240 below 120 after 0.25 of its 0.8 s
    [InlineData(0.5, -30)]
    [InlineData(1.0, 60)]    // the second pass restarts at 120
    [InlineData(2.5, -12)]   // the part pass from the origin, 0.1 s into its 0.6 s to -72
    [InlineData(3.0, 0)]     // snapped back
    public void The_reel_rolls_three_whole_passes_then_a_part_pass_from_the_origin(double at, float y)
    {
        // A bare card with nothing but a reel transform is enough, so the motion is measured
        // without the dialog or its 0.7 s lead-in.
        var card = new GameObject("Card").AddComponent<FindingOppPlayer>();
        card.tranRoll = new GameObject("Reel").transform;
        card.ShowRollingV2(3f);
        world.Seconds(at);
        Assert.Equal(y, card.tranRoll.localPosition.Y, 2);
    }

    /// <summary>
    /// Steps frame by frame instead of jumping, since each change of text and the first frame on
    /// which coins move have to be seen.
    /// </summary>
    [Fact]
    public void The_countdown_reads_3_2_1_0_beeps_at_2_5_below_1_5_and_at_0_5_left_and_pays_only_at_its_end()
    {
        world.Coins = 1000;
        double start = world.Now;
        var dialog = Search(Room(fee: 50, prize: 100));
        var texts = new List<string>();
        while (world.Now - start < Entered + 0.5)
        {
            world.Frames(1);
            // A text is stored only when it differs from the last one stored, so the many frames
            // that show the same second give one entry, while a number that came back later would
            // appear again and fail the comparison.
            if (dialog.textNotifi!.text is { Length: > 0 } text && (texts.Count == 0 || texts[^1] != text)) texts.Add(text);
            // The check stops one frame before the end, because the payment may fall on either
            // side of that boundary frame.
            if (world.Now - start < Entered - Frame) Assert.Equal(1000, world.Coins);
        }

        Assert.Equal(new[] { "3", "2", "1", "0" }.Select(n => "The match will start in " + n + "s..."), texts);
        // The times are shifted to count from the countdown's start, so a beep with 2.5 s left of
        // the 3 s reads as 0.5.
        var beeps = world.TimesOf("snd_countdown2", start).Select(t => Math.Round(t - CountdownStart, 3)).ToList();
        Assert.Equal(3, beeps.Count);
        AssertAround(0.5, beeps[0]);
        // This beep needs the time left to be below 1.5 s, not equal to it, so it comes a frame
        // later than the others would. Taking one Frame off brings it back into AssertAround's
        // window, and the small addition absorbs rounding.
        AssertAround(1.5, beeps[1] - Frame + 1e-6);
        AssertAround(2.5, beeps[2]);
        Assert.Equal(950, world.Coins);
        var record = JoinGameHelper.Instance.GetJoinGameData<JoinGameStandardDatas>()!;
        // The bot shown on the card must be the very object stored in the record, or the player
        // would meet someone other than the opponent revealed.
        Assert.Same(dialog.opponent!.model, record.opponent);
        Assert.Null(ScreenWorld.Open<FidingPlayerDialog>());
    }

    /// <summary>
    /// The rows separate the two conditions: a zero fee removes only the badges, a zero prize
    /// removes only the pot, and turning the effects off removes both even when the amounts are
    /// above zero.
    /// </summary>
    [Theory]
    [InlineData(50, 100, true, true, true)]
    [InlineData(0, 100, true, false, true)]
    [InlineData(50, 0, true, true, false)]
    [InlineData(0, 0, true, false, false)]
    [InlineData(50, 100, false, false, false)]
    public void Fee_badges_and_the_pot_come_only_when_shown_and_above_zero(long fee, long prize, bool showFx, bool badges, bool pot)
    {
        world.Coins = 1000;
        double start = world.Now;
        var room = Room(fee, prize);
        // Opened by hand instead of through Search, because SetShowFxCoin has to be called before
        // ShowFidingPlayer starts the timeline.
        var dialog = GameManager.Instance.OnShowDialog<FidingPlayerDialog>(FidingPlayerDialog.PATH)!;
        dialog.SetShowFxCoin(showFx);
        dialog.ShowFidingPlayer(JoinGameHelper.GetStandardMainUser(), JoinGameHelper.RandomStandardBotByRoom(room), room, "StandardGame", null, false);
        float badgeScale = 0, potAlpha = 0;
        bool countdownAfterReveal = false;
        // The badges and the pot appear and go again, so their peak values are kept over the run.
        // The window ends at 6.7 s, past the 6.17 s at which both are over when shown in full.
        while (world.Now - start < Found + 3)
        {
            world.Frames(1);
            badgeScale = Math.Max(badgeScale, dialog.player!.tranMoney!.localScale.X);
            potAlpha = Math.Max(potAlpha, dialog.cgMoneyTotal!.alpha);
            // With neither badges nor pot there is nothing to wait for, so the countdown must be
            // visible within two frames of the reveal. With either of them it must still be hidden
            // then.
            if (world.Now - start < Found + 2 * Frame && dialog.tranCounting!.gameObject.activeSelf) countdownAfterReveal = true;
        }
        Assert.Equal(badges, badgeScale > 0.99f);
        Assert.Equal(pot, potAlpha > 0.99f);
        Assert.Equal(pot, world.TimesOf("snd_collect_coin2", start).Count == 1);
        if (pot) Assert.Equal(GameUtils.FormatMoneyDot(prize, "."), dialog.txtMoneyTotal!.tmpValue!.text);
        Assert.Equal(!badges && !pot, countdownAfterReveal);
    }

    /// <summary>
    /// Cancelling must also drop the steps still due. The cancel comes at 2 s and the clock then
    /// runs another 9.17 s, well past the moment at which the search would have paid.
    /// </summary>
    [Fact]
    public void Cancel_during_the_reel_stops_its_sound_closes_and_pays_nothing_ever()
    {
        world.Coins = 1000;
        // The record held before the search is kept for a reference comparison, so even an equal
        // but newly made record would count as an entry.
        var before = JoinGameHelper.Instance.GetJoinGameData<JoinGameDatas>();
        var dialog = Search(Room());
        world.Seconds(2);
        Assert.True(Looping(FidingPlayerDialog.SoundMatching));

        dialog.ClickCancelFinding();
        world.Seconds(Entered);

        Assert.False(Looping(FidingPlayerDialog.SoundMatching));
        Assert.Null(ScreenWorld.Open<FidingPlayerDialog>());
        Assert.Equal(1000, world.Coins);
        Assert.Same(before, JoinGameHelper.Instance.GetJoinGameData<JoinGameDatas>());
        Assert.False(LoadingManager.Instance.IsLoading);
    }

    /// <summary>
    /// Guards against two countdowns running on the one reused dialog, which would take the fee
    /// twice.
    /// </summary>
    [Fact]
    public void A_search_started_again_on_the_open_screen_stops_the_earlier_countdown_and_pays_once()
    {
        world.Coins = 1000;
        var room = Room();
        var dialog = Search(room);
        // CountdownStart is 3.7 + 0.67 + 1.8 = 6.17 s, so the first search is now 1 s into its
        // countdown and would pay in 2 s more.
        world.Seconds(CountdownStart + 1);
        Assert.True(dialog.tranCounting!.gameObject.activeSelf);

        var again = Search(room);
        Assert.Same(dialog, again);
        // These 2.5 s pass the end of the first countdown while the second search is still on its
        // reel, so coins taken here could only come from the earlier one.
        world.Seconds(2.5);
        Assert.Equal(1000, world.Coins);
        world.Seconds(Entered);

        Assert.Equal(950, world.Coins);
    }

    /// <summary>
    /// The top-up asks for the missing part alone: a fee of 50 against 30 coins gives 20. The found
    /// callback waits until the search opens, and the purchase brings the wallet to exactly the
    /// fee, which the countdown's end then takes down to 0.
    /// </summary>
    [Fact]
    public void Short_of_coins_the_top_up_offers_the_shortfall_then_the_search_runs_with_its_cancel_button()
    {
        world.Coins = 30;
        world.Gems = 100;
        var room = Room(fee: 50);
        bool found = false;
        FindPlayerCommon.UseCoinAndFindPlayer(room, () => found = true, disableCancel: true);

        Assert.Null(ScreenWorld.Open<FidingPlayerDialog>());
        Assert.False(found);
        var topUp = ScreenWorld.Open<NeedMoreCoinDialogs>()!;
        Assert.Equal((20L, "Play_game"), (topUp.coin, topUp.from));

        topUp.ClickBuy();
        world.Frames(1);
        var dialog = ScreenWorld.Open<FidingPlayerDialog>()!;
        Assert.True(found);
        // The call passed disableCancel as true, yet a search that follows a top-up shows its
        // cancel button.
        Assert.True(dialog.btCancle!.activeSelf);
        Assert.Equal(50, world.Coins);
        world.Seconds(Entered + 0.5);
        Assert.Equal(0, world.Coins);
    }

    /// <summary>
    /// The wallet is checked again when the countdown ends. The coins drop to 10 during the
    /// countdown, so the entry is refused, nothing is deducted and the new top-up asks for 50 - 10
    /// = 40.
    /// </summary>
    [Fact]
    public void A_fee_the_wallet_no_longer_holds_at_the_countdown_s_end_opens_the_top_up_again_and_enters_nothing()
    {
        world.Coins = 1000;
        var before = JoinGameHelper.Instance.GetJoinGameData<JoinGameDatas>();
        Search(Room(fee: 50));
        world.Seconds(CountdownStart + 1);
        world.Coins = 10;
        world.Seconds(3);

        Assert.Equal(10, world.Coins);
        Assert.Same(before, JoinGameHelper.Instance.GetJoinGameData<JoinGameDatas>());
        Assert.Equal(40, ScreenWorld.Open<NeedMoreCoinDialogs>()!.coin);
    }

    /// <summary>
    /// The opponent is already known, so the reveal comes at 0.7 s, where a search would only start
    /// its reel.
    /// </summary>
    [Fact]
    public void A_rematch_shows_no_reel_and_after_a_top_up_enters_the_match_at_once()
    {
        world.Coins = 1000;
        var room = Room();
        var bot = JoinGameHelper.RandomStandardBotByRoom(room);
        double start = world.Now;
        FindPlayerCommon.UseCoinAndReplay(room, bot, null, disableCancel: true);
        var dialog = ScreenWorld.Open<FidingPlayerDialog>()!;
        Assert.False(dialog.btCancle!.activeSelf);
        world.Seconds(0.75);
        AssertAround(0.7, Assert.Single(world.TimesOf("snd_match_found", start)));
        Assert.Empty(world.TimesOf(FidingPlayerDialog.SoundMatching, start));
        Assert.Equal(bot.info.nickname, dialog.opponent!.txtNickname!.text);
        // The cancel button is hidden in this rematch, so the handler is called directly to clear
        // the screen for the second half.
        dialog.ClickCancelFinding();
        world.Seconds(1);

        world.Coins = 20;
        world.Gems = 100;
        FindPlayerCommon.UseCoinAndReplay(room, bot, null, disableCancel: true);
        ScreenWorld.Open<NeedMoreCoinDialogs>()!.ClickBuy();

        // No time runs between the purchase and these checks, so the fee must be taken and the
        // record made inside ClickBuy itself, with no search screen or countdown between.
        Assert.Equal(0, world.Coins);
        Assert.Same(bot, JoinGameHelper.Instance.GetJoinGameData<JoinGameStandardDatas>()!.opponent);
        Assert.Null(ScreenWorld.Open<FidingPlayerDialog>());
    }

    [Fact]
    public void A_missing_room_or_rematch_opponent_does_nothing()
    {
        // With an empty wallet a fee of 50 would call up the top-up, so its absence shows that a
        // missing argument ends the call before coins are considered.
        world.Coins = 0;
        var room = Room();
        FindPlayerCommon.UseCoinAndFindPlayer(null, null, false);
        FindPlayerCommon.UseCoinAndReplay(room, null, null, false);
        FindPlayerCommon.UseCoinAndReplay(null, JoinGameHelper.RandomStandardBotByRoom(room), null, false);

        Assert.Null(ScreenWorld.Open<FidingPlayerDialog>());
        Assert.Null(ScreenWorld.Open<NeedMoreCoinDialogs>());
    }
}
