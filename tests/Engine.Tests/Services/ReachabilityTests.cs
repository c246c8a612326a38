/*
 * Pins that Reachability starts online and that Changed passes on the new online state only when
 * SetOffline really alters it.
 */
using Cueline.Engine.Services;

namespace Cueline.Engine.Tests.Services;

public sealed class ReachabilityTests
{
    [Fact]
    public void The_device_is_online_until_made_offline_and_each_change_is_told_once()
    {
        var reachability = new Reachability();
        var told = new List<bool>();
        reachability.Changed += told.Add;

        Assert.True(reachability.IsOnline);
        reachability.SetOffline(true);
        // Repeating the current state stays silent, so told gains one false, not two.
        reachability.SetOffline(true);
        Assert.False(reachability.IsOnline);
        reachability.SetOffline(false);

        Assert.True(reachability.IsOnline);
        Assert.Equal(new[] { false, true }, told);
    }
}
