using Cueline.Engine;
using Cueline.Game.Varnik.VActions;

namespace Cueline.Game.Varnik;

/// <summary>
/// The SDK's start as the application loads, in the order of the loading phases: the log wrapper follows the
/// configuration; the file folder, the identity and the force-update check; the start-up; the scheduler. Once
/// the start-up is done, the message queue (with the journal's unsent messages) and the resource counter are made
/// on the main thread, and every stop of the game sends the queue at once. The composition root calls it once per run.
/// </summary>
public static class VarnikStart
{
    private static bool _started;

    static VarnikStart() => GameLoop.EngineReset += () => _started = false;

    public static void AtLoad()
    {
        if (_started) return;
        _started = true;
        DataWrapper.AssignConfigAfterInit();
        VarnikMain.OnInitComplete += StartLogs;

        VFile.TakePersistentDataPath();
        VDeviceInfo.Fill();
        CorePopupForceUpdate.Init();

        VarnikMain.Init();

        VAction.InitVAction();
    }

    private static void StartLogs(object? source, EventArgs e)
    {
        var sender = MessageSender.Instance;
        _ = ResourceCounter.Instance;
        // After the counter's own stop flush: what the stop journalled is tried before the game may end.
        VarnikMain.Instance.OnGameStop += (_, _) => sender.SendAllNow();
    }
}
