namespace Runtime.Tutorial.framework.Serialization;

/// <summary>A GUID link as its text: stored in the canonical form, loaded leniently (a bad text gives the empty GUID and a warning).</summary>
public sealed class SerializableGuidConverter : JsonConverter<SerializableGuid>
{
    public override void WriteJson(JsonWriter writer, SerializableGuid value, JsonSerializer serializer) => writer.WriteValue(value.OnBeforeSerialize());

    public override SerializableGuid ReadJson(JsonReader reader, Type objectType, SerializableGuid existingValue, bool hasExistingValue,
        JsonSerializer serializer) =>
        SerializableGuid.FromSerialized(reader.TokenType == JsonToken.Null ? null : reader.Value?.ToString());
}
