using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game.Tests.Support;
using Cueline.Game.Varnik;
using Cueline.Game.Varnik.VActions;
using Cueline.Platform.Publisher;

namespace Cueline.Game.Tests.Analytics.Publisher;

/// <summary>
/// The publisher SDK in a headless game: a manual clock that frames move, a data folder, a scripted transport, and
/// the scheduler's ready actions run in place when <see cref="Drain"/> is called (the drain routine itself, which
/// waits a second of frames, runs too). <see cref="Start"/> places the game's services as a run does, which starts
/// the SDK, and runs frames until its start-up has ended.
/// </summary>
public sealed class PublisherWorld : IDisposable
{
    public const string DeviceId = "device-under-test";
    public static readonly DateTime Noon = new(2025, 3, 12, 12, 0, 0, DateTimeKind.Utc);

    public readonly HeadlessGame game;

    public PublisherWorld(ScriptedTransport? transport = null, string? folder = null, DateTime? utcNow = null, float frameSeconds = 0.1f)
    {
        game = new HeadlessGame(frameSeconds, folder: folder, folderPrefix: "cueline-publisher-", utcNow: utcNow ?? Noon);
        GameTemplates.RegisterAll();
        game.Use(DeviceIdentifier.Use(DeviceId));
        Transport = transport ?? new ScriptedTransport();
        game.Use(PublisherTransport.Use(Transport));
        VAction.Executor = run => run();
        MessageSender.SendTimeout = TimeSpan.FromMilliseconds(50);
    }

    public ScriptedTransport Transport { get; }

    public string Folder => game.Folder;

    public string DataFile => Path.Combine(Folder, "data", "Sdk", "Data.txt");

    public string Journal => Path.Combine(Folder, "data", "Sdk", WarehouseJournal.FileName);

    /// <summary>Places the game's services (which starts the SDK) and runs frames until the start-up has ended.</summary>
    public PublisherWorld Start()
    {
        CompositionRoot.PlaceAll();
        if (game.FramesUntil(() => VarnikMain.InitState is ExecState.Succeed or ExecState.Failed, 30) < 0)
            throw new InvalidOperationException("the publisher SDK did not start");
        Frames(2);
        return this;
    }

    public void Frames(int count) => game.Frames(count);

    public void Advance(TimeSpan by) => game.Clock!.Advance(by);

    /// <summary>One pass of the scheduler, its ready actions run in place.</summary>
    public void Drain() => VAction.Drain();

    /// <summary>The game stops (paused) and continues.</summary>
    public void Pause() => Application.NotifyPause(true);

    public void Resume() => Application.NotifyPause(false);

    public void Dispose() => game.Dispose();
}
