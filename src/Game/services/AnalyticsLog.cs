using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Roadgun.Engine.Logging;

namespace Roadgun.Game.Services;

/// <summary>
/// The local SDK's analytics: each event as one JSON line in <c>analytics.jsonl</c> of the data folder, with its UTC
/// time (the world's calendar clock), name and parameters in the order sent; kept to about a megabyte, with one older file beside it. A file that
/// cannot be written is reported once and then left alone: analytics never stop the game.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultLimitBytes = 1024 * 1024;

    private readonly LogFile _file;
    private readonly StringBuilder _line = new();
    private bool _failureReported;

    public AnalyticsLog(string folder, long limitBytes = DefaultLimitBytes)
    {
        _file = new LogFile(System.IO.Path.Combine(folder, FileName), limitBytes);
        ReportFailure();
    }

    public string Path => _file.Path;

    /// <summary>Writes one event; values are whole numbers or texts.</summary>
    public void Write(string name, params (string Key, object Value)[] parameters)
    {
        _line.Clear();
        using (var writer = new JsonTextWriter(new StringWriter(_line, CultureInfo.InvariantCulture)) { Formatting = Formatting.None })
        {
            writer.WriteStartObject();
            writer.WritePropertyName("time");
            writer.WriteValue(Roadgun.Engine.Timing.Calendar.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            writer.WritePropertyName("event");
            writer.WriteValue(name);
            foreach ((string key, object value) in parameters)
            {
                writer.WritePropertyName(key);
                writer.WriteValue(value);
            }
            writer.WriteEndObject();
        }
        _file.WriteLine(_line.ToString());
        ReportFailure();
    }

    private void ReportFailure()
    {
        if (_file.Failure is { } failure && !_failureReported)
        {
            _failureReported = true;
            Log.Warning($"Analytics events can no longer be written to {_file.Path} ({failure}); the game goes on without them.");
        }
    }

    public void Dispose() => _file.Dispose();
}
