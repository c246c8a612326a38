using Cueline.Engine.Storage;

namespace Cueline.Engine.Services;

/// <summary>
/// An identifier of this device, generated once and kept in the data folder, so it stays the
/// same across runs and changes only with the folder.
/// </summary>
public static class DeviceIdentifier
{
    public const string FileName = "device-id";

    private static readonly object Gate = new();
    private static string? _current;

    /// <summary>The identifier of the current data folder, read or created on first use.</summary>
    public static string Current
    {
        get
        {
            lock (Gate)
                return _current ??= LoadOrCreate(DataPaths.Current.DataFolder);
        }
    }

    /// <summary>Replaces the identifier until the returned scope is disposed.</summary>
    public static IDisposable Use(string identifier)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(identifier);
        string? previous;
        lock (Gate)
        {
            previous = _current;
            _current = identifier;
        }
        return new ServiceScope(() =>
        {
            lock (Gate)
                _current = previous;
        });
    }

    /// <exception cref="StorageUnavailableException">The identifier cannot be read or written; no half-written file is left behind.</exception>
    public static string LoadOrCreate(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (Directory.Exists(path))
            throw new StorageUnavailableException(dataFolder, $"The device identifier {path} cannot be written: a folder stands in its place", null);
        // Written aside and renamed, so a crash never leaves an empty identifier behind.
        string temporary = path + ".tmp";
        try
        {
            if (File.Exists(path))
            {
                string stored = File.ReadAllText(path).Trim();
                if (IsWellFormed(stored))
                    return stored;
                Log.Warning($"The device identifier in {path} is unreadable; a new one is made.");
            }

            string identifier = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(temporary, identifier + "\n");
            File.Move(temporary, path, overwrite: true);
            return identifier;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The folder itself is out of reach; there is nothing of ours to remove.
            }
            throw new StorageUnavailableException(dataFolder, $"The device identifier {path} cannot be written", e);
        }
    }

    private static bool IsWellFormed(string identifier) =>
        identifier.Length is >= 8 and <= 64 && identifier.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');
}
