using System.Collections;
using Cueline.Game.Varnik.VActions;

namespace Cueline.Game.Varnik;

/// <summary>The start-up's configuration step: the kept copy applied, then a fetch on a worker, waited for.</summary>
public sealed class VConfigInit : IVInit
{
    public IEnumerator Init()
    {
        VarnikConfig.InitConfig();
        var fetch = new UnitAction(UpdateFromWeb);
        fetch.Schedule();
        while (!fetch.Done) yield return null;
    }

    /// <summary>Fetches the configuration and applies it; a failure leaves the kept copy's values in force.</summary>
    public static void UpdateFromWeb()
    {
        try
        {
            var received = SendConfig.Build().Connect();
            VarnikConfig.UpdateFromReceivedConfigObjList(received.configs);
            VarnikConfig.RunningAbTesting = received.runningABTesting;
            VarnikConfig.UpdateFromNet = ExecState.Succeed;
            VData.Instance.Save(VarnikConfig.StoreKey, received);
            new MainThreadAction(VarnikConfig.RaiseUpdateFromNet).Schedule();
            CoreLogger.Instance.Info("The publisher configuration is up to date.");
        }
        catch (Exception e)
        {
            VarnikConfig.UpdateFromNet = ExecState.Failed;
            CoreLogger.Instance.Info("The publisher configuration was not fetched: " + e.Message);
        }
    }
}
