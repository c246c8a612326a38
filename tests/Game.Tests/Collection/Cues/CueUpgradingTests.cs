/*
 * Plays the celebration dialog that follows an upgrade and checks its four gauges against a clock.
 * The dialog compares the cue's present level with the one below, shows the old values first and
 * then fills the gained cells one at a time. BatteryChanger rounds each stat to whole cells, and a
 * cell is a tenth of the gauge's image. A shared screen blocker is up while the sequence runs and
 * is taken down at its end. The tests set stats and level directly, without spending cards or
 * coins.
 */
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Collection;

/// <summary>The upgrade celebration: the gauges' timeline, their rounding, the blocker, and data that is no cue.</summary>
public sealed class CueUpgradingTests : IDisposable
{
    private readonly CollectionWorld _world = new(onStage: true);

    public void Dispose() => _world.Dispose();

    private static bool Blocking => CanvasBlocker.Instance.gameObject.activeSelf;

    /// <summary>s1 upgraded to level 2 with the power, aim, spin and time of its levels 1 and 2 set as given.</summary>
    private CueData Upgraded(float[] before, float[] after)
    {
        // Winning the cue makes it owned at level 1. The level is then set to 2 by hand, since the
        // dialog needs just the finished state. Index 0 holds level 1 and index 1 level 2, so both
        // must be filled before the dialog opens.
        var s1 = _world.Cue("s1");
        _world.Service.WinCue(s1);
        var levels = s1.config!.statsPerLevels;
        (levels[0].powerStrength, levels[0].aimLength, levels[0].spin, levels[0].time) = (before[0], before[1], before[2], before[3]);
        (levels[1].powerStrength, levels[1].aimLength, levels[1].spin, levels[1].time) = (after[0], after[1], after[2], after[3]);
        s1.level = 2;
        return s1;
    }

    /// <summary>
    /// The halves follow .NET's default rounding, which goes to the even neighbour: 2.5 gives 2 and
    /// 3.5 gives 4, while 4.5 also gives 4. Rounding halves up would change the first and third
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(4.5f, 4)]
    [InlineData(5.5f, 6)]
    [InlineData(5.4f, 5)]
    [InlineData(0f, 0)]
    public void A_stat_shows_as_whole_cells_halves_to_the_even_neighbour(float stat, int cells) =>
        Assert.Equal(cells, BatteryChanger.Cells(stat));

    [Fact]
    public void The_gauges_start_at_the_old_level_and_fill_cell_by_cell_from_their_own_start_times()
    {
        // In cells, power goes 3 to 6, aim 4 to 6 (4.5 and 5.5 both round to even), spin 2 to 3,
        // and time stays at 7. The aim gauge therefore gains two cells although the stat rises by
        // just one.
        var cue = Upgraded(new[] { 3f, 4.5f, 2f, 7f }, new[] { 6f, 5.5f, 3f, 7f });
        // Created before the dialog opens, so the times below count from the opening.
        var clock = new Timeline(_world.Save);
        var dialog = GameManager.Instance.OnShowDialog<CueUpgradingDialog>(CueUpgradingDialog.PATH, cue)!;
        var (power, aim, spin, time) = (dialog.batteries[0], dialog.batteries[1], dialog.batteries[2], dialog.batteries[3]);
        float Fill(BatteryChanger b) => b.img!.fillAmount;

        Assert.True(Blocking);
        Assert.Equal(0f, dialog.cvStats!.alpha);
        CueDetailTests.AssertAt(1.7, clock.When(() => Fill(power) > 0f, 2));
        // The gauges appear together, showing the level 1 values as tenths, before any gained cell
        // starts to fill.
        Assert.Equal((0.3f, 0.4f, 0.2f, 0.7f), (Fill(power), Fill(aim), Fill(spin), Fill(time)));

        // Power: cells 4, 5, 6 start at 2.9, 3.1, 3.3 and land 0.6 s later; aim 4 to 6 from 3.2; spin one cell at 3.5.
        CueDetailTests.AssertAt(3.5, clock.When(() => Fill(power) >= 0.4f, 4));
        CueDetailTests.AssertAt(3.7, clock.When(() => Fill(power) >= 0.5f, 4));
        CueDetailTests.AssertAt(3.8, clock.When(() => Fill(aim) >= 0.5f, 4));
        CueDetailTests.AssertAt(3.9, clock.When(() => Fill(power) >= 0.6f, 4));
        CueDetailTests.AssertAt(4.0, clock.When(() => Fill(aim) >= 0.6f, 5));
        CueDetailTests.AssertAt(4.1, clock.When(() => Fill(spin) >= 0.3f, 5));
        Assert.True(Blocking);
        // The last cell, spin's, lands at 4.1, yet the blocker stays for another 1.6 seconds, so
        // the player cannot close the dialog the moment the gauges are full.
        CueDetailTests.AssertAt(5.7, clock.When(() => !Blocking, 7));
        Assert.Equal((0.6f, 0.6f, 0.3f, 0.7f), (Fill(power), Fill(aim), Fill(spin), Fill(time)));
        Assert.Equal(6, power._currentCell);
    }

    [Fact]
    public void Data_that_is_no_cue_logs_and_starts_nothing()
    {
        // "s1" is the id of a real cue, but a string is not cue data, and the dialog must not look
        // the cue up from it. Three seconds run past the 1.7 at which the gauges would have
        // appeared.
        var dialog = GameManager.Instance.OnShowDialog<CueUpgradingDialog>(CueUpgradingDialog.PATH, "s1")!;
        _world.Save.Seconds(3);

        Assert.Contains("CueUpgradingDialog OnShow exception! data is String", _world.Save.Messages(LogLevel.Error));
        Assert.False(Blocking);
        Assert.Null(dialog.cueData);
    }

    [Fact]
    public void A_second_opening_restarts_the_celebration_from_the_old_values()
    {
        var cue = Upgraded(new[] { 3f, 3f, 3f, 3f }, new[] { 5f, 5f, 5f, 5f });
        var dialog = GameManager.Instance.OnShowDialog<CueUpgradingDialog>(CueUpgradingDialog.PATH, cue)!;
        // Six seconds go beyond the 5.7 at which the blocker lifts, so the first run has ended and
        // power stands at 5 cells, or 0.5.
        _world.Save.Seconds(6);
        Assert.Equal(0.5f, dialog.batteries[0].img!.fillAmount);
        dialog.ClickCloseDialog();
        _world.Save.Seconds(1);

        GameManager.Instance.OnShowDialog<CueUpgradingDialog>(CueUpgradingDialog.PATH, cue);
        // Two seconds lie between 1.7, when the old values appear, and 2.9, when the first gained
        // cell starts. The gauge must read 0.3 here; a leftover from the first run would read 0.5.
        _world.Save.Seconds(2);
        Assert.Equal(0.3f, dialog.batteries[0].img!.fillAmount);
        Assert.True(Blocking);
    }
}
