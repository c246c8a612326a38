/*
 * Tests the manual clock, the run clock and the replacement of the static Clock.Current, including
 * its effect on log times. Zones with fixed offsets are built in the tests, so the expected local
 * times don't depend on the machine.
 */
using Cueline.Engine.Testing;
using Cueline.Engine.Services;

namespace Cueline.Engine.Tests.Services;

/// <summary>
/// Tests of one xUnit collection don't run in parallel with each other, which matters because
/// Clock.Current and Log are static.
/// </summary>
[Collection(StaticServicesCollection.Name)]
public sealed class ClockTests
{
    private static readonly DateTime Start = new(2026, 12, 27, 23, 30, 0, DateTimeKind.Utc);

    [Fact]
    public void A_manual_clock_stands_still_until_advanced_and_gives_local_time_in_its_zone()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC+7", TimeSpan.FromHours(7), "UTC+7", "UTC+7");
        var clock = new ManualClock(Start, zone);

        Assert.Equal(Start, clock.UtcNow);
        // Seven hours after 23:30 is 06:30 on the next day, so the date has to roll over too.
        Assert.Equal(new DateTime(2026, 12, 28, 6, 30, 0), clock.Now);
        // Asked again to show that reading the clock doesn't move it.
        Assert.Equal(Start, clock.UtcNow);

        clock.Advance(TimeSpan.FromSeconds(5.5));
        Assert.Equal(Start.AddSeconds(5.5), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);

        // This time has no stated kind and is taken as UTC, so midnight reads as 07:00 in the
        // zone.
        clock.Set(new DateTime(2027, 1, 1, 0, 0, 0));
        Assert.Equal(new DateTime(2027, 1, 1, 7, 0, 0), clock.Now);
    }

    [Fact]
    public void A_manual_clock_refuses_a_machine_local_time()
    {
        Assert.Throws<ArgumentException>(() => new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Local)));
    }

    [Fact]
    public void A_run_clock_starts_at_its_instant_runs_by_the_time_it_is_handed_and_gives_local_time_in_its_zone()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC-3", TimeSpan.FromHours(-3), "UTC-3", "UTC-3");
        var elapsed = TimeSpan.Zero;
        // The lambda captures the variable and not its value, so assigning elapsed later moves the
        // clock.
        var clock = new RunClock(Start, zone, () => elapsed);

        Assert.Equal(Start, clock.UtcNow);
        Assert.Equal(new DateTime(2026, 12, 27, 20, 30, 0), clock.Now);
        elapsed = TimeSpan.FromMinutes(45);
        Assert.Equal(Start.AddMinutes(45), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Equal(new DateTime(2026, 12, 27, 21, 15, 0), clock.Now);
    }

    [Fact]
    public void A_run_clock_without_an_instant_keeps_the_devices_time_in_its_own_zone()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC+5", TimeSpan.FromHours(5), "UTC+5", "UTC+5");
        // Without an instant the elapsed time must be ignored: 400 days added would fall far
        // outside the range below.
        var clock = new RunClock(null, zone, () => TimeSpan.FromDays(400));

        var utc = clock.UtcNow;
        // The clocks are read at slightly different moments, so a minute is allowed on each side.
        Assert.InRange(utc, SystemClock.Instance.UtcNow.AddMinutes(-1), SystemClock.Instance.UtcNow.AddMinutes(1));
        Assert.Equal(zone, clock.LocalTimeZone);
        Assert.Throws<ArgumentException>(() => new RunClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Local), null, () => TimeSpan.Zero));
    }

    [Fact]
    public void A_replaced_clock_is_the_current_one_until_its_scope_ends()
    {
        var before = Clock.Current;
        var manual = new ManualClock(Start);

        using (Clock.Use(manual))
            Assert.Same(manual, Clock.Current);

        Assert.Same(before, Clock.Current);
    }

    [Fact]
    public void Log_lines_carry_the_current_clocks_local_time()
    {
        var sink = new CapturingLogSink();
        using var clock = Clock.Use(new ManualClock(Start));
        using var logging = Log.AddSink(sink);

        Log.Info("stamped");

        // A manual clock made without a zone gives local time equal to UTC, so the entry carries
        // Start unchanged.
        Assert.Equal(Start, Assert.Single(sink.Entries, e => e.Message == "stamped").Time);
    }
}
