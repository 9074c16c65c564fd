using Newtonsoft.Json;

namespace Roadgun.Game.Settings;

/// <summary>
/// How the settings asset is read: the game's own records by their stored fields (public or not, base class first,
/// under the field name), like an editor-saved asset; accessors are never touched. Lists in the text replace the
/// defaults instead of being appended to them; unknown names are ignored.
/// </summary>
public static class SettingsJson
{
    public static JsonSerializerSettings Settings { get; } = new()
    {
        ContractResolver = new StoredFieldsContractResolver(),
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        Converters = { new AnimationCurveConverter(), new ColorConverter() },
    };
}
