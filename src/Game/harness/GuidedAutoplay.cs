using System.Collections;
using System.Globalization;
using System.Text.Json;
using Cueline.Engine.UI;

namespace Cueline.Game.Harness;

/// <summary>
/// The guided first bot match under the autoplay harness: its explanations tap themselves, and seat 0's break,
/// held by the break explanation, is released at full pull through the power slider, as a player would release it.
/// Every run is a new player at tutorial phase 1; each reports the phase the match left and the bag it gave.
/// </summary>
public static class GuidedAutoplay
{
    /// <summary>What a tutorial match left behind: the tutorial phase and the bag in the slots, if any.</summary>
    public sealed record Outcome(int Phase, BagType? Bag)
    {
        public string ToJson() => string.Format(CultureInfo.InvariantCulture, ",\"phase\":{0},\"bag\":{1}",
            Phase, Bag is { } bag ? JsonSerializer.Serialize(bag.ToString()) : "null");
    }

    /// <summary>Releases the break the break explanation holds, once per frame it holds it.</summary>
    public static void Drive(PoolRule rule)
    {
        if (rule is not PoolRulesAITutV2 { stepGuide: PoolRulesAITutV2.StepBreakShown, gameState: GameState.PAUSING } guided) return;
        if (PoolGame.fireSlider is not { } slider) return;
        slider.dragTurn = guided.turn;
        slider.m_LastValue = 1f;
        slider.OnFireSliderDragEnd(new PointerEventData(null));
    }

    /// <summary>The next run's new player on a new save, at the phase the command line stored, else phase 1.</summary>
    public static IEnumerator NewPlayer()
    {
        yield return GameDataManager.Instance.OpenNewSave();
        TutorialDatas.TUTORIAL_PHASE = RunOptions.Current.TutorialPhase ?? TutorialDatas.DONE_PHASE_FIRST;
    }

    /// <summary>The phase now and the first bag in the slots: a run's new player starts with none.</summary>
    public static Outcome Read() =>
        new(TutorialDatas.TUTORIAL_PHASE, BagSlotDatas.Instance?.bagSlots.FirstOrDefault(s => s.state != BagSlotState.NONE)?.type);
}
