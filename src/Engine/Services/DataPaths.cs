namespace Cueline.Engine.Services;

/// <summary>
/// Where the player's data and the desktop program's settings live, after the XDG base
/// directory rules: $XDG_DATA_HOME/cueline else ~/.local/share/cueline, $XDG_CONFIG_HOME/cueline
/// else ~/.config/cueline. The command line's data folder replaces the first.
/// </summary>
public sealed record DataPaths(string DataFolder, string ConfigFolder)
{
    public const string FolderName = "cueline";

    private static readonly object Gate = new();
    private static DataPaths? _current;

    /// <summary>The paths in use: taken from the environment on first use unless a host set them.</summary>
    public static DataPaths Current
    {
        get
        {
            lock (Gate)
                return _current ??= FromEnvironment();
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (Gate)
                _current = value;
        }
    }

    public static DataPaths FromEnvironment() =>
        Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static DataPaths Resolve(Func<string, string?> environment, string home)
    {
        string data = BaseFolder(environment("XDG_DATA_HOME"), home, ".local/share");
        string config = BaseFolder(environment("XDG_CONFIG_HOME"), home, ".config");
        return new DataPaths(Path.Combine(data, FolderName), Path.Combine(config, FolderName));
    }

    /// <summary>These paths with the data folder replaced (the command line's data folder).</summary>
    public DataPaths WithDataFolder(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
            throw new ArgumentException("The data folder must not be empty.", nameof(folder));
        return this with { DataFolder = Path.GetFullPath(folder) };
    }

    public static IDisposable Use(DataPaths paths)
    {
        DataPaths? previous;
        lock (Gate)
        {
            previous = _current;
            _current = paths;
        }
        return new ServiceScope(() =>
        {
            lock (Gate)
                _current = previous;
        });
    }

    private static string BaseFolder(string? fromEnvironment, string home, string underHome)
    {
        // The XDG rules say a relative path in these variables is invalid and to be ignored.
        if (!string.IsNullOrEmpty(fromEnvironment) && Path.IsPathRooted(fromEnvironment))
            return fromEnvironment;
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException(
                "No home folder is known, so there is no place for the player's data; give a data folder on the command line.");
        return Path.Combine(home, underHome);
    }
}
