using System.Collections;
using System.Globalization;
using Cueline.Engine;

namespace Cueline.Game.Varnik;

/// <summary>
/// The force-update check, once the SDK has started: below the configured lowest version the update-only pop-up
/// is shown; below the wished version, the pop-up with its cancel button; otherwise nothing.
/// </summary>
public sealed class CorePopupForceUpdate : MonoBehaviour
{
    /// <summary>Waits for the SDK's start-up (a load-time hook).</summary>
    public static void Init()
    {
        VarnikMain.OnInitComplete -= OnInitComplete;
        VarnikMain.OnInitComplete += OnInitComplete;
    }

    private static void OnInitComplete(object? sender, EventArgs e)
    {
        var host = VarnikMain.Instance.gameObject;
        if (!host.GetComponent<CorePopupForceUpdate>()) host.AddComponent<CorePopupForceUpdate>();
    }

    protected override void Start() => StartCoroutine(Check());

    private static IEnumerator Check()
    {
        var config = VarnikConfig.Instance<ForceUpdateConfig>();
        string version = VDeviceInfo.AppVersion;
        if (CompareVersion(config.v_core_popupUpdate_minVersion_android, version) == 1) Show(optional: false);
        else if (CompareVersion(config.v_core_popupUpdate_targetVersion_android, version) == 1) Show(optional: true);
        yield break;
    }

    /// <summary>The pop-up over everything: update only, or update and cancel; its texts in the game's language.</summary>
    public static VarnikPopupForceUpdate? Show(bool optional)
    {
        var popup = Templates.Instantiate(VarnikPopupForceUpdate.PATH)?.GetComponent<VarnikPopupForceUpdate>();
        if (popup == null)
        {
            CoreLogger.Instance.Warning("The force-update pop-up is missing.");
            return null;
        }
        if (optional) popup.ShowOkCancel();
        else popup.ShowOkOnly();
        popup.UpdateUI();
        return popup;
    }

    /// <summary>1 when <paramref name="first"/> is the higher version, -1 when lower, 0 when their common parts are
    /// equal; -1 when a compared part is not a whole number.</summary>
    public static int CompareVersion(string? first, string? second)
    {
        string[] a = (first ?? "").Split('.'), b = (second ?? "").Split('.');
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            if (!int.TryParse(a[i], NumberStyles.None, CultureInfo.InvariantCulture, out int x)
                || !int.TryParse(b[i], NumberStyles.None, CultureInfo.InvariantCulture, out int y))
                return -1;
            if (x != y) return x > y ? 1 : -1;
        }
        return 0;
    }
}
