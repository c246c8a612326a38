using System.Collections;

namespace Cueline.Game;

/// <summary>The lucky wheel, through the home canvas's wheel handler.</summary>
public class DoShowWheel : IDoAction
{
    public override IEnumerator DoAction()
    {
        if (!TutorialDone) yield break;
        yield return UsualWaits();
        WheelHandler.Instance?.OnClickShowDialog();
    }
}
