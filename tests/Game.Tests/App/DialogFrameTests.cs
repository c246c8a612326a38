/*
 * Drives the dialog stack through GameManager and checks what a dialog shows, raises and leaves
 * behind as it opens and closes. Each test opens the probe dialogs registered by the fixture,
 * steps the loop by hand and then looks at the stack, the panel's scale and the callbacks. Time
 * moves only through RunSeconds and RunFrame, in frames of 1/32 s, so the tests can stop in the
 * middle of an animation. A show or a close is expected to be finished after 0.25 s, which is 8
 * frames.
 */
using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game.Tests.App;

public class DialogFrameTests : FrameFixture
{
    [Fact]
    public void A_dialog_opens_on_top_with_its_data_and_calls_back_when_shown()
    {
        int called = 0, showed = 0;
        var dialog = Frame_.OnShowDialog<ProbeDialog>(ProbePath, 42, () => called++)!;
        // OnShowed can be hooked up after the dialog is opened because it is raised only once the
        // show animation ends, in a later frame.
        dialog.OnShowed += () => showed++;

        Assert.True(dialog.gameObject.activeInHierarchy);
        Assert.Same(TempDialogManager.Instance.transform, dialog.transform.parent);
        Assert.Equal("ProbeDialog", Frame_.GetCurrentDialogName());
        Assert.Equal(new object?[] { 42 }, dialog.shownWith);
        // The panel starts at scale zero and grows to one, so it must already be zero before the
        // first frame or it would flash at full size.
        Assert.Equal(Vector3.Zero, dialog.panel.localScale);
        Assert.True(TempDialogManager.Instance.AnyDialogOnline);

        // 0.1 s rounds to 3 frames and the next 0.15 s to 5, so the callback is checked once in
        // mid-animation and once after all 8 frames.
        RunSeconds(0.1f);
        Assert.Equal(0, called);
        RunSeconds(0.15f);
        Assert.Equal(1, called);
        Assert.Equal(1, showed);
        Assert.Equal(Vector3.One, dialog.panel.localScale);
        Assert.Equal(1f, dialog.canvasGroup!.alpha);
    }

    [Fact]
    public void Closing_takes_the_dialog_off_the_stack_at_once_and_hides_it_after_its_animation()
    {
        var dialog = Frame_.OnShowDialog<ProbeDialog>(ProbePath)!;
        RunSeconds(0.25f);
        var events = new List<string>();
        dialog.OnClosing += () => events.Add("closing");
        dialog.OnClosed += () => events.Add("closed");

        dialog.ClickCloseDialog();
        Assert.Equal(new[] { "closing" }, events);
        // The stack entry goes at once while the object stays active for its closing animation, so
        // a current name of null doesn't mean that nothing is visible.
        Assert.Null(Frame_.GetCurrentDialogName());
        Assert.True(dialog.gameObject.activeSelf);

        RunSeconds(0.25f);
        Assert.Equal(new[] { "closing", "closed" }, events);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.False(TempDialogManager.Instance.AnyDialogOnline);

        // Both events are one-shot: a second show and close raises nothing of the first.
        Frame_.OnShowDialog<ProbeDialog>(ProbePath);
        RunSeconds(0.25f);
        dialog.OnCloseDialog();
        RunSeconds(0.25f);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void A_dialog_closed_during_its_show_still_calls_back_and_reports_shown_once()
    {
        int called = 0, showed = 0;
        var dialog = Frame_.OnShowDialog<ProbeDialog>(ProbePath, null, () => called++)!;
        dialog.OnShowed += () => showed++;
        RunSeconds(0.1f);

        // Only 3 of the 8 show frames have run. Closing must complete the show on the spot, so a
        // caller waiting for its callback isn't left hanging, and the frames that follow must not
        // raise it again.
        dialog.OnCloseDialog();
        Assert.Equal((1, 1), (called, showed));

        RunSeconds(0.5f);
        Assert.Equal((1, 1), (called, showed));
        Assert.False(dialog.gameObject.activeSelf);
    }

    [Fact]
    public void A_path_reuses_its_instance_with_new_data()
    {
        var first = Frame_.OnShowDialog<ProbeDialog>(ProbePath, "first")!;
        RunSeconds(0.25f);
        first.OnCloseDialog();
        RunSeconds(0.25f);

        var second = Frame_.OnShowDialog<ProbeDialog>(ProbePath, "second")!;

        // The instance is kept per path and only hidden on close. State held in a dialog therefore
        // survives into its next show, as the two entries in shownWith prove, while data is
        // replaced.
        Assert.Same(first, second);
        Assert.Equal(new object?[] { "first", "second" }, second.shownWith);
        Assert.Equal("second", second.data);
        Assert.Single(TempDialogManager.Instance.transform.Children);
    }

    [Fact]
    public void Opening_an_open_path_again_restarts_it_and_stacks_it_twice()
    {
        int called = 0;
        var dialog = Frame_.OnShowDialog<ProbeDialog>(ProbePath, null, () => called++)!;
        RunSeconds(0.1f);
        // Adding 10 rather than 1 tells the two callbacks apart: 1 would mean that only the first
        // ran, 11 that both did. Unlike a close, a reopening drops the pending callback of the
        // show it interrupts.
        Frame_.OnShowDialog<ProbeDialog>(ProbePath, null, () => called += 10);
        Assert.Equal(Vector3.Zero, dialog.panel.localScale);

        RunSeconds(0.25f);
        Assert.Equal(10, called);                   // the first show was cut short, only the second completes
        // One instance holds two entries on the stack, and hiding it takes away just one of them.
        Assert.Equal(2, Frame_.OpenDialogs.Count);

        Frame_.OnHideDialog(dialog);
        Assert.Single(Frame_.OpenDialogs);
    }

    [Fact]
    public void Dialogs_stack_and_the_type_close_takes_the_lowest()
    {
        var lower = Frame_.OnShowDialog<ProbeDialog>(ProbePath)!;
        var upper = Frame_.OnShowDialog<ProbeDialog>(OtherProbePath)!;
        // Two paths give two instances even though the type is the same. The later one gets the
        // higher sibling index, which puts it in front.
        Assert.NotSame(lower, upper);
        Assert.True(upper.transform.GetSiblingIndex() > lower.transform.GetSiblingIndex());
        Assert.True(Frame_.IsDialog<ProbeDialog>());

        // Both open dialogs match the type, so the one left over shows that the search starts at
        // the bottom of the stack.
        Frame_.CloseDialog<ProbeDialog>();

        Assert.Equal(new BaseDialog[] { upper }, Frame_.OpenDialogs);
        Frame_.CloseAllDialog();
        Assert.Empty(Frame_.OpenDialogs);
    }

    [Fact]
    public void A_missing_template_is_reported_and_gives_nothing()
    {
        Assert.Null(Frame_.OnShowDialog<ProbeDialog>("Home/GUI/Dialogs/Nowhere"));
        // The caller gets null rather than an exception, and the logged error names the path.
        // Nothing may be pushed, or the stack would hold an entry without a dialog.
        Assert.Contains("CAN NOT LOAD DATA BY PATH: Home/GUI/Dialogs/Nowhere", Logged.Errors);
        Assert.Empty(Frame_.OpenDialogs);
    }

    [Fact]
    public void The_short_spelling_opens_the_same_template()
    {
        // The template is registered under a path that starts with "Home/", and leaving that
        // prefix out must lead to the same one.
        var dialog = Frame_.OnShowDialog<ProbeDialog>("GUI/Dialogs/Tests/ProbeDialog");
        Assert.NotNull(dialog);
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void The_preload_folder_is_brought_in_one_dialog_per_frame()
    {
        Templates.Register("GUI/Dialogs/Preloads/FirstPreload", go => go.AddComponent<ProbeDialog>().panel = go.transform);
        Templates.Register("GUI/Dialogs/Preloads/SecondPreload", go => go.AddComponent<ProbeDialog>().panel = go.transform);
        var owner = TempDialogManager.Instance;
        // StartCoroutine runs the first step at once, so one dialog exists before any frame has
        // passed and the second comes with the next frame.
        owner.StartCoroutine(owner.PreloadDialog());

        Assert.Single(owner.transform.Children);
        Loop.RunFrame(Frame);
        Assert.Equal(new[] { "FirstPreload", "SecondPreload" }, owner.transform.Children.Select(c => c.name));
        Assert.All(owner.transform.Children, c => Assert.False(c.gameObject.activeSelf));
        // Asking for a preloaded path must find the hidden instance; the unchanged child count of
        // 2 shows that no further one was made.
        Assert.NotNull(owner.GetDialog<ProbeDialog>("GUI/Dialogs/Preloads/SecondPreload"));
        Assert.Equal(2, owner.transform.childCount);
    }

    [Fact]
    public void Layer_counters_count_up_and_unknown_layers_give_zero()
    {
        // Each layer has its own counter that starts at 1: three calls for OnTopBar don't move
        // BellowBottomBar.
        Assert.Equal(new[] { 1, 2, 3 }, Enumerable.Range(0, 3).Select(_ => Frame_.GetDialogSortingNumber(PopupSortingType.OnTopBar)));
        Assert.Equal(1, Frame_.GetDialogSortingNumber(PopupSortingType.BellowBottomBar));
        Assert.Equal(0, Frame_.GetDialogSortingNumber((PopupSortingType)7));
    }

    [Fact]
    public void The_frame_keeps_the_screen_awake_at_sixty_frames()
    {
        // The test calls nothing itself: the fixture's constructor has placed the frame, and these
        // settings must hold from then on.
        Assert.Equal(60, Time.targetFrameRate);
        Assert.Equal(-1, Screen.sleepTimeout);
        Assert.True(Application.runInBackground);
    }
}
