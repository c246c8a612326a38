using Cueline.Engine.Testing;
using Cueline.Game.Tests.Data;

namespace Cueline.Game.Tests.Progression;

/// <summary>
/// A new player past the tutorial, opened on a manual clock, in a data folder that outlives restarts: <see cref="Restart"/> closes
/// the game at the clock's time and opens the saved documents again, as a new start of the program would.
/// </summary>
internal sealed class ProgressWorld : IDisposable
{
    public static readonly TimeZoneInfo Berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

    private readonly string _folder = Directory.CreateTempSubdirectory("cueline-progress-").FullName;
    private readonly TimeZoneInfo _zone;
    private readonly bool _withAppFrame;
    private SaveWorld _world;

    /// <param name="withAppFrame">Whether the app's services (dialogs, message box) stand, as in the game.</param>
    public ProgressWorld(DateTime? utcNow = null, TimeZoneInfo? zone = null, bool withAppFrame = false)
    {
        _zone = zone ?? TimeZoneInfo.Utc;
        _withAppFrame = withAppFrame;
        _world = Start(utcNow ?? new DateTime(2025, 3, 1, 7, 30, 0, DateTimeKind.Utc));
    }

    public SaveWorld World => _world;
    public ManualClock Clock => _world.Clock;
    public GameDatas Root => _world.Root;
    public UserDatas User => Root.userDatas!;

    public long Wallet(BoosterType type) => UserProfile.Instance.GetValueBooster(type);

    /// <summary>Moves the clock without running frames (time spent with the app closed or in the background).</summary>
    public void Advance(TimeSpan by) => Clock.Advance(by);

    public void Frames(int count) => _world.Frames(count);

    /// <summary>Writes and flushes both documents, stops the game and opens its saved documents again at <paramref name="at"/> (the clock's time by default).</summary>
    public void Restart(DateTime? at = null)
    {
        GameDataManager.Instance.SaveUserData();
        GameDataManager.Instance.SaveBoosterData();
        GameDataManager.Instance.ForceSave();
        var now = at ?? Clock.UtcNow;
        _world.Dispose();
        _world = Start(now);
    }

    /// <summary>Stops the game without flushing what is pending, as a crash would, and opens it again.</summary>
    public void Crash()
    {
        var now = Clock.UtcNow;
        _world.Dispose();
        _world = Start(now);
    }

    private SaveWorld Start(DateTime utcNow)
    {
        var world = new SaveWorld(_folder, utcNow, _withAppFrame);
        world.Clock.LocalTimeZone = _zone;
        world.Open();
        // Past the tutorial, where bags roll their own contents.
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
        return world;
    }

    public void Dispose()
    {
        _world.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
