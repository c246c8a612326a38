/*
 * Ends at once before the tutorial is done, else waits and opens the pick-one offer.
 */
using System.Collections;

namespace Cueline.Game;

/// <summary>The pick-one offer.</summary>
public class DoShowPickOnePackage : IDoAction
{
    public override IEnumerator DoAction()
    {
        if (!TutorialDone) yield break;
        yield return UsualWaits();
        PickOnePackageDialog.ShowDialog();
    }
}
