/*
 * Tests that network listeners are told when the device goes offline or online. A Reachability of
 * the test's own replaces the one in use, and each test step flips it and runs the loop past the
 * ten-second check.
 */
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.App;

public class NetworkWatchTests : FrameFixture
{
    private readonly Reachability _device = new();
    private readonly IDisposable _scope;
    private readonly List<bool> _heard = new();

    public NetworkWatchTests() => _scope = Reachability.Use(_device);

    public override void Dispose()
    {
        // The replaced Reachability is given back before the base fixture is torn down.
        _scope.Dispose();
        base.Dispose();
    }

    private void Listener(bool online) => _heard.Add(online);

    [Fact]
    public void Listeners_hear_each_change_within_ten_seconds_both_ways()
    {
        _device.SetOffline(true);
        Frame_.AddCallbackNetWork(Listener);
        Frame_.AddCallbackNetWork(Listener);       // the same listener is kept once
        Frame_.OpenGame();
        // Opening the game reports the current state at once, and a single entry shows the doubled
        // listener was merged.
        Assert.Equal(new[] { false }, _heard);

        _device.SetOffline(false);
        RunSeconds(9.5f);
        Assert.Equal(new[] { false }, _heard);
        // 10.5 s since the change, past the check that had not come at 9.5 s.
        RunSeconds(1f);
        Assert.Equal(new[] { false, true }, _heard);

        _device.SetOffline(true);
        RunSeconds(10.5f);
        Assert.Equal(new[] { false, true, false }, _heard);

        Frame_.RemoveCallbackNetwork(Listener);
        _device.SetOffline(false);
        RunSeconds(10.5f);
        Assert.Equal(3, _heard.Count);
    }
}
