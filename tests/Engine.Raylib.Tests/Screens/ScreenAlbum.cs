using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Game;
using SkiaSharp;

namespace Cueline.Engine.Tests.Raylib.Screens;

/// <summary>
/// A picture of every scene the command line opens, of every match mode, of every dialog --dialog opens over home
/// and of every dialog template opened over the match, each taken by
/// <see cref="ScreenRun"/> on its fixed frames, seed and clock, so that two builds can be compared pixel for pixel.
/// A shot is taken once its screen is up (the screen's own sign, else the first scene after the loading scene or
/// the first dialog over it) and has been shown for its frames. Home and its dialogs are pictured for a player past the
/// tutorial who has answered the consent question; the loading scene's picture is the question itself.
/// </summary>
internal static class ScreenAlbum
{
    public const int Seed = 7;

    /// <summary>One picture: its file name, the command line, when its screen is up and for how many frames it is shown first.</summary>
    public sealed record Shot(string File, string[] Args, Func<bool> IsUp, int FramesShown, Action? BeforeFirstFrame = null);

    // A player past the tutorial: the loading scene goes home.
    private static readonly string[] Returning = { "--seed", $"{Seed}", "--tutorial-phase", $"{TutorialDatas.TUT_PHASE_FINAL}" };

    // Two seconds of the screen: openings, pops and count-ups are over; looping effects stand where those frames leave them.
    private const int Shown = 120;

    /// <summary>What a scene shows when the first scene it settles in is not yet its picture.</summary>
    private static readonly Dictionary<string, (Func<bool> isUp, int frames)> Moments = new()
    {
        [CommandLine.MatchSceneName] = (AimingTheBreak, 60),
        [CollectionScenes.TryCue] = (Has<TryCueDialog>, Shown),
        [EntryScenes.Rooms] = (Has<SelectRoomDialog>, Shown),
        [EntryScenes.Finding] = (Has<FidingPlayerDialog>, Shown),
        [EntryScenes.MatchEnd] = (Has<EndGameAIDialog>, Shown),
        [EntryScenes.EndTour] = (Has<EndGameTourDialog>, Shown),
        [StarScenes.End] = (Has<EndStarEventDialog_Win>, Shown),
    };

    /// <summary>The match modes of --mode beside the default one, the match scene's own picture.</summary>
    private static readonly string[] Modes = { "friend", "test", "monthly", "weekly", "winstreak", "nine", "quickfire", "star", "mission", "tutorial", "guided" };

    public static IEnumerable<Shot> All()
    {
        foreach (string scene in OpenableScenes.Names)
            yield return Scene(scene);
        foreach (string mode in Modes)
            yield return new Shot($"match-{mode}.png", new[] { "--scene", CommandLine.MatchSceneName, "--mode", mode, "--seed", $"{Seed}" }, Settled, Shown);
        yield return Home;
        foreach (string dialog in HomeDialogs.Names)
            yield return new Shot($"dialog-{dialog}.png", [.. Returning, "--dialog", dialog], DialogOpened, Shown, ConsentAnswered);
    }

    /// <summary>
    /// Every dialog template registered once the scenes above have run, each opened without data over the match while
    /// the break is aimed: the dialogs no scene of the command line shows are pictured too. The list is taken in a run
    /// of its own, as the match scene registers it.
    /// </summary>
    public static IEnumerable<Shot> DialogTemplates()
    {
        var paths = new List<string>();
        using (ScreenRun.Shoot(MatchArgs, () =>
        {
            if (!AimingTheBreak()) return false;
            paths.AddRange(Templates.RegisteredPaths.Where(p => Templates.Get(p)?.GetComponent<BaseDialog>() != null).Order(StringComparer.Ordinal));
            return true;
        }, 1)) { }
        foreach (string path in paths)
        {
            bool opened = false;
            yield return new Shot($"template-{path.Replace('/', '.')}.png", MatchArgs, () =>
            {
                if (opened) return true;
                if (!AimingTheBreak()) return false;
                opened = true;
                GameManager.Instance.OnShowDialog<BaseDialog>(path);
                return true;
            }, Shown);
        }
    }

    private static readonly string[] MatchArgs = { "--scene", CommandLine.MatchSceneName, "--seed", $"{Seed}" };

    /// <summary>The scene <paramref name="scene"/> the command line opens, once it shows its picture.</summary>
    public static Shot Scene(string scene)
    {
        var (isUp, frames) = Moments.TryGetValue(scene, out var moment) ? moment : (Settled, Shown);
        return new Shot($"scene-{scene}.png", new[] { "--scene", scene, "--seed", $"{Seed}" }, isUp, frames);
    }

    /// <summary>Home of a returning player, its popups done.</summary>
    public static Shot Home => new("home.png", Returning, HomeIdle, Shown, ConsentAnswered);

    /// <summary>Takes <paramref name="shot"/> and writes it into <paramref name="folder"/>.</summary>
    public static string Take(Shot shot, string folder)
    {
        var opened = new DialogOpenedSink();
        _dialogOpened = opened;
        using (Log.AddSink(opened))
        using (var picture = ScreenRun.Shoot(shot.Args, shot.IsUp, shot.FramesShown, shot.BeforeFirstFrame))
            return ScreenReference.Save(picture, Path.Combine(folder, shot.File));
    }

    /// <summary>
    /// Every picture of <paramref name="baseline"/> against the one of that name in <paramref name="current"/>: the
    /// count of pixels that differ in any channel, or -1 where the current folder has none; each differing picture
    /// gets a copy with its differing pixels in red (NAME.diff.png in <paramref name="current"/>).
    /// </summary>
    public static IReadOnlyList<(string file, int differing)> Compare(string baseline, string current)
    {
        var rows = new List<(string, int)>();
        foreach (string path in Directory.GetFiles(baseline, "*.png").Where(p => !p.EndsWith(".diff.png")).Order(StringComparer.Ordinal))
        {
            string file = Path.GetFileName(path), other = Path.Combine(current, file);
            if (!File.Exists(other))
            {
                rows.Add((file, -1));
                continue;
            }
            using var expected = SKBitmap.Decode(path);
            using var actual = SKBitmap.Decode(other);
            using var marked = expected.Copy();
            int differing = Differing(expected, actual, marked);
            if (differing > 0) ScreenReference.Save(marked, Path.Combine(current, Path.ChangeExtension(file, ".diff.png")));
            rows.Add((file, differing));
        }
        return rows;
    }

    // Exact: any channel of any pixel; a picture of another size differs everywhere.
    private static int Differing(SKBitmap expected, SKBitmap actual, SKBitmap marked)
    {
        if (expected.Width != actual.Width || expected.Height != actual.Height) return expected.Width * expected.Height;
        SKColor[] e = expected.Pixels, a = actual.Pixels;
        int differing = 0;
        for (int i = 0; i < e.Length; i++)
        {
            if (e[i] == a[i]) continue;
            differing++;
            marked.SetPixel(i % expected.Width, i / expected.Width, SKColors.Red);
        }
        return differing;
    }

    private static DialogOpenedSink? _dialogOpened;

    private static bool DialogOpened() => _dialogOpened is { Seen: true };

    private static bool Settled() =>
        !SceneManager.IsLoading && (SceneManager.GetActiveScene().name != LoadingScene.SceneName || Has<BaseDialog>());

    private static bool HomeIdle() =>
        !SceneManager.IsLoading && SceneManager.GetActiveScene().name == HomeScene.SceneName
        && EngineObject.FindObjectOfType<DoActionManager>() is { IsRunning: false, Count: 0 };

    // A player who said no to personalised adverts: the loading scene goes on to home.
    private static void ConsentAnswered() => PlayerPrefs.SetInt(LoadingScene.KEY_CONCENT_IRONSOURCE, 0);

    private static bool Has<T>() where T : Component => EngineObject.FindObjectOfType<T>() != null;

    // The balls at rest before the first shot, a seat at the table.
    private static bool AimingTheBreak() =>
        PoolGame.GameRule<PoolRule>() is { gameState: GameState.PLAYING, firstRound: true } rule && rule.state != GlobalState.ROLLING;

    /// <summary>Home's line as it opens the dialog --dialog asked for.</summary>
    private sealed class DialogOpenedSink : ILogSink
    {
        private volatile bool _seen;

        public bool Seen => _seen;

        public LogLevel MinimumLevel => LogLevel.Info;

        public void Write(in LogEntry entry)
        {
            if (entry.Message.StartsWith("Opening the dialog ", StringComparison.Ordinal)) _seen = true;
        }
    }
}
