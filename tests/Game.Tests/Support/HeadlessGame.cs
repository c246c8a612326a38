using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Engine.Testing;
using Cueline.Platform;

namespace Cueline.Game.Tests.Support;

/// <summary>
/// The game in this process without a window, as every headless fixture starts it: a fresh object world, the random
/// sources seeded when a seed is given, the log captured, a manual clock in place of the real one when a time is
/// given, a data folder (a temporary one unless given) with the device store open in it and the outside services'
/// local stand-ins bound for it as the program binds them (analytics into its events file, the remote
/// configuration's defaults, the embedded backend opened on first use), and frames of one length that move the
/// manual clock with them. Disposing ends in reverse order every scope it began (and those handed to
/// <see cref="Use"/>), closes the store, leaves a fresh object world and removes the temporary folder.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly List<IDisposable> _scopes = new();
    private readonly string? _folder;
    private readonly string? _storeFolder;
    private readonly bool _ownsFolder;
    private readonly KeyValueStore? _store;

    /// <param name="frameSeconds">How long a frame lasts, in game time and on the manual clock alike.</param>
    /// <param name="seed">Seeds every random source; without one they stay as they are.</param>
    /// <param name="folder">A data folder the caller keeps; without one, a temporary folder named from
    /// <paramref name="folderPrefix"/> when a store is wanted, removed on dispose.</param>
    /// <param name="store">Whether the device store is opened in the data folder and bound for the game's code.</param>
    /// <param name="storeIn">A folder inside the data folder that the store is opened in, for a game whose data folder
    /// holds other files beside the store's.</param>
    /// <param name="utcNow">Puts a manual clock at this time in place of the real one.</param>
    /// <param name="logLevel">The lowest level the captured log keeps.</param>
    public HeadlessGame(float frameSeconds, long? seed = null, string? folder = null, string folderPrefix = "cueline-", bool store = true,
        DateTime? utcNow = null, LogLevel logLevel = LogLevel.Debug, string? storeIn = null)
    {
        FrameSeconds = frameSeconds;
        Loop = GameLoop.StartFresh();
        if (seed is long s)
            RandomSource.UseSeed(s);
        if (utcNow is DateTime now)
        {
            Clock = new ManualClock(now);
            _scopes.Add(Engine.Services.Clock.Use(Clock));
        }
        Logs = new CapturingLogSink(logLevel);
        _scopes.Add(Log.AddSink(Logs));
        _ownsFolder = folder == null && store;
        _folder = folder ?? (store ? Directory.CreateTempSubdirectory(folderPrefix).FullName : null);
        if (store)
        {
            _storeFolder = storeIn == null ? _folder! : Path.Combine(_folder!, storeIn);
            _store = KeyValueStore.Open(_storeFolder);
            _scopes.Add(PlayerPrefs.Use(_store));
        }
        if (_folder != null)
        {
            var paths = new DataPaths(_folder, Path.Combine(_folder, "config"));
            _scopes.Add(DataPaths.Use(paths));
            _scopes.Add(LocalServices.Bind(paths, BRemoteConfigManager.Defaults, PlayfabBackend.Title, ConsentState.IsYes));
        }
    }

    public GameLoop Loop { get; }

    public float FrameSeconds { get; }

    /// <summary>The manual clock, when the game was given a time.</summary>
    public ManualClock? Clock { get; }

    public CapturingLogSink Logs { get; }

    public string Folder => _folder ?? throw new InvalidOperationException("this game has no data folder");

    public KeyValueStore Store => _store ?? throw new InvalidOperationException("this game has no device store");

    /// <summary>Ends <paramref name="scope"/> when the game is disposed, before the scopes the game began itself.</summary>
    public T Use<T>(T scope) where T : IDisposable
    {
        _scopes.Add(scope);
        return scope;
    }

    public void Frames(int count) => Frames(count, FrameSeconds);

    /// <summary>Frames of <paramref name="seconds"/> each; the manual clock, if any, moves by as much before each.</summary>
    public void Frames(int count, float seconds)
    {
        for (int i = 0; i < count; i++)
        {
            Clock?.Advance(TimeSpan.FromSeconds(seconds));
            Loop.RunFrame(seconds);
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds after one; how many it took, or -1 past the limit.</summary>
    public int FramesUntil(Func<bool> done, float limitSeconds)
    {
        int limit = (int)(limitSeconds / FrameSeconds);
        for (int i = 1; i <= limit; i++)
        {
            Frames(1);
            if (done()) return i;
        }
        return -1;
    }

    public IReadOnlyList<string> Messages(LogLevel level) => Logs.Messages(level);

    /// <summary>What the store file holds for a key, read through a connection of its own.</summary>
    public string? OnDevice(string key)
    {
        using var reader = KeyValueStore.Open(_storeFolder ?? throw new InvalidOperationException("this game has no device store"), Clock);
        return reader.HasKey(key) ? reader.GetString(key) : null;
    }

    public void Dispose()
    {
        for (int i = _scopes.Count - 1; i >= 0; i--)
            _scopes[i].Dispose();
        _store?.Dispose();
        GameLoop.StartFresh();
        if (_ownsFolder)
        {
            try { Directory.Delete(_folder!, recursive: true); }
            catch (IOException) { }
        }
    }
}
