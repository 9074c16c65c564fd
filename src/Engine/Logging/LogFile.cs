using System.Text;

namespace Roadgun.Engine.Logging;

/// <summary>An append-only log file that keeps one older generation once it passes its size limit.</summary>
internal sealed class LogFile : IDisposable
{
    private readonly long _limitBytes;
    private StreamWriter? _writer;

    public LogFile(string path, long limitBytes = 1024 * 1024)
    {
        Path = path;
        _limitBytes = limitBytes;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        Open();
    }

    public string Path { get; }

    public void WriteLine(string line)
    {
        if (_writer == null)
        {
            return;
        }
        try
        {
            _writer.WriteLine(line);
            _writer.Flush();
            if (_writer.BaseStream.Length > _limitBytes)
            {
                Rotate();
            }
        }
        catch (IOException)
        {
            // A full or vanished disk must not take the game down with it; stderr still has the line.
            _writer = null;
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
        File.Move(Path, Path + ".1", overwrite: true);
        Open();
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
