using System.Text;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game.Varnik;

/// <summary>
/// A file of the SDK under "data" in the game's data folder, ".txt" unless its name ends so. A save writes a
/// temporary file beside it and renames it over the old one, so a stop cut short leaves the old file or the new,
/// never half of one. Failures to write are logged and dropped; the caller's state is unchanged.
/// </summary>
public sealed class VFile
{
    private static readonly object Gate = new();
    private static string? _persistentDataPath;

    private readonly string fileName;
    private readonly object _writeGate = new();

    static VFile() => GameLoop.EngineReset += () =>
    {
        lock (Gate) _persistentDataPath = null;
    };

    public VFile(string fileName) => this.fileName = fileName ?? throw new ArgumentNullException(nameof(fileName));

    /// <summary>Takes the game's data folder, as the application loads; a later first use takes it too.</summary>
    public static void TakePersistentDataPath()
    {
        lock (Gate) _persistentDataPath ??= DataPaths.Current.DataFolder;
    }

    public static string PersistentDataPath
    {
        get
        {
            TakePersistentDataPath();
            lock (Gate) return _persistentDataPath ?? "";
        }
    }

    /// <summary>The file's path; its folder is made when missing.</summary>
    public string GetFilePath()
    {
        string name = fileName.EndsWith(".txt", StringComparison.Ordinal) ? fileName : fileName + ".txt";
        string path = Path.Combine(PersistentDataPath, "data", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>Replaces the content, through a renamed temporary file; false when it could not be written.</summary>
    public bool Save(string text)
    {
        string? temporary = null;
        try
        {
            lock (_writeGate)
            {
                string path = GetFilePath();
                temporary = path + ".tmp";
                using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    file.Write(Encoding.UTF8.GetBytes(text));
                    file.Flush(flushToDisk: true);
                }
                File.Move(temporary, path, overwrite: true);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CoreLogger.Instance.Warning($"{fileName} could not be written: {e.Message}");
            try { if (temporary != null) File.Delete(temporary); } catch (IOException) { }
            return false;
        }
    }

    public bool Save(object value) => Save(VJson.ToJson(value, value.GetType()));

    /// <summary>Adds to the end; false when it could not be written.</summary>
    public bool Append(string text)
    {
        try
        {
            lock (_writeGate) File.AppendAllText(GetFilePath(), text, Encoding.UTF8);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CoreLogger.Instance.Warning($"{fileName} could not be written: {e.Message}");
            return false;
        }
    }

    public bool Append(object value) => Append(VJson.ToJson(value, value.GetType()));

    /// <summary>The whole text; none when the file is missing or unreadable.</summary>
    public string? Load()
    {
        try
        {
            string path = GetFilePath();
            return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"{fileName} could not be read: {e.Message}");
            return null;
        }
    }

    public T? Load<T>() => VJson.TryFromJson<T>(Load(), out var value) ? value : default;

    public void Delete()
    {
        try
        {
            File.Delete(GetFilePath());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CoreLogger.Instance.Warning($"{fileName} could not be deleted: {e.Message}");
        }
    }
}
