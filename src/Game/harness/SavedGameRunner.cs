using System.Collections;

namespace Cueline.Game.Harness;

/// <summary>The root of a developer scene that shows the saved player's things: it opens the saved game, applies
/// the tutorial phase --tutorial-phase asks for (these scenes skip the loading scene, which applies it otherwise),
/// then runs <see cref="then"/>; a saved game that cannot be opened ends the run with its exit code.</summary>
public sealed class SavedGameRunner : BaseScene
{
    public Action? then;

    public override void OnParseData() => StartCoroutine(Open());

    private IEnumerator Open()
    {
        yield return GameDataManager.Instance.OnLoadData();
        if (GameDataManager.LoadError != null)
        {
            Engine.Application.Quit(GameDataManager.DAMAGED_SAVE_EXIT_CODE);
            yield break;
        }
        if (RunOptions.Current.TutorialPhase is int phase) TutorialDatas.TUTORIAL_PHASE = phase;
        then?.Invoke();
    }
}
