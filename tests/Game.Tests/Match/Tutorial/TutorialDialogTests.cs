/*
 * Opens the tutorial's dialogs through the frame and steps its loop by hand to pin down when they
 * accept input, when they act unaided and when they close. Tests open a dialog by path, give it an
 * action that appends to a shared list, run simulated time or feed pointer input, and compare the
 * whole list, which exposes missing and repeated runs alike. Timed checks sample just before and
 * just after a deadline. Pointer input takes effect only once a frame has run after it was fed.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Tests.App;

namespace Cueline.Game.Tests.Match.Tutorial;

/// <summary>The tutorial's dialogs on the real frame: countdowns, taps and presses, and the instance per path.</summary>
public sealed class TutorialDialogTests : FrameFixture
{
    /// <summary>
    /// Holds the names of the actions in the order they ran. xUnit creates a new instance per test
    /// case, so nothing carries over.
    /// </summary>
    private readonly List<string> _ran = new();

    /// <summary>
    /// The dialogs are built from registered templates, so this has to run before Open is called.
    /// </summary>
    public TutorialDialogTests() => GameTemplates.RegisterAll();

    private static T Open<T>(string path) where T : BaseDialog => Frame_.OnShowDialog<T>(path) ?? throw new InvalidOperationException("no dialog at " + path);

    /// <summary>
    /// Asks whether the frame still lists the dialog as open. That is not the same as its object
    /// being active, which ends only after the fade, so tests that care about the fade check
    /// activeSelf instead.
    /// </summary>
    private static bool IsOpen(BaseDialog dialog) => Frame_.OpenDialogs.Contains(dialog);

    /// <summary>
    /// Only feeds the held pointer; the caller must run a frame before a dialog can react to it.
    /// </summary>
    private static void Press(Vector2 at)
    {
        Input.Feed(new InputFrame { PointerPosition = at, PointerHeld = true });
    }

    /// <summary>
    /// Leaves PointerHeld at its default of false and runs one frame, so the release has been
    /// processed on return.
    /// </summary>
    private void Release(Vector2 at)
    {
        Input.Feed(new InputFrame { PointerPosition = at });
        RunSeconds(Frame);
    }

    private TutorialContentDialog TapDialog(Action? onTap, bool closeOnTap = true, bool autoHide = false)
    {
        var dialog = Open<TutorialContentDialog>(TutorialContentDialog.PATH);
        // Auto-hide is set before the text is shown. The helper then runs the fade, so the dialog
        // is fully shown on return and the callers' timings count from that moment.
        dialog.isAutoHide = autoHide;
        dialog.OnTutorial("Tap me", new Vector2(-100, -60), false).SetNeedTap(true, closeOnTap, onTap, false);
        RunSeconds(TutorialBaseDialog.FadeSeconds);
        return dialog;
    }

    [Fact]
    public void The_countdown_reads_three_two_one_then_ready_and_a_tap_before_it_ends_does_nothing()
    {
        var dialog = TapDialog(() => _ran.Add("tap"));
        var shown = new List<string>();
        // The run is a little longer than the three-second countdown, so the ready mark has time
        // to appear. The tap on the tenth step falls inside the countdown and must leave no trace
        // in the list.
        for (int i = 0; i < 3.2f / Frame; i++)
        {
            if (i == 10) dialog.OnClickTap();
            Loop.RunFrame(Frame);
            string text = dialog.txtTime!.text;
            // A text is stored only when it differs from the last one, so the result is the order
            // of the texts and not how long each stayed.
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
        }

        Assert.Equal(new[] { "(3)", "(2)", "(1)", "> " }, shown);
        Assert.Empty(_ran);
        Assert.True(dialog.doneAnim);
        dialog.OnClickTap();
        Assert.Equal(new[] { "tap" }, _ran);
        RunSeconds(TutorialBaseDialog.FadeSeconds + Frame);
        Assert.False(dialog.gameObject.activeSelf);
    }

    [Fact]
    public void An_auto_hiding_dialog_taps_itself_4_8_seconds_after_showing_completed()
    {
        var dialog = TapDialog(() => _ran.Add("tap"), autoHide: true);
        // 4.75 seconds pass without a tap and 4.85 seconds see it, which brackets the 4.8 second
        // limit.
        RunSeconds(4.75f);
        Assert.Empty(_ran);
        RunSeconds(0.1f);
        Assert.Equal(new[] { "tap" }, _ran);
        Assert.False(IsOpen(dialog));
    }

    [Fact]
    public void A_tap_action_that_shows_new_text_keeps_the_dialog_open_and_it_takes_no_second_tap_until_reopened()
    {
        // Declared before it is assigned because the action refers to the dialog. The action runs
        // only on a later tap, when the variable is already set.
        TutorialContentDialog? dialog = null;
        dialog = TapDialog(() =>
        {
            _ran.Add("tap");
            dialog!.OnTutorial("Next", new Vector2(0, 100), false);
        });
        RunSeconds(3f);
        dialog.OnClickTap();
        // A second is enough for a closing dialog to fade out, so still being active shows that
        // the new text cancelled the close.
        RunSeconds(1f);

        Assert.True(IsOpen(dialog));
        Assert.True(dialog.gameObject.activeSelf);
        Assert.Equal("Next", dialog.txtContent!.text);
        // Even a new tap request with its own finished countdown is ignored after the first tap;
        // closing and reopening is what makes the dialog accept one again, on the same instance.
        dialog.SetNeedTap(true, true, () => _ran.Add("again"), false);
        RunSeconds(3f);
        dialog.OnClickTap();
        Assert.Equal(new[] { "tap" }, _ran);

        dialog.ClickCloseDialog();
        RunSeconds(1f);
        var reopened = TapDialog(() => _ran.Add("reopened"));
        Assert.Same(dialog, reopened);
        RunSeconds(3f);
        reopened.OnClickTap();
        Assert.Equal(new[] { "tap", "reopened" }, _ran);
    }

    [Fact]
    public void The_two_content_paths_are_two_instances_each_kept_for_its_path()
    {
        var plural = Open<TutorialContentDialog>(TutorialContentDialog.PATH);
        var singular = Open<TutorialContentDialog>(TutorialContentDialog.PATH_SINGULAR);
        Assert.NotSame(plural, singular);
        Assert.Same(plural, Open<TutorialContentDialog>(TutorialContentDialog.PATH));
    }

    [Theory]
    [InlineData(TutorialActionDialog.PATH_DRAG_CUE, 2f)]
    [InlineData(TutorialActionDialog.PATH_FORCE_CUE, 1f)]
    public void The_action_button_unlocks_in_green_presses_itself_2_seconds_later_and_runs_its_action_once(string path, float unlock)
    {
        var dialog = Open<TutorialActionDialog>(path);
        dialog.OnTutorial(() => _ran.Add("action"));
        Assert.Equal(unlock, dialog.timeShowButton);
        Assert.True(dialog.isAutoHide);
        Assert.False(dialog.btAction!.interactable);
        // Stops 0.1 seconds before the unlock, counted from the end of the fade. The next run of
        // 0.2 goes 0.1 past it, and the runs of 1.8 and 0.2 bracket the automatic press in the
        // same way, at 1.9 and 2.1 seconds after the unlock.
        RunSeconds(TutorialBaseDialog.FadeSeconds + unlock - 0.1f);
        Assert.Equal("(1)", dialog.txtTime!.text);
        Assert.False(dialog.btAction.interactable);

        RunSeconds(0.2f);
        Assert.Equal("<color=green>Click</color>", dialog.txtTime.text);
        Assert.True(dialog.btAction.interactable);
        RunSeconds(1.8f);
        Assert.Empty(_ran);
        RunSeconds(0.2f);
        Assert.Equal(new[] { "action" }, _ran);
        // Two late presses, one through the method and one through the button's event, must not
        // run the action again.
        dialog.OnClickTutorial();
        dialog.btAction.onClick.Invoke();
        Assert.Equal(new[] { "action" }, _ran);
        Assert.False(IsOpen(dialog));
    }

    [Fact]
    public void The_click_dialog_takes_its_close_flag_before_the_action_and_only_presses_inside_its_rectangle()
    {
        var dialog = Open<TutorialClickDialog>(TutorialClickDialog.PATH);
        var at = new Vector2(300, 200);
        dialog.OnTutorial(new Vector3(at, 0), new Vector2(120, 80), () =>
        {
            // The action clears the close flag, yet the dialog is expected to close: the flag was
            // read before the action ran, so changing it here comes too late.
            _ran.Add("press");
            dialog.isNeedClose = false;
        });
        // Half as large again, standing out at most 18 on each side.
        Assert.Equal(new Vector2(156, 116), dialog.rectBorder!.sizeDelta);
        RunSeconds(1f);

        // 70 from the centre is outside the half width of 60 but still within the border's 78, so
        // the visible border does not count as a hit. Releasing at the centre does not count
        // either.
        Press(at + new Vector2(70, 0));
        RunSeconds(Frame);
        Release(at);
        Assert.Empty(_ran);

        // An offset of 50 and 30 is inside the half size of 60 and 40. The action runs while the
        // pointer is still held, with no release needed.
        Press(at + new Vector2(50, 30));
        RunSeconds(Frame);
        RunSeconds(Frame);
        Assert.Equal(new[] { "press" }, _ran);
        Assert.False(IsOpen(dialog));
    }

    [Fact]
    public void The_hand_dialog_ignores_presses_while_its_hand_moves_and_its_border_catches_them_meanwhile()
    {
        var dialog = Open<TutorialHandClickDialog>(TutorialHandClickDialog.PATH);
        var at = new Vector2(640, 360);
        dialog.OnTutorial(new Vector3(at, 0), new Vector2(100, 100), () => _ran.Add("press"));
        dialog.MoveHand(1f);
        Assert.True(dialog.isHandMoving);
        Assert.True(dialog.imgboder!.raycastTarget);

        // The press lands on the very centre, so only the moving hand can be the reason that it is
        // refused.
        Press(at);
        RunSeconds(Frame);
        Release(at);
        Assert.Empty(_ran);

        RunSeconds(1f);
        Assert.False(dialog.isHandMoving);
        Assert.False(dialog.imgboder.raycastTarget);
        Assert.Equal(new Vector3(at, 0), dialog.transHand!.position);
        Press(at);
        RunSeconds(Frame);
        Assert.Equal(new[] { "press" }, _ran);
    }

    [Fact]
    public void A_hand_moved_in_no_time_is_placed_at_once_and_never_blocks()
    {
        var dialog = Open<TutorialHandClickDialog>(TutorialHandClickDialog.PATH);
        var at = new Vector2(200, 500);
        dialog.OnTutorial(new Vector3(at, 0), new Vector2(100, 100), () => _ran.Add("press"));
        // A zero duration must finish within the call: the assertions follow without a frame in
        // between, and the next press works at once.
        dialog.MoveHand(0f);
        Assert.False(dialog.isHandMoving);
        Assert.False(dialog.imgboder!.raycastTarget);
        Assert.Equal(new Vector3(at, 0), dialog.transHand!.position);
        Press(at);
        RunSeconds(Frame);
        Assert.Equal(new[] { "press" }, _ran);
    }
}
