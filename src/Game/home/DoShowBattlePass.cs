using System.Collections;

namespace Cueline.Game;

/// <summary>The missions dialog on tab <see cref="tabId"/>; -1 lets the dialog choose.</summary>
public class DoShowBattlePass : IDoAction
{
    public int tabId = -1;

    public DoShowBattlePass() { }

    public DoShowBattlePass(int tabId) => this.tabId = tabId;

    public override IEnumerator DoAction()
    {
        if (!TutorialDone) yield break;
        yield return UsualWaits();
        var dialog = GameManager.Instance.OnShowDialog<MissionDialogs>(MissionDialogs.PATH);
        if (dialog != null) dialog.tabToSwitch = tabId;
    }
}
