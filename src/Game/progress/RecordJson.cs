using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Roadgun.Game.Progress;

/// <summary>
/// The saved form of every record: compact, no type annotations, enums as integers, empty members as null.
/// Reading starts from the record's constructor defaults and replaces (never appends to) its collections;
/// names the record does not declare are ignored.
/// </summary>
public static class RecordJson
{
    public static JsonSerializerSettings Settings { get; } = new()
    {
        Formatting = Formatting.None,
        TypeNameHandling = TypeNameHandling.None,
        NullValueHandling = NullValueHandling.Include,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        CheckAdditionalContent = true,
        DateParseHandling = DateParseHandling.None,
    };

    public static string Write(IGameData data) => JsonConvert.SerializeObject(data, Settings);

    /// <summary>
    /// Writes a fresh copy of every record type once on a background thread, so the serializer's per-type code is made
    /// before the first save of a level start needs it (it took that frame tens of milliseconds).
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        foreach (Type type in typeof(RecordJson).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.ContainsGenericParameters || !typeof(IGameData).IsAssignableFrom(type) ||
                type.GetConstructor(Type.EmptyTypes) == null)
            {
                continue;
            }
            try
            {
                _ = Write((IGameData)Activator.CreateInstance(type)!);
            }
            catch (Exception exception) when (exception is JsonException or InvalidOperationException or System.Reflection.TargetInvocationException)
            {
                // Only a head start: the real save makes the same code on the main thread.
            }
        }
    });

    /// <summary>
    /// The record in the text, or null for the JSON literal null. A member stored as the wrong kind of value (text
    /// where a number belongs, a number where a list belongs) keeps its default and is added to <paramref name="defaulted"/>;
    /// text that is not well-formed JSON, or not a record at all, still throws.
    /// </summary>
    public static T? Read<T>(string text, List<string> defaulted) where T : class, new()
    {
        // Parsed first so that text which is not well-formed fails whole: a member can only be skipped cleanly
        // when every token around it is sound.
        JToken token;
        using (var textReader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None })
        {
            token = JToken.ReadFrom(textReader);
            if (textReader.Read())
            {
                throw new JsonReaderException($"Additional text after the record at {textReader.Path}.");
            }
        }
        JsonSerializer serializer = JsonSerializer.Create(Settings);
        serializer.Error += (_, args) =>
        {
            // Raised once per enclosing object as the error climbs: only the record itself decides, for its member.
            if (args.CurrentObject is T && TopMember(args.ErrorContext.Path) is { } member)
            {
                defaulted.Add($"{member} (stored as the wrong kind of value, now the default)");
                args.ErrorContext.Handled = true;
            }
        };
        using var reader = new JTokenReader(token);
        return serializer.Deserialize<T>(reader);
    }

    /// <summary>The record's member an error path starts with ("TrackItemCounters" for "TrackItemCounters.Guns"), or null for the record itself.</summary>
    private static string? TopMember(string path)
    {
        if (path.StartsWith("['", StringComparison.Ordinal))
        {
            int close = path.IndexOf("']", StringComparison.Ordinal);
            return close > 2 ? path[2..close] : null;
        }
        int end = path.IndexOfAny(['.', '[']);
        string member = end < 0 ? path : path[..end];
        return member.Length == 0 ? null : member;
    }
}
