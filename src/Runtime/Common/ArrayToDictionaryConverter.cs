using Newtonsoft.Json.Linq;

namespace Runtime.Common;

/// <summary>Reads a dictionary from a JSON object, and anything else (an array, null, a number) as no entries.</summary>
public sealed class ArrayToDictionaryConverter<TKey, TValue> : JsonConverter where TKey : notnull
{
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value == null) writer.WriteNull();
        else JToken.FromObject(value).WriteTo(writer);
    }

    public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        return token is JObject ? token.ToObject<Dictionary<TKey, TValue>>()! : new Dictionary<TKey, TValue>();
    }

    public override bool CanConvert(Type objectType) => objectType == typeof(Dictionary<TKey, TValue>);
}
