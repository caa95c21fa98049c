using System.Text;

namespace Heatline.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a file and rotates it when it passes a size, keeping a few old files
/// ("heatline.log", "heatline.1.log", ...), so that the log never grows without bound.
/// A log that cannot be written is given up quietly: logging must never stop the game.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keep;
    private FileStream? _stream;

    /// <summary>Opens (or creates) the log at <paramref name="path"/>.</summary>
    /// <param name="path">The current log file.</param>
    /// <param name="maxBytes">Size after which the file is rotated.</param>
    /// <param name="keep">How many rotated files are kept beside the current one.</param>
    public RotatingFileLogSink(string path, long maxBytes = 1 << 20, int keep = 3)
    {
        _path = path;
        _maxBytes = maxBytes;
        _keep = keep;
        Open();
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string line)
    {
        if (_stream is null)
        {
            return;
        }

        try
        {
            var bytes = Encoding.UTF8.GetBytes(line + "\n");
            if (_stream.Length + bytes.Length > _maxBytes)
            {
                Rotate();
                if (_stream is null)
                {
                    return;
                }
            }

            _stream.Write(bytes);
            _stream.Flush();
        }
        catch (IOException)
        {
            Close();
        }
    }

    /// <inheritdoc />
    public void Dispose() => Close();

    private void Open()
    {
        try
        {
            _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            if (_stream.Length > _maxBytes)
            {
                Rotate();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _stream = null;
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

        try
        {
            _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _stream = null;
        }
    }

    private void Close()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
