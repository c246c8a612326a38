using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Cueline.Engine.Storage;

/// <summary>The files of a store in its data folder, and the moves made when one is damaged.</summary>
internal sealed class StoreFiles
{
    private const string KeptMarker = ".corrupt-";
    private const string SetAsideMarker = ".kept-";

    // Files SQLite keeps beside a database; they belong to that database and move with it.
    private static readonly string[] Sidecars = { "-journal", "-wal", "-shm" };

    public StoreFiles(string folder, string fileName)
    {
        Folder = folder;
        Main = Path.Combine(folder, fileName);
        Backup = Main + ".bak";
    }

    public string Folder { get; }

    public string Main { get; }

    /// <summary>The last good copy.</summary>
    public string Backup { get; }

    /// <summary>True for failures that mean the file itself is damaged, not that it cannot be reached.</summary>
    public static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB };

    /// <summary>Creates the folder and proves it writable before anything is read or written in it.</summary>
    public void PrepareFolder()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            string probe = Path.Combine(Folder, $".write-test-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            if (File.Exists(Main))
                using (new FileStream(Main, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageUnavailableException(Folder, e);
        }
    }

    /// <summary>Moves a damaged file and its sidecars aside under a dated name and returns that name.</summary>
    public string KeepAside(string file, DateTime localNow) => MoveAside(file, KeptMarker, localNow);

    /// <summary>
    /// Moves a whole file that is not to be written over aside under a dated name that later
    /// opens do not take for damage, and returns that name.
    /// </summary>
    public string SetAside(string file, DateTime localNow) => MoveAside(file, SetAsideMarker, localNow);

    private static string MoveAside(string file, string marker, DateTime localNow)
    {
        string stamp = localNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string kept = file + marker + stamp;
        for (int n = 1; File.Exists(kept); n++)
            kept = file + marker + stamp + "-" + n;
        // Sidecars first: a journal left behind would be replayed into whatever takes the name next.
        foreach (string suffix in Sidecars)
            if (File.Exists(file + suffix))
                File.Move(file + suffix, kept + suffix);
        File.Move(file, kept);
        return kept;
    }

    /// <summary>A damaged file of this store (main file or good copy) kept aside by an earlier run, if any.</summary>
    public string? LatestKept() =>
        Directory.EnumerateFiles(Folder, Path.GetFileName(Main) + "*")
            .Where(f => Path.GetFileName(f).Contains(KeptMarker, StringComparison.Ordinal)
                && !Sidecars.Any(s => f.EndsWith(s, StringComparison.Ordinal)))
            .OrderBy(f => f, StringComparer.Ordinal)
            .LastOrDefault();

    /// <summary>Removes sidecars that no longer have their database, before another file takes its name.</summary>
    public static void DeleteOrphanSidecars(string file)
    {
        foreach (string suffix in Sidecars)
            File.Delete(file + suffix);
    }

    /// <summary>Copies a file and forces it to the device before it is renamed into place.</summary>
    public static void CopyDurably(string from, string to)
    {
        string temporary = to + ".tmp";
        using (var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read))
        using (var target = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            source.CopyTo(target);
            target.Flush(flushToDisk: true);
        }
        File.Move(temporary, to, overwrite: true);
    }
}
