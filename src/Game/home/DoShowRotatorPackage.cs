/*
 * Ends at once before the tutorial is done, else waits and opens the rotator offer.
 */
using System.Collections;

namespace Cueline.Game;

/// <summary>The rotator offer.</summary>
public class DoShowRotatorPackage : IDoAction
{
    public override IEnumerator DoAction()
    {
        if (!TutorialDone) yield break;
        yield return UsualWaits();
        RotatorPackageDialog.ShowDialog();
    }
}
