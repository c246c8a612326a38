/*
 * Drives three screens frame by frame in a ScreenWorld: the tournament result dialog, the room
 * unlock effect and the paged room list. The tests build a dialog or layout, feed it data, run the
 * world to a chosen second and read which objects are active, enabled or faded in. Every test case
 * gets a fresh world and disposes it, while the tutorial phase and unlocked rooms are set through
 * shared state before the layout is built. Times are relative to a start read from the world's
 * clock, and checks sit a frame or two around an event because time moves in steps of 1/32 s.
 */
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.Entry;

/// <summary>The tournament result: the points texts and the hand-over of its timeline.</summary>
public sealed class TournamentResultTests : IDisposable
{
    private readonly ScreenWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Makes a record for room 2 worth 25 points a win and 10 a loss. The multiplier is written
    /// last, so it replaces whatever the helper worked out from the streak of 0.
    /// </summary>
    private static JoinGameTournamentDatas Record(float multiplier)
    {
        var room = RoomConfigs.GetRoom(2)!;
        var config = new RankingEvent_TourMonthlyConfigs { _winPoint = 25, _losePoint = 10, _roomIDForPlaying = 2, _expGainWhenWinAMatch = 60, _expGainWhenLoseAMatch = 20 };
        var record = JoinGameHelper.TournamentRecord(config, room.id, JoinGameHelper.RandomStandardBotByRoom(room), 0, null, GameType.Tounament);
        record._currentStreakBonusMultiplier = multiplier;
        return record;
    }

    [Theory]
    [InlineData(0, "+37", "-10")]
    [InlineData(1, "-10", "+37")]
    public void The_main_card_shows_the_points_of_its_result_and_the_bot_s_card_the_other(int winning, string mine, string theirs)
    {
        var dialog = GameManager.Instance.OnShowDialog<EndGameTourDialog>(EndGameTourDialog.PATH)!;
        dialog.ParseData(Record(1.5f), winning, null);
        // The win text is the points times the multiplier with the fraction dropped: 25 × 1.5 =
        // 37.5 shows "+37". The loss stays "-10", untouched by the multiplier.
        Assert.Equal((mine, theirs), (dialog.player!.txtRankTropWin!.text, dialog.opponent!.txtRankTropWin!.text));
        // A winning value of 0 means the player's side won, and the coin text is shown in that
        // case alone.
        Assert.Equal(winning == 0, dialog.player.txtCoin!.gameObject.activeSelf);
    }

    [Fact]
    public void It_offers_no_double_reward_and_hands_over_once_3_9_s_into_its_timeline_keeping_the_match_scene()
    {
        int handedOver = 0;
        var dialog = GameManager.Instance.OnShowDialog<EndGameTourDialog>(EndGameTourDialog.PATH)!;
        // The timeline counts from the end of the opening transition, so transitionTime is added
        // to the clock before the data goes in.
        double start = world.Now + dialog.transitionTime;
        dialog.ParseData(Record(1f), 0, () => handedOver++);
        dialog.SetSignalBackHome(false);

        world.Until(start, EndGameTourDialog.HandOver - ScreenWorld.Frame);
        Assert.Equal(0, handedOver);
        foreach (var group in new[] { dialog.canDoubleReward, dialog.canNoContinue, dialog.canContinue, dialog.canBackHome })
            Assert.False(group!.gameObject.activeSelf);
        world.Until(start, EndGameTourDialog.HandOver + ScreenWorld.Frame);
        Assert.Equal(1, handedOver);
        // A press after the hand-over must not run the callback again; the second that follows
        // lets the dialog close.
        dialog.ClickBackHome();
        world.Seconds(1);
        Assert.Equal(1, handedOver);
        Assert.Null(ScreenWorld.Open<EndGameTourDialog>());
        // No scene is loaded: the screen's stage is still up.
        Assert.Equal(ScreenWorld.Stage, SceneManager.GetActiveScene().name);
        Assert.False(LoadingManager.Instance.IsLoading);
    }
}

/// <summary>The room unlock effect on the frame clock.</summary>
public sealed class UnlockEffectTests : IDisposable
{
    private readonly ScreenWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_lock_flies_in_at_0_3_s_shakes_from_1_3_s_breaks_at_3_3_s_calls_back_at_3_8_s_and_is_gone_at_5_8_s()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        UiKit.Canvas(canvas, 5);
        var fx = FxUnlockRoomLayout.Build(canvas.transform);
        // The -1 lies outside the range checked below, so a callback that never runs fails the
        // test.
        double start = world.Now, called = -1;
        fx.ShowEffect(2, new System.Numerics.Vector3(100, 100, 0), () => called = world.Now - start);
        var lockImage = fx.imgLock!;
        Assert.True(FxUnlockRoom.isPlayingFx);
        Assert.False(lockImage.enabled);

        // Until rounds to whole frames: 0.3 + 1/32 s is 10.6 frames, so 11 run and the clock
        // stands at 0.34375 s, just past the event.
        world.Until(start, 0.3 + ScreenWorld.Frame);
        Assert.True(lockImage.enabled);
        Assert.True(fx.tranPars[0].gameObject.activeSelf);
        world.Until(start, 1.3 + ScreenWorld.Frame);
        Assert.Equal(1f, fx.cgBg!.alpha, 2);
        Assert.Equal(1f, lockImage.transform.localScale.X, 2);
        Assert.False(fx.tranPars[0].gameObject.activeSelf);
        Assert.True(fx.tranPars[1].gameObject.activeSelf);
        world.Until(start, 3.3 + ScreenWorld.Frame);
        Assert.False(lockImage.enabled);
        Assert.Equal(1f, fx.canPieces!.alpha, 2);
        world.Until(start, 3.8 + 2 * ScreenWorld.Frame);
        // The first frame past 3.8 s is the 122nd, at 3.8125 s. The upper bound leaves room for
        // it, and the 1e-6 absorbs floating-point error.
        Assert.InRange(called, 3.8 - 1e-6, 3.8 + 2 * ScreenWorld.Frame);
        Assert.True(fx.tranPars[2].gameObject.activeSelf);
        Assert.Equal(new[] { "snd_finding", "snd_RandomCard", "snd_OpenCard" }, world.Sounds.Select(s => s.Name).Where(n => n.StartsWith("snd_", StringComparison.Ordinal) && n != "snd_panel"));

        world.Until(start, 5.8 - 2 * ScreenWorld.Frame);
        Assert.True(FxUnlockRoom.isPlayingFx);
        world.Until(start, 5.8 + 2 * ScreenWorld.Frame);
        Assert.False(FxUnlockRoom.isPlayingFx);
        // A destroyed engine object converts to false, so this checks that the effect has removed
        // itself.
        Assert.False(fx);
    }
}

/// <summary>The paged room list: its pages follow the catalogue and it turns to the room that suits the player.</summary>
public sealed class RoomPagesTests : IDisposable
{
    private readonly ScreenWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(100_000, 6)]
    [InlineData(300, 2)]
    public void Shown_it_turns_to_the_page_of_the_highest_affordable_open_room(long coins, int room)
    {
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
        RoomDatas.Instance!.UnlockAllRooms();
        world.Coins = coins;
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        UiKit.Canvas(canvas, 0);
        var pages = SelectRoomPageViewLayout.Build(canvas.transform);
        var changes = new List<int>();
        pages.EventChangeRoom.AddListener(changes.Add);
        world.Frames(2);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, pages.roomItems.Select(r => r.RoomId));

        pages.OnShow();
        world.Seconds(1);
        Assert.Equal(room, pages.currentRoom);
        // Pages count from 0 and room ids from 1, so room 2 sits on page 1.
        Assert.Equal(room - 1, pages.pageView!.CurrentPage);
        Assert.Equal(room, changes.Last());
        pages.pageView.NextScreen();
        // Turning on from room 2 reports room 3; on the last page the latest reported room stays
        // 6.
        Assert.Equal(Math.Min(room + 1, 6), changes.Last());
    }
}
