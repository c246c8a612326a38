using Cueline.Engine.UI;
using System.Collections;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game;
using Cueline.Game.Art;

namespace Cueline;

/// <summary>
/// The flight of a newly won glove ("glove-flight", with --glove ID): over a plain screen with an avatar in its
/// corner, the glove pops, shows its name and flies into the avatar; the flight starts again after each landing.
/// </summary>
public static class GloveFlightScene
{
    public const string Name = CommandLine.GloveFlightSceneName;

    /// <summary>The glove that flies unless the command line names another.</summary>
    public const int DefaultGlove = 1;

    private static int GloveId => RunOptions.Current.Glove ?? DefaultGlove;

    /// <summary>Seconds a flight is given, as the game's callers give it.</summary>
    public const float FlightSeconds = 3f;

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        CompositionRoot.PlaceFrame();
        var root = new GameObject("GloveFlightScene");
        UiKit.Canvas(root, 0);
        UIBuilder.Image(UIBuilder.Fill(root.transform, "Background"), Theme.Background);
        var avatar = UIBuilder.Rect(root.transform, "Avatar", new Vector2(0f, 1f), new Vector2(60, -52), new Vector2(76, 76));
        UIBuilder.Image(avatar, Color.white, Avatars.Get(3, 152));
        var runner = root.AddComponent<Runner>();
        runner.target = avatar;
    }

    internal sealed class Runner : BaseScene
    {
        public Transform? target;

        public override void OnParseData() => StartCoroutine(Fly());

        private IEnumerator Fly()
        {
            if (GloveAssets.Instance?.GetGloveAsset(GloveId) == null)
            {
                Log.Error($"There is no glove {GloveId} in the glove catalogue; known: {string.Join(", ", GloveAssets.Instance?.gloves.Select(g => g.id) ?? Enumerable.Empty<int>())}");
                Application.Quit(Launcher.ExitUsage);
                yield break;
            }
            while (true)
            {
                var dialog = GameManager.Instance.OnShowDialog<CollectGloveDialog>(CollectGloveDialog.PATH);
                if (dialog == null)
                    yield break;
                dialog.ParseGlove(GloveId, 0);
                bool landed = false;
                var start = dialog.gloveItem!.transform.parent!.position;
                dialog.ShowAnimCollect(start, target!.position, FlightSeconds, () => landed = true);
                yield return new WaitUntil(() => landed);
                yield return new WaitForSeconds(0.6f);
            }
        }
    }
}
