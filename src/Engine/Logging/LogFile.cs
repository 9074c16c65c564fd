using System.Text;

namespace Roadgun.Engine.Logging;

/// <summary>
/// An append-only text file of lines that keeps one older generation (<c>name.1</c>) once it passes its size limit.
/// A file that cannot be opened or written (full disk, read-only folder) stops taking lines instead of failing its
/// writer; <see cref="Failure"/> says why.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly long _limitBytes;
    private StreamWriter? _writer;

    public LogFile(string path, long limitBytes = 1024 * 1024)
    {
        Path = path;
        _limitBytes = limitBytes;
        Guard(() =>
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            Open();
        });
    }

    public string Path { get; }

    /// <summary>Why the file stopped taking lines, or null while it works.</summary>
    public string? Failure { get; private set; }

    public void WriteLine(string line)
    {
        if (_writer == null)
        {
            return;
        }
        Guard(() =>
        {
            _writer.WriteLine(line);
            _writer.Flush();
            if (_writer.BaseStream.Length > _limitBytes)
            {
                Rotate();
            }
        });
    }

    private void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A full or vanished disk must not take the game down with it.
            Failure = exception.Message;
            Dispose();
        }
    }

    private void Open()
    {
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream, new UTF8Encoding(false));
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        File.Move(Path, Path + ".1", overwrite: true);
        Open();
    }

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The last buffered bytes could not be written; nothing more to do on the way out.
        }
        _writer = null;
    }
}
