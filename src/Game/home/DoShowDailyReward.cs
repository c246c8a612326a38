using System.Collections;

namespace Cueline.Game;

/// <summary>The daily reward, through the home canvas's daily-reward handler.</summary>
public class DoShowDailyReward : IDoAction
{
    public override IEnumerator DoAction()
    {
        if (!TutorialDone) yield break;
        yield return UsualWaits();
        UserDailyRewardHandler.Instance?.ShowDailyRewardDialog();
    }
}
