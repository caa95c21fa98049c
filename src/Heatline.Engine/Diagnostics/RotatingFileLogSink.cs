using System.Globalization;
using System.Text;

namespace Heatline.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a file and rotates it when it passes a size, keeping a few old files
/// ("heatline.log", "heatline.1.log", ...), so that the log never grows without bound.
/// </summary>
/// <remarks>
/// Logging must never stop the game. When the file cannot be written (a full disk, a folder that
/// is read-only or gone) the sink says so once on the console, drops lines, and tries the file
/// again with each new line; once it can write again it notes how many lines were lost.
/// </remarks>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keep;
    private readonly TextWriter? _console;
    private FileStream? _stream;
    private long _dropped;
    private bool _reported;
    private bool _disposed;

    /// <summary>Opens (or creates) the log at <paramref name="path"/>.</summary>
    /// <param name="path">The current log file.</param>
    /// <param name="maxBytes">Size after which the file is rotated.</param>
    /// <param name="keep">How many rotated files are kept beside the current one.</param>
    /// <param name="console">Where the one notice goes when the file cannot be written; nowhere when left out.</param>
    public RotatingFileLogSink(string path, long maxBytes = 1 << 20, int keep = 3, TextWriter? console = null)
    {
        _path = path;
        _maxBytes = maxBytes;
        _keep = keep;
        _console = console;
        if (TryOpen() && _stream!.Length > _maxBytes)
        {
            Rotate();
        }
    }

    /// <summary>Lines lost since the file last took one; 0 while the file is written.</summary>
    public long DroppedLines => _dropped;

    /// <inheritdoc />
    public void Write(LogLevel level, string line)
    {
        if (_disposed || (_stream is null && !TryOpen()))
        {
            _dropped++;
            return;
        }

        if (_dropped > 0)
        {
            var note = string.Create(CultureInfo.InvariantCulture, $"-- {_dropped} log lines were dropped while this file could not be written --");
            if (!TryAppend(note))
            {
                _dropped++;
                return;
            }

            _dropped = 0;
        }

        if (!TryAppend(line))
        {
            _dropped++;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _disposed = true;
        Close();
    }

    private bool TryAppend(string line)
    {
        try
        {
            var bytes = Encoding.UTF8.GetBytes(line + "\n");

            // An empty file is never rotated, so a line longer than the limit gets a file of its own.
            if (_stream!.Length > 0 && _stream.Length + bytes.Length > _maxBytes)
            {
                Rotate();
                if (_stream is null)
                {
                    return false;
                }
            }

            _stream.Write(bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            GiveUpFile(e);
            return false;
        }
    }

    private bool TryOpen()
    {
        // A pipe in the log's place would hold the start until something read from it.
        if (File.Exists(_path) && !Storage.RegularFile.IsRegular(_path))
        {
            GiveUpFile(new IOException("it is not an ordinary file"));
            return false;
        }

        try
        {
            // Unbuffered: every line goes straight to the file, and a write that fails leaves
            // nothing behind that a later flush (or the dispose) would try, and fail, to write.
            _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            GiveUpFile(e);
            return false;
        }
    }

    private void Rotate()
    {
        Close();
        var stem = Path.Combine(Path.GetDirectoryName(_path) ?? ".", Path.GetFileNameWithoutExtension(_path));
        var extension = Path.GetExtension(_path);
        try
        {
            for (var i = _keep - 1; i >= 1; i--)
            {
                var from = $"{stem}.{i}{extension}";
                if (File.Exists(from))
                {
                    File.Move(from, $"{stem}.{i + 1}{extension}", overwrite: true);
                }
            }

            if (_keep >= 1)
            {
                File.Move(_path, $"{stem}.1{extension}", overwrite: true);
            }
            else
            {
                File.Delete(_path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Rotation is best effort; appending to the old file is better than losing lines.
        }

        TryOpen();
    }

    private void GiveUpFile(Exception e)
    {
        Close();
        if (_reported || _console is null)
        {
            return;
        }

        _reported = true;
        try
        {
            _console.Write($"heatline: the log file \"{_path}\" cannot be written ({e.Message}); its lines are dropped until it can be\n");
            _console.Flush();
        }
        catch (Exception consoleFailure) when (consoleFailure is IOException or ObjectDisposedException)
        {
            // Nowhere left to say it; the game goes on regardless.
        }
    }

    private void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered, so nothing is lost here.
        }

        _stream = null;
    }
}
