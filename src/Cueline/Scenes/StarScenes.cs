using System.Collections;
using Cueline.Engine;
using Cueline.Game;

namespace Cueline;

/// <summary>
/// The developer scene of the Star run's end dialogs: the loading scene into a Star run whose shots are told through
/// the table's hooks: a break that pots two balls and a dry shot for the loss (--result loss), or all ten balls on
/// the break for the result (--result win, the default).
/// </summary>
public static class StarScenes
{
    public const string End = "star-end";

    private static readonly PocketIndexes[] Pockets =
        { PocketIndexes.TopLeft, PocketIndexes.TopCenter, PocketIndexes.TopRight, PocketIndexes.BottomRight, PocketIndexes.BottomCenter, PocketIndexes.BottomLeft };

    /// <summary>Sets the shots to be told once the run has started; call before the loading scene opens it.</summary>
    public static void TellShotsInMatch()
    {
        var keeper = new GameObject("StarShots");
        EngineObject.DontDestroyOnLoad(keeper);
        keeper.AddComponent<Shots>();
    }

    private sealed class Shots : MonoBehaviour
    {
        private bool started;

        protected override void Update()
        {
            if (started || PoolGame.GameRule<PoolRuleStar>() is not { gameState: GameState.PLAYING, turn: 1 } rule) return;
            started = true;
            StartCoroutine(Tell(rule));
        }

        private IEnumerator Tell(PoolRuleStar rule)
        {
            yield return new WaitForSeconds(1f);
            bool win = RunOptions.Current.Win;
            Shot(rule, win ? Enumerable.Range(1, 10) : new[] { 3, 7 });
            if (win) yield break;
            while (rule.turn < 2) yield return null;
            yield return new WaitForSeconds(1.5f);
            Shot(rule, Array.Empty<int>());
            Destroy(gameObject);
        }

        private static void Shot(PoolRuleStar rule, IEnumerable<int> balls)
        {
            rule.OnFireBall();
            int i = 0;
            foreach (int id in balls)
            {
                if (Pools.Instance.GetBall(id) is not { } ball) continue;
                rule.PottedBall(ball, Pockets[i++ % Pockets.Length]);
                BallStorageRack.Instance.AddBall(ball);
            }
        }
    }
}
