/*
 * Stores colours in JSON as hex strings; text that Color.TryParseHex rejects raises an exception
 * instead of yielding a default colour.
 */
using Newtonsoft.Json;

namespace Engine.Rendering;

/// <summary>Reads and writes a colour as "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class ColorHexConverter : JsonConverter<Color>
{
    public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // The token type is tested first because the cast would throw InvalidCastException on a
        // number.
        if (reader.TokenType == JsonToken.String && Color.TryParseHex((string?)reader.Value, out var color)) return color;
        // A JSON null has no Value, so the message names its token type.
        throw new JsonSerializationException($"A colour is a text \"#RRGGBB\" or \"#RRGGBBAA\", not {reader.Value ?? reader.TokenType}.");
    }

    /// <summary>
    /// Alpha is written even at 255: (255, 0, 0, 255) becomes "#FF0000FF".
    /// </summary>
    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer) =>
        writer.WriteValue($"#{value.R:X2}{value.G:X2}{value.B:X2}{value.A:X2}");
}
