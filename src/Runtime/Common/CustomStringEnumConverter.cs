namespace Runtime.Common;

/// <summary>
/// Writes an enumeration as its value name; reads a null or empty text as no value instead of failing
/// (null for a nullable member, the first value otherwise). Other texts read as names, with their errors.
/// </summary>
public sealed class CustomStringEnumConverter : StringEnumConverter
{
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null
            || (reader.TokenType == JsonToken.String && string.IsNullOrEmpty((string?)reader.Value)))
        {
            return Nullable.GetUnderlyingType(objectType) != null ? null : Activator.CreateInstance(objectType);
        }
        return base.ReadJson(reader, objectType, existingValue, serializer);
    }
}
