using System.Numerics;
using Cueline.Engine;
using Cueline.Game;
using Cueline.Game.Harness;

namespace Cueline;

/// <summary>
/// The scripted first shot watched with a miss: the harness's scripted player plays it, and just before its first
/// release the blue ball is moved off the line, so that the shot misses, the miss message shows and the retry
/// follows. Opened with the scene name "tutorial-miss".
/// </summary>
public static class TutorialScenes
{
    public const string Miss = "tutorial-miss";

    /// <summary>Where the blue ball is moved: well below the line, out of the cue ball's way.</summary>
    public static readonly Vector3 KnockedTo = new(-3.07f, PoolRulesTutorialV2.POS_BLUE_BALL.Y, -2.5f);

    /// <summary>Starts the watched player and the one knock; the loading scene opens the first shot.</summary>
    public static void PlayWithAMiss()
    {
        var autoplay = TutorialAutoplay.Begin(int.MaxValue, Launcher.DefaultAutoplaySeed);
        autoplay.Watched();
        autoplay.gameObject.AddComponent<KnockBeforeFirstShot>();
    }

    private sealed class KnockBeforeFirstShot : MonoBehaviour
    {
        private bool knocked;

        protected override void Update()
        {
            if (knocked || PoolGame.GameRule<PoolRulesTutorialV2>() is not { step: 6, ballTarget: { } blue }) return;
            knocked = true;
            blue.transform.position = KnockedTo;
        }
    }
}
