/*
 * Opens the end-of-match dialog on hand-made records and follows it on the test world's clock.
 * Open passes a record and the winner's seat to ParseData and returns the second from which the
 * timeline is measured, then the tests run time forward, press buttons and compare the wallet. The
 * constructor prepares an advert network that answers as watched, a finished tutorial and five
 * matches played, and single tests override these before opening. The prize is only counted up on
 * the card here, so wallet changes come from the advert rewards.
 */
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Platform.Ads;

namespace Cueline.Game.Tests.Entry;

/// <summary>The result of a room match on the frame clock: its timeline, the way on it offers, the advert rewards
/// paid once, the rematch and the bag of a player whose slots are full.</summary>
public sealed class RoomResultTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the world exists before the room is read
    /// from the catalogue below.
    /// </summary>
    private readonly ScreenWorld world = new();
    private readonly SimulatedAdvertNetwork network = new(SimulatedAdvertAnswer.Watched);
    private readonly IDisposable networkScope;
    private readonly RoomConfig room = RoomConfigs.GetRoom(1)!;

    public RoomResultTests()
    {
        networkScope = AdvertService.Use(network);
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
        Careers.totalMatch = 5;
    }

    public void Dispose()
    {
        // The advert scope was opened after the world, so it is closed first.
        networkScope.Dispose();
        world.Dispose();
    }

    private static UserCareers Careers => UserDatas.Instance!.careers;

    private const float Frame = ScreenWorld.Frame;

    /// <summary>A room match's record, its fee taken at entry unless <paramref name="paid"/> is false (the free
    /// match after the home tutorial).</summary>
    private JoinGameStandardDatas Record(bool paid = true) =>
        new(JoinGameHelper.GetStandardMainUser(), JoinGameHelper.RandomStandardBotByRoom(room), room) { IsFeeTaken = paid };

    /// <summary>Opens the result; gives the dialog and the second its timeline starts at.</summary>
    private (EndGameAIDialog dialog, double start) Open(bool win, JoinGameStandardDatas? record = null)
    {
        var dialog = GameManager.Instance.OnShowDialog<EndGameAIDialog>(EndGameAIDialog.PATH)!;
        dialog.ParseData(record ?? Record(), win ? 0 : 1);
        return (dialog, world.Now + dialog.transitionTime);
    }

    /// <summary>
    /// Both parts are needed: an inactive group can keep an alpha of 1, and an active one may still
    /// be fading in.
    /// </summary>
    private static bool Shown(CanvasGroup? group) => group!.gameObject.activeSelf && group.alpha > 0.99f;

    /// <summary>
    /// Checks each step just before and just after its mark, so a step that runs early fails as
    /// well as one that runs late.
    /// </summary>
    [Fact]
    public void The_cards_are_in_by_0_7_s_the_reward_fades_in_from_1_2_to_1_4_s_and_the_coins_count_from_1_9_s()
    {
        var (dialog, start) = Open(win: true);
        var player = dialog.player!;
        Assert.Equal(player.posStart, player.panel!.localPosition.X);

        world.Until(start, 0.7 - Frame);
        Assert.False(player.panelWinner!.activeSelf);
        world.Until(start, 0.7 + Frame);
        Assert.True(player.panelWinner.activeSelf);
        Assert.True(dialog.opponent!.panelLoser!.activeSelf);
        Assert.Equal(0f, player.panel.localPosition.X);

        world.Until(start, 1.2);
        Assert.Equal(0f, dialog.canvasReward!.alpha, 2);
        world.Until(start, 1.3);
        Assert.InRange(dialog.canvasReward.alpha, 0.2f, 0.9f);
        world.Until(start, 1.4 + Frame);
        Assert.Equal(1f, dialog.canvasReward.alpha);

        world.Until(start, 1.9 - Frame);
        Assert.Equal("0", player.txtCoin!.tmpValue!.text);
        world.Until(start, 2.4 + Frame);
        // Half a second into the count the value must lie strictly between 0 and the prize, which
        // shows that it runs up instead of jumping.
        Assert.InRange(player.txtCoin.curValue, 1, room.prize.GetValue() - 1);
        world.Until(start, 3 + Frame);
        Assert.Equal(room.prize.GetValue(), player.txtCoin.curValue);
        Assert.Equal("0", dialog.opponent.txtCoin!.tmpValue!.text);
    }

    /// <summary>
    /// PlayPanel and PlayPanelAtOnce end in the same picture and differ in time: the first fades in
    /// from 1.9 s, the second is already up at 0.5 s.
    /// </summary>
    public enum WayOn { ContinueOnly, PlayPanel, Advert, PlayPanelAtOnce }

    /// <summary>
    /// An unfinished tutorial gives only the continue button, and a first match after it gives the
    /// play panel. With five matches played, a loss is offered its fee back after 1 refund that day
    /// but not after 2, while a win is offered the double even at 2.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, 0, WayOn.ContinueOnly)]
    [InlineData(1, false, false, 0, WayOn.ContinueOnly)]
    [InlineData(1, true, false, 0, WayOn.PlayPanel)]
    [InlineData(5, true, true, 2, WayOn.Advert)]
    [InlineData(5, true, false, 1, WayOn.Advert)]
    [InlineData(5, true, false, 2, WayOn.PlayPanelAtOnce)]
    // a match that cost nothing has no fee to give back; its win still offers the double
    [InlineData(5, true, false, 0, WayOn.PlayPanelAtOnce, false)]
    [InlineData(5, true, true, 0, WayOn.Advert, false)]
    public void The_way_on_follows_the_matches_played_the_tutorial_the_result_and_the_day_s_refunds(int matches, bool tutorialDone, bool win, int refunds, WayOn expected,
        bool paid = true)
    {
        Careers.totalMatch = matches;
        TutorialDatas.TUTORIAL_PHASE = tutorialDone ? TutorialDatas.TUT_PHASE_FINAL : TutorialDatas.DONE_PHASE_FIRST;
        UserAdsBonusData.Instance!._amountTimeGetFeeBackInGame = refunds;
        // Read before the dialog opens, so a payment made by opening it would also show in the
        // final comparison.
        long coins = world.Coins;
        var (dialog, start) = Open(win, Record(paid));

        world.Until(start, 0.5);
        Assert.Equal(expected == WayOn.PlayPanelAtOnce, Shown(dialog.canPlay));

        // The way on starts at 1.9 s and takes 0.2 s to fade in; two frames are added so that the
        // last step of the fade has run.
        world.Until(start, 1.9 + 0.2 + 2 * Frame);
        Assert.Equal(expected == WayOn.ContinueOnly, Shown(dialog.canContinue));
        Assert.Equal(expected is WayOn.PlayPanel or WayOn.PlayPanelAtOnce, Shown(dialog.canPlay));
        Assert.Equal(expected == WayOn.Advert, Shown(dialog.canAdsReward));
        Assert.False(Shown(dialog.canNoContinue));
        if (expected != WayOn.Advert) return;

        // The decline comes 3.2 s after the advert starts to fade in.
        world.Until(start, 1.9 + 3.2 - Frame);
        Assert.Equal(0f, dialog.canNoContinue!.alpha);
        world.Until(start, 1.9 + 3.4 + Frame);
        Assert.True(Shown(dialog.canNoContinue));
        Assert.False(Shown(dialog.canPlay));
        // Declining only brings in the play panel, which was held back until now.
        dialog.btnNoContinue!.onClick.Invoke();
        world.Seconds(0.3);
        Assert.True(Shown(dialog.canPlay));
        // Declined, the offer stays, and can still be taken beside the play panel.
        Assert.True(Shown(dialog.canAdsReward));
        dialog._btnAdsDoubleReward!.ClickClaim();
        world.Seconds(0.5);
        // The double after a win adds the fee; the fee back after a loss only when one was paid.
        Assert.Equal(coins + (paid || win ? room.fee.GetValue() : 0), world.Coins);
        // Once claimed, the offer is removed so it cannot be taken again, while the play panel
        // stays as the way on.
        Assert.False(dialog.canAdsReward!.gameObject.activeSelf);
        Assert.True(Shown(dialog.canPlay));
    }

    /// <summary>
    /// Tries both ways to the refund, the reward handler called directly and the button with a
    /// watched advert. Neither may pay or use up one of the day's refunds, because no fee was taken
    /// at entry.
    /// </summary>
    [Fact]
    public void A_free_match_s_loss_gives_back_no_fee_whatever_answers()
    {
        long coins = world.Coins;
        var (dialog, start) = Open(win: false, Record(paid: false));
        world.Until(start, 3.5);
        dialog.OnReceiveLoseReward();
        dialog._btnAdsDoubleReward!.ClickClaim();
        world.Seconds(0.5);
        Assert.Equal(coins, world.Coins);
        Assert.Equal(0, UserAdsBonusData.Instance!._amountTimeGetFeeBackInGame);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_room_points_bar_shows_the_points_with_no_pill_of_points_to_win(bool win)
    {
        var (dialog, start) = Open(win);
        world.Until(start, 3.5);
        Assert.Equal("", dialog.scoreProgress!.tmpWinPoint!.text);
    }

    /// <summary>
    /// Three claims reach the same reward, two through the button and one through the dialog's own
    /// handler, and together they must pay one fee.
    /// </summary>
    [Fact]
    public void The_double_reward_adds_exactly_the_fee_once_whichever_button_and_however_many_answers()
    {
        long coins = world.Coins;
        var (dialog, start) = Open(win: true);
        world.Until(start, 3.5);
        Assert.True(Shown(dialog.canAdsReward));

        dialog._btnAdsDoubleReward!.ClickClaim();
        dialog._btnAdsDoubleReward.ClickClaim();
        dialog.ClickDoubleReward();
        world.Seconds(1.5);

        Assert.Equal(coins + room.fee.GetValue(), world.Coins);
        // The card adds the fee to the prize it has already counted up, so it shows their sum
        // while the wallet gains only the fee.
        Assert.Equal(room.prize.GetValue() + room.fee.GetValue(), dialog.player!.txtCoin!.curValue);
        Assert.True(Shown(dialog.canPlay));
        Assert.False(dialog.canAdsReward!.gameObject.activeSelf);
    }

    /// <summary>
    /// A skipped or unfilled advert pays nothing, uses up no refund and leaves the offer open for
    /// another try. A watched one pays a single fee although the button is pressed twice.
    /// </summary>
    [Theory]
    [InlineData(SimulatedAdvertAnswer.Watched, true)]
    [InlineData(SimulatedAdvertAnswer.Skipped, false)]
    [InlineData(SimulatedAdvertAnswer.Unfilled, false)]
    public void The_fee_back_after_a_loss_is_paid_once_and_counts_toward_the_day_only_when_the_advert_succeeded(SimulatedAdvertAnswer answer, bool paid)
    {
        network.Answer = answer;
        long coins = world.Coins;
        var refunds = UserAdsBonusData.Instance!;
        var (dialog, start) = Open(win: false);
        world.Until(start, 3.5);

        dialog._btnAdsDoubleReward!.ClickClaim();
        dialog._btnAdsDoubleReward.ClickClaim();
        world.Seconds(0.5);

        Assert.Equal(coins + (paid ? room.fee.GetValue() : 0), world.Coins);
        Assert.Equal(paid ? 1 : 0, refunds._amountTimeGetFeeBackInGame);
        Assert.Equal(!paid, dialog.canAdsReward!.gameObject.activeSelf);
    }

    [Fact]
    public void Replay_keeps_the_bot_and_moves_its_trophies_once_even_with_a_top_up_between_presses()
    {
        var record = Record();
        var bot = record.opponent!;
        // The bot's trophies change on the same object, so the number is copied out before
        // anything can move it.
        int trophies = bot.trophy;
        var (dialog, start) = Open(win: false, record);
        world.Until(start, 3.5);
        world.Coins = 0;
        world.Gems = 0;

        // With no coins the first two presses reach only the top-up. The bot won this match, so it
        // gains pointWin, and repeating the press must not add it again.
        dialog.OnClickReplay();
        Assert.NotNull(ScreenWorld.Open<NeedMoreCoinDialogs>());
        dialog.OnClickReplay();
        Assert.Equal(trophies + room.pointWin, bot.trophy);

        world.Coins = 1000;
        dialog.OnClickReplay();
        world.Seconds(0.5);
        // The third press can pay, and the search must hold the same bot object, with the result
        // screen closed behind it.
        Assert.Same(bot, ScreenWorld.Open<FidingPlayerDialog>()!.opponent!.model);
        Assert.Equal(trophies + room.pointWin, bot.trophy);
        Assert.Null(ScreenWorld.Open<EndGameAIDialog>());
    }

    [Fact]
    public void New_game_draws_a_new_bot_for_the_same_room()
    {
        var record = Record();
        var (dialog, start) = Open(win: false, record);
        world.Until(start, 3.5);
        world.Coins = 1000;
        dialog.OnClickNewGame();
        world.Seconds(0.5);
        var search = ScreenWorld.Open<FidingPlayerDialog>()!;
        // The opponent is compared by reference, since two random bots might share a name or
        // trophies, while the room must be the very same object.
        Assert.NotSame(record.opponent, search.opponent!.model);
        Assert.Same(room, search.roomConfig);
    }

    /// <summary>
    /// Uses one dialog for three results in a row, because ParseData has to undo the blackened look
    /// left by an earlier one.
    /// </summary>
    [Fact]
    public void Full_slots_blacken_the_winner_s_bag_only_and_the_next_result_is_clean()
    {
        foreach (var slot in BagSlotDatas.Instance!.bagSlots) slot.state = BagSlotState.EXIST;
        var (dialog, _) = Open(win: true);
        var bag = dialog.player!.bag!;
        Assert.Equal(new Color(0, 0, 0, 1), bag.imgBg!.color);
        Assert.Equal(LanguageManager.GetString("ENDGAME_FULLSLOT", LanguageCategory.Games), bag.txtName!.text);
        Assert.False(dialog.opponent!.bag!.panel!.gameObject.activeSelf);

        // The slots are still full, but now the bot wins; its bag must look normal, since only the
        // player's own slots matter.
        dialog.ParseData(Record(), 1);
        Assert.Equal(Color.white, dialog.opponent.bag.imgBg!.color);
        Assert.True(dialog.opponent.bag.panel.gameObject.activeSelf);

        // With the slots empty again the player's bag must get back both its colour and its name,
        // which the full-slot result had replaced.
        foreach (var slot in BagSlotDatas.Instance.bagSlots) slot.state = BagSlotState.NONE;
        dialog.ParseData(Record(), 0);
        Assert.Equal(Color.white, bag.imgBg.color);
        Assert.Equal("Silver Bag", bag.txtName.text);
    }
}
