/*
 * Ends at once before the tutorial is done, else waits and opens the rate prompt sorted on the top
 * bar.
 */
using System.Collections;

namespace Cueline.Game;

/// <summary>The rate prompt.</summary>
public class DoShowRate : IDoAction
{
    public override IEnumerator DoAction()
    {
        if (!TutorialDone) yield break;
        yield return UsualWaits();
        GameManager.Instance.OnShowDialog<RateGameDialog>(RateGameDialog.PATH, PopupSortingType.OnTopBar);
    }
}
