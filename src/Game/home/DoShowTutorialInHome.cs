using System.Collections;

namespace Cueline.Game;

/// <summary>The home-tutorial step of the current phase, a frame after it is reached in the queue.</summary>
public class DoShowTutorialInHome : IDoAction
{
    public DoShowTutorialInHome() { }

    /// <param name="id">Not used.</param>
    public DoShowTutorialInHome(int id) { }

    public override IEnumerator DoAction()
    {
        yield return null;
        if (TutorialHomeStep1.Current is not { } tutorial) yield break;
        switch (TutorialDatas.TUTORIAL_PHASE)
        {
            case TutorialDatas.DONE_PHASE_AI:
                tutorial.TutorialOpenBag();
                break;
            case TutorialDatas.DONE_OPEN_BOX:
                tutorial.TutorialClickEquipCue();
                break;
            case TutorialDatas.DONE_EQUIP_CUE:
                tutorial.TutorialClickUpgrade();
                break;
            case TutorialDatas.DONE_UPGRADE_CUE:
                tutorial.TutorialClickRoom();
                break;
        }
    }
}
