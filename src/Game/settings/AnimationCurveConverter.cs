/*
 * Converts a curve to and from a plain array of keyframes, leaving the keyframes themselves to the
 * calling serializer.
 */
using Newtonsoft.Json;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Settings;

/// <summary>A curve in the asset is its array of keys: {"Time":0,"Value":1,"InTangent":0,"OutTangent":0}.</summary>
public sealed class AnimationCurveConverter : JsonConverter<AnimationCurve>
{
    public override AnimationCurve? ReadJson(JsonReader reader, Type objectType, AnimationCurve? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            // A JSON null becomes a curve without keys, so callers do not receive null.
            return new AnimationCurve();
        }
        Keyframe[] keys = serializer.Deserialize<Keyframe[]>(reader) ?? [];
        return new AnimationCurve(keys);
    }

    /// <summary>
    /// A null curve is written as an empty array and therefore reads back as an empty curve.
    /// </summary>
    public override void WriteJson(JsonWriter writer, AnimationCurve? value, JsonSerializer serializer) =>
        serializer.Serialize(writer, value?.Keys.ToArray() ?? []);
}
