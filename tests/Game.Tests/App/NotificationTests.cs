/*
 * Tests the toast: it drops in over a quarter second, stays for one second and fades out over less
 * than another quarter. The tests step through these phases by time and read the alpha, position
 * and active state. There is one toast object for all messages, so a new message has to stop the
 * animation of the one before.
 */
using Cueline.Engine;
using Cueline.Game.Art;

namespace Cueline.Game.Tests.App;

public class NotificationTests : FrameFixture
{
    // Set in the constructor: field initialisers run before the fixture has made the services.
    private readonly Notification _toast;

    public NotificationTests() => _toast = Notification.Instance;

    private bool Visible => _toast.canNoti.gameObject.activeSelf;

    [Fact]
    public void A_toast_drops_in_stays_a_second_and_fades_out()
    {
        _toast.ShowNotification("Coins collected", null);
        Assert.Equal("Coins collected", _toast.tmpMessage.text);
        Assert.False(_toast.panelIcon.activeSelf);
        Assert.True(Visible);
        Assert.Equal(0f, _toast.canNoti.alpha);

        // The size of the message is known only after layout, so the drop-in starts after these
        // frames and the times below count from there.
        Loop.RunFrames(2, Frame);                      // it measures itself
        RunSeconds(0.25f);
        Assert.Equal(1f, _toast.canNoti.alpha);
        Assert.Equal(0f, _toast.panel.localPosition.Y, 3);
        RunSeconds(1f);
        Assert.True(Visible);
        RunSeconds(0.25f);
        Assert.False(Visible);
    }

    [Fact]
    public void The_icon_shows_only_when_given()
    {
        _toast.ShowNotificationIcon("with the default icon");
        Assert.True(_toast.panelIcon.activeSelf);
        // Without an icon argument the toast falls back to its own sprIcon.
        Assert.Same(_toast.sprIcon, _toast.imgIcon.sprite);

        var gift = Icons.Get(IconKind.Gift, 64);
        _toast.ShowNotification("with a gift", gift);
        Assert.Same(gift, _toast.imgIcon.sprite);
        _toast.ShowNotification("none", null);
        Assert.False(_toast.panelIcon.activeSelf);
    }

    [Fact]
    public void A_second_toast_takes_over_at_once_and_fades_once()
    {
        _toast.ShowNotification("first", null);
        // The first toast is in its one-second stay. Its fade would fall within the 1.2 s run
        // below, so a full alpha there shows it was cancelled.
        RunSeconds(0.75f);
        _toast.ShowNotification("second", null);
        Assert.Equal("second", _toast.tmpMessage.text);

        Loop.RunFrames(2, Frame);
        RunSeconds(1.2f);                              // drop-in and a second of the second toast
        Assert.True(Visible);
        Assert.Equal(1f, _toast.canNoti.alpha);
        RunSeconds(0.25f);
        Assert.False(Visible);
    }
}
