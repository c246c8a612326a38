/*
 * Drives the cue detail dialog on a staged CollectionWorld. A test prepares a cue's level, cards
 * or config, opens the dialog through Show, which also runs the first frames, and then reads the
 * parts or calls a click handler. The purchase tests start from Buy, which hands back a Timeline
 * whose zero is the click; its When runs the game on until a condition holds, so moments have to
 * be asked for in the order they happen. The canvas blocker going down marks the end of a
 * purchase's animation.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.Collection;

/// <summary>The cue detail dialog: its layout by the cue's state, the purchase with its cover reveal, equipping,
/// and the hand-over of an upgrade to the celebration.</summary>
public sealed class CueDetailTests : IDisposable
{
    /// <summary>
    /// xUnit makes one instance for each test case, so every row has a world of its own, and
    /// Dispose ends it even after a failed assertion.
    /// </summary>
    private readonly CollectionWorld _world = new(onStage: true);

    public void Dispose() => _world.Dispose();

    private CueDetailDialog Show(CueData cue)
    {
        var dialog = CueDetailDialog.ShowCueDetail(cue)!;
        // The opening frames are run here, so callers read a dialog that is laid out, and a
        // Timeline made afterwards does not count them.
        _world.Save.Frames(4);
        return dialog;
    }

    /// <summary>
    /// A factor of exactly 0 is an untouched cover. A piece stops counting as soon as its dissolve
    /// begins, not when it has gone.
    /// </summary>
    private static int CoversShowing(CueUnlock unlock) => unlock.dissolves1.Count(d => d.Factor == 0f);

    /// <summary>
    /// A missing object counts as not shown. Only the object's own flag is read, so a hidden parent
    /// makes no difference.
    /// </summary>
    private static bool Shown(GameObject? go) => go != null && go.activeSelf;

    /// <summary>
    /// s1 asks 10 cards for its first step: 7 cards leave 3 covers, while 0 cards give 6, not 10.
    /// Level 5 is its last, which replaces the number with "Max" and takes the bar away.
    /// </summary>
    [Theory]
    // cue, level, cards, level text, count text ("" = no bar), buy shown, in use, covers
    [InlineData("s1", 0, 7, "", "", true, false, 3)]
    [InlineData("s1", 0, 0, "", "", true, false, 6)]
    [InlineData("s1", 1, 3, "Level 1", "3/10", false, false, 0)]
    [InlineData("s1", 1, 12, "Level 1", "12/10", false, false, 0)]
    [InlineData("s1", 5, 0, "Level Max", "", false, false, 0)]
    [InlineData("default", 1, 0, "Level 1", "0/10", false, true, 0)]
    public void The_layout_follows_the_cue_s_state(string id, int level, long cards, string levelText, string count, bool buy, bool inUse, int covers)
    {
        var cue = _world.Cue(id);
        // Winning the cue moves it to the owned side of the collection before its numbers are
        // overwritten. The default cue is owned from the start and skips this, and rows of level 0
        // must stay locked.
        if (level > 0 && cue.level == 0) _world.Service.WinCue(cue);
        cue.level = level;
        cue.cards = cards;
        // The kind is written by hand to agree with the forced level; IsMaxLevel is read here, so
        // the level has to be set first.
        cue.kind = level == 0 ? CueManager.Kind.NotUnlocked : cue.IsMaxLevel ? CueManager.Kind.Maxed : CueManager.Kind.UnlockedNonMaxed;

        var dialog = Show(cue);
        var upgrade = dialog.partUpgrade!;

        Assert.Equal(cue.config!.cueName, dialog.txtCueName!.text);
        Assert.Equal(levelText, upgrade.txtLevel!.text);
        Assert.Equal(count != "", upgrade.fillProgress!.IsShown);
        if (count != "")
        {
            Assert.Equal(count, upgrade.txtCountCard!.text);
            // The fill is not capped at 1: 12 cards of 10 are expected to give 1.2.
            Assert.Equal((float)cards / 10, upgrade.fillProgress.Fill, 4);
            // Exactly 10 cards already count as full.
            Assert.Equal(cards < 10 ? CueUpgrade.ColorProgress : CueUpgrade.ColorProgressFull, upgrade.fillProgress.Color);
        }
        Assert.Equal(level > 0 && !cue.IsMaxLevel, Shown(upgrade.goButtonUpgrade));
        // Just one of the three is up at a time: buy for a locked cue, use for an owned one, using
        // for the current one.
        Assert.Equal((buy, !buy && !inUse, inUse), (Shown(dialog.partBuyOrUse!.goBuy), Shown(dialog.partBuyOrUse.goUse), Shown(dialog.partBuyOrUse.goUsing)));
        Assert.Equal(covers, CoversShowing(dialog.partUnlock!));
        // A locked cue has no stats of its own level, so its lines preview the next level, on a
        // scale where power 10 fills the line.
        if (level == 0)
            Assert.Equal(cue.NextStats.powerStrength / 10f, dialog.partStatLines!.linePow!.imgFront!.fillAmount, 4);
    }

    [Fact]
    public void A_tier_without_colours_gives_a_white_header_and_frame_and_a_tier_none_cue_no_level_bar_nor_button()
    {
        var cue = _world.Cue("s1");
        _world.Service.WinCue(cue);
        // An owned cue of level 1 would show "Level 1" and a bar, as in the rows above, so the
        // tier alone accounts for their absence here.
        cue.config!.tier = CueManager.Tier.None;

        var dialog = Show(cue);

        Assert.Equal(Color.white, dialog.imgPanelTopBg!.color);
        Assert.Equal(Color.white, dialog.partUnlock!.imgFrame!.color);
        Assert.Equal("", dialog.partUpgrade!.txtLevel!.text);
        Assert.False(dialog.partUpgrade.fillProgress!.IsShown);
        Assert.False(Shown(dialog.partUpgrade.goButtonUpgrade));
    }

    [Fact]
    public void An_upgrade_type_the_button_cannot_price_logs_and_leaves_the_bar_as_it_was()
    {
        var cue = _world.Cue("s1");
        _world.Service.WinCue(cue);
        // The cue is won first, because the upgrade button is only laid out for an owned cue.
        // PlayLevel is no currency, so there is no price to write on it.
        cue.config!.upgradeType = CueManager.UnlockType.PlayLevel;

        var dialog = Show(cue);

        Assert.True(Shown(dialog.partUpgrade!.goButtonUpgrade));
        Assert.Contains("CueUpgrade ParseCueBought: type not supported: PlayLevel", _world.Save.Messages(Engine.Services.LogLevel.Error));
    }

    [Fact]
    public void A_cue_unlocked_by_its_cards_alone_shows_no_buy_button_and_logs_its_type()
    {
        // First throws if the catalogue has no such locked cue, so the test cannot pass without
        // having looked at one.
        var cue = _world.Cues.GetListComplex(CueManager.Kind.All)!.First(c => c.level == 0 && c.config?.unlockType == CueManager.UnlockType.PlayLevel);

        var dialog = Show(cue);

        Assert.False(Shown(dialog.partBuyOrUse!.goBuy));
        Assert.Contains("ShopCueBtnBuy: type not supported: PlayLevel", _world.Save.Messages(Engine.Services.LogLevel.Error));
    }

    /// <summary>Buys s1 for coins with <paramref name="cards"/> of its 10 cards and gives the timeline's start.</summary>
    private (CueDetailDialog dialog, Timeline clock) Buy(long cards)
    {
        // Cards are set before the dialog opens, since the covers are laid out on showing. Writing
        // the field directly, and not through AddCard, keeps the cue locked even when it has all
        // 10.
        var cue = _world.Cue("s1");
        cue.cards = cards;
        _world.SetAmount(BoosterType.COIN, 5000);
        var dialog = Show(cue);
        // Made after Show and just before the click, so time zero is the moment of purchase.
        var clock = new Timeline(_world.Save);
        dialog.OnClickBuyOrUse();
        return (dialog, clock);
    }

    /// <summary>
    /// The stat lines hold a tween once the light-up has begun; a null tween means it has not run.
    /// </summary>
    private static bool Lit(CueDetailDialog d) => d.partStatLines!.tween != null;

    /// <summary>A moment of the timeline, to within the two frames a delayed call and a tween take to start.</summary>
    internal static void AssertAt(double expected, double? happened)
    {
        // When gives null if its time limit passes without the condition coming true.
        Assert.NotNull(happened);
        // The window is lopsided on purpose: half a step beyond two late frames is allowed, but
        // only a millisecond early.
        Assert.InRange(happened!.Value, expected - 0.001, expected + Timeline.Step * 2.5);
    }

    private static bool Blocking => CanvasBlocker.Instance.gameObject.activeSelf;

    [Fact]
    public void A_purchase_with_three_covers_dissolves_them_a_quarter_second_apart_lights_up_and_lays_out_again()
    {
        // Seven of ten cards leave three covers, so the index starts at 2 and passes 1, 0 and -1.
        var (dialog, clock) = Buy(7);
        var unlock = dialog.partUnlock!;
        Assert.Equal(4000, _world.Amount(BoosterType.COIN));

        // The piece last covered goes first; each one's dissolve starts as the index passes it.
        var starts = new[] { 1, 0, -1 }.Select(after => clock.When(() => unlock.index <= after, 2)!.Value).ToArray();
        // Times are rounded to the nearest quarter second, so a start at 0.27 counts as 0.25 and a
        // late frame does no harm.
        Assert.Equal(new[] { 0.0, 0.25, 0.5 }, starts.Select(t => Math.Round(t * 4) / 4));
        Assert.True(Blocking);
        // Three covers at 0.25 seconds give 0.75 for the light-up; the blocker goes down one
        // second after that.
        AssertAt(0.75, clock.When(() => Lit(dialog), 2));
        AssertAt(1.75, clock.When(() => !Blocking, 3));
        Assert.Equal(0, CoversShowing(unlock));
        Assert.True(Shown(dialog.partBuyOrUse!.goUse));
        Assert.Equal("Level 1", dialog.partUpgrade!.txtLevel!.text);
    }

    [Fact]
    public void More_than_four_covers_dissolve_four_without_the_light_up_and_the_re_layout_clears_the_rest()
    {
        // No cards means six covers, of which four dissolve: 4 * 0.25 gives the 1.0 below. The
        // other two vanish only when the dialog is laid out again for the owned cue.
        var (dialog, clock) = Buy(0);

        AssertAt(1.0, clock.When(() => !Blocking, 3));
        Assert.False(Lit(dialog));
        Assert.Equal(0, dialog.partUnlock!.lastLockCount);
        Assert.Equal(0, CoversShowing(dialog.partUnlock));
        Assert.Equal(1, _world.Cue("s1").level);
    }

    [Fact]
    public void A_purchase_without_covers_lights_up_at_once_and_lays_out_after_0_65_seconds()
    {
        var (dialog, clock) = Buy(10);

        // With nothing to dissolve the light-up starts with the click, and the wait after it is
        // 0.65 seconds, not the full second that follows dissolved covers.
        AssertAt(0, clock.When(() => Lit(dialog), 1));
        AssertAt(0.65, clock.When(() => !Blocking, 2));
    }

    [Fact]
    public void A_cash_cue_asks_first_a_coin_cue_does_not_and_a_cue_won_by_play_is_refused_with_a_debug_line()
    {
        _world.SetAmount(BoosterType.CASH, 500);
        var us = _world.Cue("US");
        var dialog = Show(us);
        // For a cash cue the first click only opens the question: level and cash are untouched
        // until OnClickYes, which takes 200 of the 500.
        dialog.OnClickBuyOrUse();
        Assert.Equal((0, 500L), (us.level, _world.Amount(BoosterType.CASH)));
        Assert.Equal("Buy the cue with these amount of cash: 200", MessageBox.Instance.txtContent.text);
        MessageBox.Instance.OnClickYes();
        Assert.Equal((1, 300L), (us.level, _world.Amount(BoosterType.CASH)));

        var r4 = _world.Cue("r4");
        Show(r4).OnClickBuyOrUse();
        Assert.Equal(0, r4.level);
        Assert.Contains("CUE_CUE_CANT_BE_BOUGHT", _world.Save.Messages(Engine.Services.LogLevel.Debug));
    }

    [Fact]
    public void Equipping_makes_the_cue_current_and_the_cue_in_use_stays_as_it_is()
    {
        var s1 = _world.Cue("s1");
        _world.Service.WinCue(s1);
        var dialog = Show(s1);

        dialog.OnClickBuyOrUse();
        Assert.Equal("s1", _world.Service.CurrentCueId);
        Assert.True(Shown(dialog.partBuyOrUse!.goUsing));
        // The same handler buys, equips or does nothing, depending on the cue's state; on the cue
        // in use a second click must not unequip it.
        dialog.OnClickBuyOrUse();
        Assert.Equal("s1", _world.Service.CurrentCueId);
    }

    [Fact]
    public void An_upgrade_opens_the_celebration_and_its_close_shows_the_new_level()
    {
        var s1 = _world.Cue("s1");
        _world.Service.WinCue(s1);
        // Exactly what the step asks in cards, and 600 coins for a step of 500, so 0 cards and 100
        // coins are left.
        s1.cards = 10;
        _world.SetAmount(BoosterType.COIN, 600);
        var dialog = Show(s1);

        dialog.OnClickUpgrade();
        var celebration = TempDialogManager.Instance.GetDialog<CueUpgradingDialog>(CueUpgradingDialog.PATH)!;
        Assert.Same(s1, celebration.cueData);
        // Level, coins and cards change with the click, before the celebration has played. The
        // dialog behind it keeps showing "Level 1" until the celebration closes.
        Assert.Equal((2, 100L, 0L), (s1.level, _world.Amount(BoosterType.COIN), s1.cards));
        Assert.Equal("Level 1", dialog.partUpgrade!.txtLevel!.text);
        _world.Save.Seconds(6);
        // No frame is run between the close and the check, so it is the closing itself that
        // refreshes the dialog.
        celebration.ClickCloseDialog();
        Assert.Equal("Level 2", dialog.partUpgrade.txtLevel!.text);
    }
}
