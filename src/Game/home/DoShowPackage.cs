/*
 * One popup step of the home queue: it ends at once before the tutorial is done, else it waits,
 * opens the offer and hands it a start page.
 */
using System.Collections;

namespace Cueline.Game;

/// <summary>The special offer, on page <see cref="tabIndex"/> when above 0.</summary>
public class DoShowPackage : IDoAction
{
    public int tabIndex;

    public DoShowPackage() { }

    public DoShowPackage(int tabIndex) => this.tabIndex = tabIndex;

    public override IEnumerator DoAction()
    {
        if (!TutorialDone) yield break;
        yield return UsualWaits();
        var dialog = GameManager.Instance.OnShowDialog<SpecialOfferDialog>(SpecialOfferDialog.PATH, PopupSortingType.CenterBottomAndTopBar);
        // Set after the open call has returned; a tabIndex of 0 leaves the dialog's own default.
        if (dialog != null && tabIndex > 0) dialog.defaultPageToMove = tabIndex;
    }
}
