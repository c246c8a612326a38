using System.Collections;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// The level-up celebration. The action holds the queue until its dialog starts closing, so nothing shows over
/// it; a dialog that cannot be opened, or that is put away without closing, ends the action at once.
/// </summary>
public class DoShowLevelUp : IDoAction
{
    public Action? callback;
    public bool isComplete;

    public override IEnumerator DoAction()
    {
        yield return UsualWaits();
        int level = UserLevelData.Instance?.CurrentLevel ?? 1;
        var dialog = GameManager.Instance.OnShowDialog<UserLevelUpDialog>(UserLevelUpDialog.PATH);
        if (dialog == null)
        {
            isComplete = true;
            yield break;
        }
        dialog.ResetTest();
        dialog.StarShowUp(level);
        dialog.OnClosing += () =>
        {
            UserLevelData.Instance?.OnCompleteShowLevelUpDialog();
            UserLevelHandler.Instance?.OnLevelUp_ShowFx(level);
            isComplete = true;
        };
        yield return new WaitUntil(() => isComplete || !dialog || !dialog.gameObject.activeSelf);
        isComplete = true;
    }
}
