using System.Globalization;
using System.Text;

namespace Roadgun.Desktop.Platform;

/// <summary>
/// The --frame-log trace: one CSV line per window frame (its whole time, the draw calls and the renderers), so the
/// worst frames of a run can be found and tied to what the game was doing.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "frame,ms,draws,renderers";

    private readonly StreamWriter _writer;
    // Formatted by hand into one buffer: the trace must not allocate in the frames it measures.
    private readonly char[] _line = new char[64];

    public FrameLog(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
        _writer = new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { NewLine = "\n" };
        _writer.WriteLine(Header);
    }

    public void Add(int frame, double milliseconds, int draws, int renderers)
    {
        Span<char> line = _line;
        int n = 0;
        Append(line, ref n, frame);
        line[n++] = ',';
        milliseconds.TryFormat(line[n..], out int written, "F3", CultureInfo.InvariantCulture);
        n += written;
        line[n++] = ',';
        Append(line, ref n, draws);
        line[n++] = ',';
        Append(line, ref n, renderers);
        line[n++] = '\n';
        _writer.Write(_line, 0, n);
        // Once a second: a run that is stopped or dies keeps its trace up to its last second.
        if (frame % 60 == 59)
        {
            _writer.Flush();
        }
    }

    private static void Append(Span<char> line, ref int n, int value)
    {
        value.TryFormat(line[n..], out int written, provider: CultureInfo.InvariantCulture);
        n += written;
    }

    public void Dispose() => _writer.Dispose();
}
