using Cueline.Engine.Storage;

namespace Cueline.Game;

/// <summary>
/// How far the new player got through the tutorials: one integer in the key-value store, written at once on
/// every change (the store's own save cycle flushes it). It is not part of the save documents.
/// </summary>
public static class TutorialDatas
{
    public const string KEY_TUTORIAL_PHASE = "TUTORIAL_PHASE";
    public const int NEVER_START_TUTORIAL = 0;
    public const int DONE_PHASE_FIRST = 1;
    public const int DONE_PHASE_AI = 2;
    public const int DONE_OPEN_BOX = 3;
    public const int DONE_EQUIP_CUE = 4;
    public const int DONE_UPGRADE_CUE = 5;
    public const int TUT_PHASE_FINAL = 100;

    /// <summary>The stored phase; 0 when the key is absent.</summary>
    public static int TUTORIAL_PHASE
    {
        get => PlayerPrefs.GetInt(KEY_TUTORIAL_PHASE, NEVER_START_TUTORIAL);
        set => PlayerPrefs.SetInt(KEY_TUTORIAL_PHASE, value);
    }

    public static bool IsTutorialCompleted() => TUTORIAL_PHASE >= TUT_PHASE_FINAL;

    public static bool IsTutorialCompletedStepEquipCue() => TUTORIAL_PHASE > DONE_OPEN_BOX;
}
