/*
 * Builds dialogs with UiKit.Frame, opens them through GameManager and inspects the resulting
 * hierarchy by child name. The names Dim, Panel, Header/Title and ButtonClose are therefore part
 * of what these tests hold fixed.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game.Tests.App;

/// <summary>The one dialog frame: the panel that pops in over the dim, and the heading and close button only where asked.</summary>
public sealed class FramedDialogTests : FrameFixture
{
    private const string FramedPath = "Home/GUI/Dialogs/Tests/FramedDialog";

    [Theory]
    [InlineData(null, false)]
    [InlineData("A TITLE", false)]
    [InlineData("A TITLE", true)]
    public void A_framed_dialog_pops_its_panel_in_with_the_heading_and_close_asked_for(string? title, bool close)
    {
        Templates.Register(FramedPath, root => UiKit.Frame<ProbeDialog>(root, new Vector2(600, 400), title, close, offset: new Vector2(0, -10)));
        var dialog = Frame_.OnShowDialog<ProbeDialog>(FramedPath)!;
        // One second is 32 frames, well past the pop-in, so the scale has settled.
        RunSeconds(1);

        var panel = (RectTransform)dialog.transform.Find("Panel")!;
        Assert.Same(panel, dialog.panel);
        Assert.Equal(Vector3.One, panel.localScale);
        // The pop-in animates only the scale, so the offset given to the frame must still be the
        // panel's position afterwards.
        Assert.Equal(new Vector2(0, -10), panel.anchoredPosition);
        Assert.Equal(Theme.DimDialog, dialog.transform.Find("Dim")!.GetComponent<Image>()!.color.a);
        // With a null title the lookup itself gives null, so this one line checks both the text
        // and the absence of a heading.
        Assert.Equal(title, panel.Find("Header/Title")?.GetComponent<Text>()!.text);
        Assert.Equal(close, panel.Find("ButtonClose")?.GetComponent<Button>() != null);
    }

    [Fact]
    public void A_frame_without_a_panel_pops_the_whole_screen_in_and_takes_no_heading()
    {
        Templates.Register(FramedPath, root => UiKit.Frame<ProbeDialog>(root, null, dim: Theme.DimReveal));
        var dialog = Frame_.OnShowDialog<ProbeDialog>(FramedPath)!;
        RunSeconds(1);

        // Without a size no separate panel is made, and the dialog's own root takes the role of
        // the object that is scaled.
        Assert.Same(dialog.transform, dialog.panel);
        Assert.Equal(Theme.DimReveal, dialog.transform.Find("Dim")!.GetComponent<Image>()!.color.a);
        var screen = (RectTransform)new GameObject("Screen", typeof(RectTransform)).transform;
        // A heading needs a panel to sit in, so asking for one without a size is refused with an
        // exception instead of being dropped silently.
        Assert.Throws<ArgumentException>(() => UiKit.Frame(screen, null, "A TITLE"));
    }
}
