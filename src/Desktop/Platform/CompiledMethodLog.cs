using System.Diagnostics.Tracing;
using System.Globalization;
using System.Text;

namespace Roadgun.Desktop.Platform;

/// <summary>
/// Beside a frame trace, the methods the main thread compiled, one line per method with the frame it stalled
/// (<c>frame,method</c>), read from the runtime's own compile events. The trace counts them; this names them, so the code
/// warm-up can be widened to what a level start still compiles.
/// </summary>
internal sealed class CompiledMethodLog : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private const int MethodLoadVerbose = 143;
    // The events come on the listener's thread a little after the fact: enough frame ends to place a late one.
    private const int RememberedFrames = 256;

    private readonly Lock _lock = new();
    private readonly long[] _frameEnds = new long[RememberedFrames];
    private readonly int[] _frameNumbers = new int[RememberedFrames];
    private StreamWriter? _writer;
    private int _ended;

    public CompiledMethodLog(string path)
    {
        var writer = new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { NewLine = "\n", AutoFlush = true };
        writer.WriteLine("frame,method");
        lock (_lock)
        {
            _writer = writer;
        }
    }

    /// <summary>The file beside a trace file.</summary>
    public static string PathBeside(string tracePath) => Path.ChangeExtension(tracePath, ".methods.csv");

    /// <summary>Frame <paramref name="frame"/> ended now: later compiles belong to the next one.</summary>
    public void EndFrame(int frame)
    {
        long now = DateTime.UtcNow.Ticks;
        lock (_lock)
        {
            _frameEnds[_ended % RememberedFrames] = now;
            _frameNumbers[_ended % RememberedFrames] = frame;
            _ended++;
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
        {
            EnableEvents(eventSource, EventLevel.Verbose, JitKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        // The main thread of a process on Linux has the process's id; other threads compile the warm-up.
        if (eventData.EventId != MethodLoadVerbose || eventData.OSThreadId != Environment.ProcessId || eventData.Payload == null)
        {
            return;
        }
        int at = eventData.PayloadNames?.IndexOf("MethodNamespace") ?? -1;
        int name = eventData.PayloadNames?.IndexOf("MethodName") ?? -1;
        if (at < 0 || name < 0)
        {
            return;
        }
        string method = $"{eventData.Payload[at]}.{eventData.Payload[name]}";
        long ticks = eventData.TimeStamp.ToUniversalTime().Ticks;
        lock (_lock)
        {
            if (_writer == null)
            {
                return;
            }
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FrameAt(ticks)},\"{method.Replace("\"", "\"\"", StringComparison.Ordinal)}\""));
        }
    }

    // The first frame that ended after the compile; the frame under way when none has.
    private int FrameAt(long ticks)
    {
        int oldest = Math.Max(0, _ended - RememberedFrames);
        int frame = _ended == 0 ? 0 : _frameNumbers[(_ended - 1) % RememberedFrames] + 1;
        for (int i = _ended - 1; i >= oldest && _frameEnds[i % RememberedFrames] >= ticks; i--)
        {
            frame = _frameNumbers[i % RememberedFrames];
        }
        return frame;
    }

    public override void Dispose()
    {
        base.Dispose();
        lock (_lock)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
