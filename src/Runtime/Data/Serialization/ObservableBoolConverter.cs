namespace Runtime.Data.Serialization;

/// <summary>
/// An observable boolean written as {"Value": bool, "HasValue": true}. Reading puts the stored value into
/// the observable the record already holds, so its subscribers stay attached; "HasValue" is ignored.
/// </summary>
public sealed class ObservableBoolConverter : JsonConverter<ReactiveProperty<bool>>, ICopyingConverter
{
    public override void WriteJson(JsonWriter writer, ReactiveProperty<bool>? value, JsonSerializer serializer)
    {
        if (value == null)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteStartObject();
        writer.WritePropertyName("Value");
        writer.WriteValue(value.Value);
        writer.WritePropertyName("HasValue");
        writer.WriteValue(true);
        writer.WriteEndObject();
    }

    // Only the value is written, so a new flag of that value writes the same.
    public object CopyForWriting(object value) => new ReactiveProperty<bool>(((ReactiveProperty<bool>)value).Value);

    public override ReactiveProperty<bool>? ReadJson(JsonReader reader, Type objectType, ReactiveProperty<bool>? existingValue,
        bool hasExistingValue, JsonSerializer serializer)
    {
        var target = existingValue ?? new ReactiveProperty<bool>();
        if (reader.TokenType == JsonToken.Null) return target;
        if (reader.TokenType != JsonToken.StartObject)
            throw new JsonSerializationException($"Expected an object for an observable boolean, found {reader.TokenType}.");
        bool? value = null;
        while (reader.Read() && reader.TokenType != JsonToken.EndObject)
        {
            if (reader.TokenType != JsonToken.PropertyName) continue;
            var name = (string?)reader.Value;
            reader.Read();
            if (name == "Value" && reader.TokenType == JsonToken.Boolean) value = (bool)reader.Value!;
            else reader.Skip();
        }
        if (value.HasValue) target.Value = value.Value;
        return target;
    }
}
