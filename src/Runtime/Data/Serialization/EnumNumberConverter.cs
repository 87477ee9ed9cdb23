/*
 * Stores enum values as integers and reads them back from an integer, a name or null, for plain
 * and nullable enum types. Both directions go through a 64-bit integer, whatever the enum's
 * underlying type.
 */
namespace Runtime.Data.Serialization;

/// <summary>
/// Writes an enumeration member as its number even where its type declares a name converter, for the
/// saved members whose files keep numbers; reads numbers and names alike.
/// </summary>
public sealed class EnumNumberConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => (Nullable.GetUnderlyingType(objectType) ?? objectType).IsEnum;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value == null) writer.WriteNull();
        else writer.WriteValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var nullable = Nullable.GetUnderlyingType(objectType);
        var enumType = nullable ?? objectType;
        switch (reader.TokenType)
        {
            case JsonToken.Null:
                // A type that cannot hold null gets its zero value, whether or not a member is
                // defined for zero; empty text below is treated the same.
                return nullable != null ? null : Activator.CreateInstance(enumType);
            case JsonToken.Integer:
                // No check for a defined member is made, so an unknown number is kept and written
                // back unchanged.
                return Enum.ToObject(enumType, Convert.ToInt64(reader.Value, System.Globalization.CultureInfo.InvariantCulture));
            case JsonToken.String:
                var text = (string?)reader.Value;
                if (string.IsNullOrEmpty(text)) return nullable != null ? null : Activator.CreateInstance(enumType);
                // Names must match in case, and an unknown one throws; digits in quotes, such as
                // "3", parse as the number.
                return Enum.Parse(enumType, text, ignoreCase: false);
            default:
                throw new JsonSerializationException($"Unexpected token {reader.TokenType} for enumeration {enumType.Name}.");
        }
    }
}
