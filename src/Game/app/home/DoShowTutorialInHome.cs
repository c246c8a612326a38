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
        switch (TutorialDatas.TUTORIAL_PHASE)
        {
            case TutorialDatas.DONE_PHASE_AI:
                TutorialHomeStep1.TutorialOpenBag();
                break;
            case TutorialDatas.DONE_OPEN_BOX:
                TutorialHomeStep1.TutorialClickEquipCue();
                break;
            case TutorialDatas.DONE_EQUIP_CUE:
                TutorialHomeStep1.TutorialClickUpgrade();
                break;
            case TutorialDatas.DONE_UPGRADE_CUE:
                TutorialHomeStep1.TutorialClickRoom();
                break;
        }
    }
}
