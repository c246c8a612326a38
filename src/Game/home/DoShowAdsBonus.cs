using System.Collections;

namespace Cueline.Game;

/// <summary>The watch-an-ad ladder, through the home canvas's ads-bonus icon.</summary>
public class DoShowAdsBonus : IDoAction
{
    public override IEnumerator DoAction()
    {
        if (!TutorialDone) yield break;
        yield return UsualWaits();
        GameUICanvasManager.Instance?._AdsBonusHandler?.OnClick();
    }
}
