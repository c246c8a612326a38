/*
 * Checks how SimulatedAppUpdate turns a command line answer into a service, and how a flexible
 * update passes from downloading to downloaded to installed. The download advances with the game
 * loop's frames, so the test runs them by hand and completes the update after the last one.
 */
using Cueline.Engine;
using Cueline.Platform.AppUpdate;

namespace Cueline.Platform.Tests.AppUpdate;

/// <summary>The stand-in update service: the answers the command line names, and a flexible download over frames.</summary>
public sealed class SimulatedAppUpdateTests
{
    [Theory]
    [InlineData("none", false, null, false)]
    [InlineData("fail", false, null, true)]
    [InlineData("stale:0", true, 0, false)]
    [InlineData("stale:12", true, 12, false)]
    public void The_command_line_answers_name_a_stand_in(string answer, bool available, int? days, bool fails)
    {
        var request = SimulatedAppUpdate.Parse(answer)!.GetAppUpdateInfo();
        Assert.Equal(fails, request.IsError);
        // A failed request carries no update info to look at.
        if (fails) return;
        Assert.Equal(available ? UpdateAvailability.UpdateAvailable : UpdateAvailability.UpdateNotAvailable, request.Info!.UpdateAvailability);
        // "stale:0" must give 0 and not null, since null is the answer when no update is
        // available.
        Assert.Equal(days, request.Info.ClientVersionStalenessDays);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("stale")]
    [InlineData("stale:")]
    [InlineData("stale:-1")]
    [InlineData("stale:x")]
    [InlineData("sometimes")]
    public void Other_answers_name_none(string? answer) => Assert.Null(SimulatedAppUpdate.Parse(answer));

    [Fact]
    public void A_flexible_update_downloads_in_its_frames_and_installs_once_downloaded()
    {
        var loop = GameLoop.StartFresh();
        try
        {
            var service = new SimulatedAppUpdate(available: true, stalenessDays: 0);
            var info = service.GetAppUpdateInfo().Info!;
            // Nothing has been started yet, so there is nothing to complete and the call is an
            // error.
            Assert.True(service.CompleteUpdate().IsError);
            var download = service.StartUpdate(info, AppUpdateOptions.FlexibleAppUpdateOptions());
            // Stops one frame short of the end to pin the boundary: completing is still refused
            // here and succeeds one frame later.
            loop.RunFrames(SimulatedAppUpdate.FlexibleDownloadFrames - 1);
            Assert.Equal(AppUpdateStatus.Downloading, download.Status);
            Assert.True(service.CompleteUpdate().IsError);
            loop.RunFrames(1);
            Assert.Equal(AppUpdateStatus.Downloaded, download.Status);
            Assert.False(service.CompleteUpdate().IsError);
            Assert.Equal(AppUpdateStatus.Installed, download.Status);
            Assert.Equal((1, 0), (service.FlexibleStarts, service.ImmediateStarts));
        }
        finally
        {
            // Runs even when an assertion fails, so the next test does not inherit this loop.
            GameLoop.StartFresh();
        }
    }
}
