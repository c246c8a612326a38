using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>One tab of a <see cref="TabBase"/> strip: a toggle that knows its index and asks its strip for its
/// page when it is switched on.</summary>
public class Tab : Toggle
{
    public int tabIndex;
    public TabBase? tabBase;

    public virtual void Init(TabBase tab)
    {
        tabBase = tab;
        onValueChanged.RemoveListener(OnClickChangeTab);
        onValueChanged.AddListener(OnClickChangeTab);
    }

    public void OnClickChangeTab(bool isOn)
    {
        if (!isOn) return;
        tabBase?.ChangeTab(tabIndex, null);
        SoundManager.Instance.PlayButtonClick();
    }
}
