using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Engine.Testing;
using Cueline.Game.Harness;
using Cueline.Game.Tests.Support;

namespace Cueline.Game.Tests.Entry;

/// <summary>
/// The match-entry screens on the developer stage, as the developer scenes open them: the game's templates and
/// services and the saved game opened by the stage, a manual clock that moves with the frames, the sounds the game
/// starts noted by name, and frames of 1/32 s so the screens' timelines add up exactly. Home and the match scene
/// are bare roots: going home or entering a match is seen on the entry record and the loading it starts.
/// </summary>
internal sealed class ScreenWorld : IDisposable
{
    public const float Frame = 1f / 32f;
    public const string HomeScene = "HomeScene";
    public const string Stage = "EntryScene";

    private readonly HeadlessGame game;
    /// <summary>Each sound started, with the second of the world's clock it started at.</summary>
    public readonly List<(string Name, double At)> Sounds = new();
    private double seconds;

    public ScreenWorld(DateTime? utcNow = null)
    {
        game = new HeadlessGame(Frame, folderPrefix: "cueline-entry-", utcNow: utcNow ?? new DateTime(2024, 1, 3, 12, 0, 0, DateTimeKind.Utc));
        GameTemplates.RegisterAll();
        SceneManager.Register(HomeScene, _ => new GameObject(HomeScene).AddComponent<BaseScene>());
        SceneManager.Register(JoinGameHelper.MATCH_SCENE, _ => new GameObject(JoinGameHelper.MATCH_SCENE).AddComponent<BaseScene>());
        DeveloperStage.Register(Stage, Stage);
        SceneManager.LoadSceneNow(Stage);
        Frames(4);
        if (GameDatas.Instance == null) throw new InvalidOperationException("the saved game did not open");
        SoundManager.Instance.OnChangeSounds(true);
        SoundManager.Instance.Played += name => Sounds.Add((name, Math.Round(seconds, 4)));
    }

    public GameLoop Loop => game.Loop;
    public CapturingLogSink Logs => game.Logs;
    public ManualClock Clock => game.Clock!;
    public string Folder => game.Folder;
    public KeyValueStore Store => game.Store;

    /// <summary>Seconds run since the world opened.</summary>
    public double Now => seconds;

    public UserBoosters Wallet => UserBoosters.Instance!;

    public long Coins
    {
        get => Wallet.GetBoosterCommodity(BoosterType.COIN)!.GetValue();
        set => Wallet.GetBoosterCommodity(BoosterType.COIN)!.Set(value);
    }

    public long Gems
    {
        get => Wallet.GetBoosterCommodity(BoosterType.CASH)!.GetValue();
        set => Wallet.GetBoosterCommodity(BoosterType.CASH)!.Set(value);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Counted before the frame: the sounds it starts are noted at its time.
            seconds += Frame;
            game.Frames(1);
        }
    }

    /// <summary>Runs that many seconds of frames.</summary>
    public void Seconds(double span) => Frames((int)Math.Round(span / Frame));

    /// <summary>Runs until <paramref name="at"/> seconds after <paramref name="from"/>.</summary>
    public void Until(double from, double at) => Seconds(from + at - seconds);

    /// <summary>The times (from <paramref name="from"/>) the named sound started at.</summary>
    public List<double> TimesOf(string name, double from = 0) =>
        Sounds.Where(s => s.Name == name).Select(s => Math.Round(s.At - from, 4)).ToList();

    public static T? Open<T>() where T : BaseDialog => EngineObject.FindObjectOfType<T>() is { } d && d.gameObject.activeInHierarchy ? d : null;

    public IReadOnlyList<string> Errors => Logs.Messages(LogLevel.Error);

    public void Dispose() => game.Dispose();
}
