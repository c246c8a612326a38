using System.Collections;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// One entry of the home popup queue. Its routine opens what it shows, usually after the usual waits: a frame,
/// then no home-tutorial step on screen, no dialog on screen and the home scene active, each tested once per frame.
/// </summary>
public class IDoAction
{
    public int id;

    public IDoAction() { }

    public IDoAction(int id) => this.id = id;

    public virtual IEnumerator DoAction()
    {
        yield return null;
    }

    /// <summary>A frame, then until nothing else is on screen at home: so popups show one at a time.</summary>
    public static IEnumerator UsualWaits()
    {
        yield return null;
        yield return new WaitUntil(() => !TutorialHomeStep1.IsShowingTutorial);
        yield return new WaitUntil(() => !TempDialogManager.Instance.AnyDialogOnline);
        yield return new WaitUntil(() => SceneManager.GetActiveScene().name == HomeScene.SceneName);
    }

    /// <summary>The popups other than the tutorial's and the level-up show only once the tutorial is completed.</summary>
    protected static bool TutorialDone => TutorialDatas.IsTutorialCompleted();
}
