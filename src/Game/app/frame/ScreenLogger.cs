using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A developer overlay: the newest line in red below the one before it in blue.</summary>
public sealed class ScreenLogger : MonoSingleton<ScreenLogger>
{
    public Text txtLog = null!;

    public void Log(string mss)
    {
        if (string.IsNullOrWhiteSpace(txtLog.text))
        {
            txtLog.text = string.Format("<color=red>{0}</color>", mss);
            return;
        }
        var earlier = txtLog.text.Replace("<color=red>", "").Replace("<color=blue>", "");
        txtLog.text = string.Format("<color=blue>{0}</color> \n <color=red>{1}</color>", earlier, mss);
    }
}
