using Newtonsoft.Json.Linq;

namespace Runtime.Common;

/// <summary>Reads an object from a JSON object, and anything else (an array, null, a number) as a new instance.</summary>
public sealed class ArrayToObjectConverter<T> : JsonConverter where T : new()
{
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value == null) writer.WriteNull();
        else JToken.FromObject(value).WriteTo(writer);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        return token is JObject ? token.ToObject<T>() : new T();
    }

    public override bool CanConvert(Type objectType) => objectType == typeof(T);
}
