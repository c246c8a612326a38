/*
 * Runs InAppUpdateManager's coroutines frame by frame in a headless game, with a
 * SimulatedAppUpdate bound as the update service. The service counts immediate starts, and the
 * game's log shows whether a check began, so the tests judge by those two and by the manager's
 * downloaded flag. A service has to be bound before the coroutine or the start-up runs, since with
 * none bound the routines end early. The last test goes through the real home start-up and not
 * through a manager made by hand.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game.Tests.App.Home;
using Cueline.Game.Tests.Support;
using Cueline.Platform.AppUpdate;

namespace Cueline.Game.Tests.Analytics;

/// <summary>The update check against the stand-in service: only a version 2 or more days stale starts the immediate
/// update, a failed check ends without a word, and the flexible update's downloaded flag.</summary>
public sealed class InAppUpdateTests
{
    /// <summary>
    /// Columns are the label, the service, the expected immediate starts and the log text, or null
    /// when nothing should be said. The rows are built anew on each read, so a service's count
    /// starts at zero.
    /// </summary>
    public static TheoryData<string, SimulatedAppUpdate, int, string?> Checks => new()
    {
        { "up to date", new SimulatedAppUpdate(), 0, "App is up to date." },
        { "newer, staleness unknown", new SimulatedAppUpdate(available: true, stalenessDays: null), 0, null },
        { "newer, 1 day stale", new SimulatedAppUpdate(available: true, stalenessDays: 1), 0, null },
        { "newer, 2 days stale", new SimulatedAppUpdate(available: true, stalenessDays: 2), 1, null },
        { "newer, 30 days stale", new SimulatedAppUpdate(available: true, stalenessDays: 30), 1, null },
        { "the check fails", new SimulatedAppUpdate(fails: true), 0, null },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_check_starts_the_immediate_update_from_two_stale_days(string what, SimulatedAppUpdate service, int immediate, string? logged)
    {
        using var game = new HeadlessGame(0.1f);
        using var bound = AppUpdateService.Use(service);
        var manager = new GameObject("Update").AddComponent<InAppUpdateManager>();
        manager.StartCoroutine(manager.CheckForUpdate());
        // A coroutine only moves on as frames run, so the result can be read only after a few of
        // them.
        game.Frames(3);

        Assert.True(immediate == service.ImmediateStarts, what);
        var said = game.Messages(LogLevel.Info);
        Assert.Contains("checking for update", said);
        // The last column serves as a yes or no: a null row requires that the "up to date" text is
        // absent, which covers unknown staleness and the failed check too.
        Assert.Equal(logged != null, said.Contains("App is up to date."));
        Assert.Empty(game.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_flexible_update_is_flagged_once_downloaded_and_cleared_once_installed()
    {
        using var game = new HeadlessGame(0.1f);
        var service = new SimulatedAppUpdate(available: true, stalenessDays: 0);
        using var bound = AppUpdateService.Use(service);
        var manager = new GameObject("Update").AddComponent<InAppUpdateManager>();
        // The flexible routine takes the update's info as an argument, so the test asks the
        // service for it directly instead of running the check.
        var info = service.GetAppUpdateInfo().Info;

        manager.StartCoroutine(manager.StartFlexibleUpdate(info, AppUpdateOptions.FlexibleAppUpdateOptions()));
        // Stops one frame short of the simulated download, where the flag must still be down; the
        // two frames after it carry the download past its end.
        game.Frames(SimulatedAppUpdate.FlexibleDownloadFrames - 1);
        Assert.False(manager.isFlexibleUpdateDownloaded);
        game.Frames(2);
        Assert.True(manager.isFlexibleUpdateDownloaded);

        manager.StartCoroutine(manager.CompleteFlexibleUpdate());
        game.Frames(1);
        Assert.False(manager.isFlexibleUpdateDownloaded);
        // The flexible path must not fall over into the immediate one.
        Assert.Equal(0, service.ImmediateStarts);
    }

    [Fact]
    public void Without_an_update_service_the_routines_do_nothing()
    {
        using var game = new HeadlessGame(0.1f);
        var manager = new GameObject("Update").AddComponent<InAppUpdateManager>();
        manager.StartCoroutine(manager.CheckForUpdate());
        manager.StartCoroutine(manager.StartFlexibleUpdate(new AppUpdateInfo(UpdateAvailability.UpdateAvailable, 5), AppUpdateOptions.FlexibleAppUpdateOptions()));
        // Enough frames for a routine to show an effect if it had gone on. The missing "checking
        // for update" line shows that the check ended before its first message.
        game.Frames(40);
        Assert.DoesNotContain("checking for update", game.Messages(LogLevel.Info));
        Assert.False(manager.isFlexibleUpdateDownloaded);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_start_up_checks_once_when_online(bool offline, int checks)
    {
        using var world = new HomeWorld(offline: offline);
        // 3 days is past the limit of 2, so an immediate start is certain if the check runs, and
        // the count tells whether it did. The service is bound before the start-up for the same
        // reason.
        var service = new SimulatedAppUpdate(available: true, stalenessDays: 3);
        using var bound = AppUpdateService.Use(service);
        world.StartAtHome();
        world.Seconds(1f);
        Assert.Equal(checks, service.ImmediateStarts);
        // The log count tells "checked once" apart from "checked again without starting an
        // update", and offline it shows that the check never began.
        Assert.Equal(checks, world.Logs.Messages(LogLevel.Info).Count(m => m == "checking for update"));
    }
}
