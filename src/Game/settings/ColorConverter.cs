using Newtonsoft.Json;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Settings;

/// <summary>A colour in the asset is its hex text ("#RRGGBB" or "#RRGGBBAA"), which is how designers write it.</summary>
public sealed class ColorConverter : JsonConverter<Color>
{
    public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer) =>
        reader.TokenType == JsonToken.String
            ? Color.FromHex((string)reader.Value!)
            : throw new JsonSerializationException($"A colour is written as \"#RRGGBB\" text (at {reader.Path}).");

    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer) => writer.WriteValue(value.ToHex());
}
