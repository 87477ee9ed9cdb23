namespace Runtime.Data.Serialization;

/// <summary>Writes a grid pair as {"x":..,"y":..}; reads integer members named "x" and "y", a missing one as 0.</summary>
public sealed class Int2Converter : JsonConverter
{
    public override bool CanRead => true;

    public override bool CanConvert(Type objectType) => objectType == typeof(Int2);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var v = (Int2)value!;
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        writer.WriteValue(v.X);
        writer.WritePropertyName("y");
        writer.WriteValue(v.Y);
        writer.WriteEndObject();
    }

    public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return default(Int2);
        if (reader.TokenType != JsonToken.StartObject)
            throw new JsonSerializationException($"Expected an object for {nameof(Int2)}, found {reader.TokenType}.");
        int x = 0, y = 0;
        string? name = null;
        // Walk the tokens after the opening brace; the first token that is neither a name nor an integer ends it.
        while (reader.Read())
        {
            if (reader.TokenType == JsonToken.PropertyName)
            {
                name = (string?)reader.Value;
                continue;
            }
            if (reader.TokenType != JsonToken.Integer) break;
            var low = LowBits(reader.Value);
            if (name == "x") x = low;
            else if (name == "y") y = low;
        }
        return new Int2(x, y);
    }

    // The value keeps its low 32 bits, as a 32-bit field of the original writer would.
    private static int LowBits(object? value) => value switch
    {
        long l => unchecked((int)l),
        int i => i,
        System.Numerics.BigInteger b => unchecked((int)(uint)(b & uint.MaxValue)),
        _ => unchecked((int)Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)),
    };
}
