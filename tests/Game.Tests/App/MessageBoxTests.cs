/*
 * Tests the shared message box: which buttons it shows, which callback runs, and how it behaves
 * while its closing animation plays. ShowMessageBox sets the texts and SetEvent decides the form,
 * one callback for OK and two for yes and no. A choice runs its callback at once while the box
 * takes about a third of a second to disappear, so many tests click or open again within that
 * time.
 */
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.App;

public class MessageBoxTests : FrameFixture
{
    // Set in the constructor: field initialisers run before the fixture has made the services.
    private readonly MessageBox _box;

    public MessageBoxTests() => _box = MessageBox.Instance;
    private readonly List<string> _ran = new();

    /// <summary>
    /// Stays true during the closing animation, since the object is switched off only at its end.
    /// </summary>
    private bool Visible => _box.canvasGroup.gameObject.activeSelf;

    private void Click(GameObject button) => button.GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void A_yes_no_box_shows_the_pair_and_runs_the_chosen_callback_once()
    {
        _box.ShowMessageBox("Leave?", "Your fee is lost.").SetEvent(() => _ran.Add("yes"), () => _ran.Add("no"));
        Assert.True(Visible);
        Assert.Equal("Leave?", _box.txtTitle.text);
        Assert.Equal("Your fee is lost.", _box.txtContent.text);
        Assert.True(_box.btnLeft.activeSelf && _box.btnRight.activeSelf);
        Assert.False(_box.btnOk.activeSelf);
        RunSeconds(0.3f);
        Assert.Equal(1f, _box.canvasGroup.alpha);

        // The right button is yes. The second click and the click on no both land while the box is
        // closing and must do nothing.
        Click(_box.btnRight);
        Click(_box.btnRight);
        Click(_box.btnLeft);                         // during the close: the box is decided
        Assert.Equal(new[] { "yes" }, _ran);

        RunSeconds(0.35f);
        Assert.False(Visible);
    }

    [Fact]
    public void Ok_runs_its_callback_once_even_when_clicked_again_while_closing()
    {
        _box.ShowMessageBox("Banned", "").SetEvent(() => _ran.Add("ok"));
        Assert.True(_box.btnOk.activeSelf);
        Assert.False(_box.btnLeft.activeSelf);

        _box.OnClickOk();
        RunSeconds(0.1f);
        // A tenth of a second into the close, the box is still visible and can still be clicked.
        _box.OnClickOk();

        Assert.Equal(new[] { "ok" }, _ran);
    }

    [Fact]
    public void An_empty_no_only_closes()
    {
        _box.ShowMessageBox("t", "c").SetEvent(() => _ran.Add("yes"), null);
        _box.OnClickCancel();
        RunSeconds(0.35f);
        Assert.Empty(_ran);
        Assert.False(Visible);
    }

    [Fact]
    public void Each_box_starts_with_default_captions_and_no_callbacks()
    {
        _box.ShowMessageBox("first", "").SetButtonYes("Sure").SetButtonNo("Never").SetButtonOk("Fine")
            .SetEvent(() => _ran.Add("old yes"), () => _ran.Add("old no"));
        // Closed without a choice, so the callbacks and captions set above are still unused when
        // the next box opens.
        _box.CloseMessageBox();
        RunSeconds(0.35f);

        _box.ShowMessageBox("second", "").SetEvent(null, null);

        Assert.Equal("Yes", _box.txtYes.text);
        Assert.Equal("No", _box.txtNo.text);
        Assert.Equal("OK", _box.txtOk.text);
        // The second box was given null for yes; "old yes" would appear here if the first callback
        // had been kept.
        _box.OnClickYes();
        Assert.Empty(_ran);
    }

    [Fact]
    public void A_callback_may_open_the_next_box_and_that_box_stays()
    {
        // The callback opens the second box while the first is being closed by the click. Closing
        // must not hide the new box or clear its callback.
        _box.ShowMessageBox("Buy?", "").SetEvent(() =>
            _box.ShowMessageBox("Not enough cash", "").SetEvent(() => _ran.Add("second ok")), null);
        RunSeconds(0.3f);

        _box.OnClickYes();
        // Longer than a closing animation, so one left running from the first box would have
        // hidden the second by now.
        RunSeconds(0.5f);

        Assert.True(Visible);
        Assert.Equal("Not enough cash", _box.txtTitle.text);
        Assert.True(_box.btnOk.activeSelf);
        _box.OnClickOk();
        Assert.Equal(new[] { "second ok" }, _ran);
    }

    [Fact]
    public void A_box_shown_while_the_last_one_closes_stays_on()
    {
        _box.ShowMessageBox("one", "").SetEvent(null);
        RunSeconds(0.3f);
        _box.OnClickOk();
        RunSeconds(0.1f);

        // Shown 0.1 s into the fade of the first box, which has to be stopped and brought back to
        // full alpha.
        _box.ShowMessageBox("two", "").SetEvent(null);
        RunSeconds(0.5f);

        Assert.True(Visible);
        Assert.Equal(1f, _box.canvasGroup.alpha);
    }
}
