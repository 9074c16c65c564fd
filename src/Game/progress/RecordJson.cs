using Newtonsoft.Json;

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

    /// <summary>The record in the text, or null for the JSON literal null.</summary>
    public static T? Read<T>(string text) where T : class, new() => JsonConvert.DeserializeObject<T>(text, Settings);
}
