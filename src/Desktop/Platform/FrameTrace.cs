using System.Globalization;
using System.Runtime;
using System.Text;
using Roadgun.Engine.Hosting;

namespace Roadgun.Desktop.Platform;

/// <summary>
/// The --frame-trace file: one CSV line per window frame with the time of each of its steps, the collections that ran
/// in it, the code the main thread compiled and the bytes it allocated, so a slow frame shows what it spent its time on.
/// The compiled methods are named in a file beside it (<see cref="CompiledMethodLog"/>).
/// </summary>
public sealed class FrameTrace : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly CompiledMethodLog _methods;
    // Formatted by hand into one buffer: the trace must not allocate in the frames it measures.
    private readonly char[] _line = new char[512];
    private readonly int[] _collections = new int[3];
    private TimeSpan _pause;
    private long _compiled;
    private TimeSpan _compiling;
    private long _allocated;
    private (int Meshes, int Textures) _uploads;

    public FrameTrace(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
        _writer = new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { NewLine = "\n" };
        _writer.WriteLine(Header);
        _methods = new CompiledMethodLog(CompiledMethodLog.PathBeside(path));
        Sections = new FrameSections();
        TakeCounters();
    }

    public static string Header { get; } =
        "frame,ms," + string.Join(',', Enum.GetNames<FrameSection>().Select(name => name.ToLowerInvariant())) +
        ",gen0,gen1,gen2,gc_pause_ms,jit_methods,jit_ms,alloc_kb,mesh_uploads,texture_uploads";

    public FrameSections Sections { get; }

    /// <summary>Writes the frame that just ended and starts counting the next one.</summary>
    /// <param name="uploads">The meshes and textures the presenter has sent to the GPU so far.</param>
    public void Add(int frame, double milliseconds, (int Meshes, int Textures) uploads)
    {
        Span<char> line = _line;
        int n = 0;
        Append(line, ref n, frame);
        AppendMilliseconds(line, ref n, milliseconds);
        foreach (double section in Sections.Milliseconds)
        {
            AppendMilliseconds(line, ref n, section);
        }
        Span<int> before = stackalloc int[3];
        _collections.CopyTo(before);
        TimeSpan pause = _pause, compiling = _compiling;
        long compiled = _compiled;
        long allocated = _allocated;
        TakeCounters();
        for (int generation = 0; generation < 3; generation++)
        {
            line[n++] = ',';
            Append(line, ref n, _collections[generation] - before[generation]);
        }
        AppendMilliseconds(line, ref n, (_pause - pause).TotalMilliseconds);
        line[n++] = ',';
        Append(line, ref n, _compiled - compiled);
        AppendMilliseconds(line, ref n, (_compiling - compiling).TotalMilliseconds);
        line[n++] = ',';
        Append(line, ref n, (_allocated - allocated) / 1024);
        line[n++] = ',';
        Append(line, ref n, uploads.Meshes - _uploads.Meshes);
        line[n++] = ',';
        Append(line, ref n, uploads.Textures - _uploads.Textures);
        _uploads = uploads;
        _methods.EndFrame(frame);
        line[n++] = '\n';
        _writer.Write(_line, 0, n);
        if (frame % 60 == 59)
        {
            _writer.Flush();
        }
    }

    private void TakeCounters()
    {
        for (int generation = 0; generation < 3; generation++)
        {
            _collections[generation] = GC.CollectionCount(generation);
        }
        _pause = GC.GetTotalPauseDuration();
        _compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        _compiling = JitInfo.GetCompilationTime(currentThread: true);
        _allocated = GC.GetAllocatedBytesForCurrentThread();
    }

    private static void AppendMilliseconds(Span<char> line, ref int n, double milliseconds)
    {
        line[n++] = ',';
        milliseconds.TryFormat(line[n..], out int written, "F2", CultureInfo.InvariantCulture);
        n += written;
    }

    private static void Append(Span<char> line, ref int n, long value)
    {
        value.TryFormat(line[n..], out int written, provider: CultureInfo.InvariantCulture);
        n += written;
    }

    public void Dispose()
    {
        _methods.Dispose();
        _writer.Dispose();
    }
}
