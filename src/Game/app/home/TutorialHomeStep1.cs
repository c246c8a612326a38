using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// The home tutorial. Its steps (open a bag, equip a cue, upgrade a cue, pick a room) have no screens, so no step
/// is ever on screen and each step ends at once.
/// </summary>
public sealed class TutorialHomeStep1 : MonoBehaviour
{
    /// <summary>A home-tutorial step is on screen; the popup queue waits meanwhile.</summary>
    public static bool IsShowingTutorial { get; set; }

    static TutorialHomeStep1() => GameLoop.EngineReset += () => IsShowingTutorial = false;

    public static void TutorialOpenBag() { }

    public static void TutorialClickEquipCue() { }

    public static void TutorialClickUpgrade() { }

    public static void TutorialClickRoom() { }
}
