using System.Text;

namespace Cueline.Engine.Services;

/// <summary>
/// Writes lines to a file that is rotated when it would pass a size: "cueline.log" becomes
/// "cueline.1.log", and so on, keeping a fixed number of files in all. Rich-text tags are taken
/// out of the lines.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultFileCount = 3;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _fileCount;
    private StreamWriter? _writer;
    private long _length;

    public RotatingFileLogSink(string path, LogLevel minimumLevel = LogLevel.Debug,
        long maxBytes = DefaultMaxBytes, int fileCount = DefaultFileCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(fileCount, 1);
        _path = Path.GetFullPath(path);
        _maxBytes = maxBytes;
        _fileCount = fileCount;
        MinimumLevel = minimumLevel;
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        OpenCurrent();
    }

    public LogLevel MinimumLevel { get; }

    public string FilePath => _path;

    public void Write(in LogEntry entry)
    {
        ObjectDisposedException.ThrowIf(_writer is null, this);
        string line = entry.ToPlainString();
        long bytes = Utf8.GetByteCount(line) + 1;
        if (_length > 0 && _length + bytes > _maxBytes)
            Rotate();
        _writer!.Write(line);
        _writer.Write('\n');
        _length += bytes;
    }

    /// <summary>Closes the file. Lines the disk cannot take (a full disk) are lost here, never the program's exit:
    /// the log never ends a run.</summary>
    public void Dispose()
    {
        var writer = _writer;
        _writer = null;
        if (writer == null) return;
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // The writer's last flush failed; the stream under it still lets go of the file.
            try
            {
                writer.BaseStream.Dispose();
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The name of the n-th older file: 0 is the current one.</summary>
    public string OlderFilePath(int age)
    {
        if (age == 0)
            return _path;
        string folder = Path.GetDirectoryName(_path)!;
        string name = Path.GetFileNameWithoutExtension(_path);
        return Path.Combine(folder, $"{name}.{age}{Path.GetExtension(_path)}");
    }

    private void Rotate()
    {
        _writer!.Dispose();
        _writer = null;
        File.Delete(OlderFilePath(_fileCount - 1));
        for (int age = _fileCount - 2; age >= 0; age--)
        {
            string from = OlderFilePath(age);
            if (File.Exists(from))
                File.Move(from, OlderFilePath(age + 1), overwrite: true);
        }
        OpenCurrent();
    }

    private void OpenCurrent()
    {
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        _length = stream.Length;
        // Flushed line by line, so the last lines before a crash are in the file.
        _writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
    }
}
