using Newtonsoft.Json.Linq;

namespace Runtime.Entities;

/// <summary>
/// Reads a mystery barrel's "Entity" in every shape it was saved in: null, a list (plain or tagged), or one
/// tagged entity object from before barrels held several. Writing keeps the normal list form.
/// </summary>
public sealed class MysteryBarrelEntityConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(List<Entity>);

    public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        switch (reader.TokenType)
        {
            case JsonToken.StartArray:
                return serializer.Deserialize<List<Entity>>(reader) ?? new List<Entity>();
            case JsonToken.StartObject:
                var token = JObject.Load(reader);
                using (var tokenReader = token.CreateReader())
                {
                    if (token.ContainsKey("$values")) return serializer.Deserialize<List<Entity>>(tokenReader) ?? new List<Entity>();
                    var single = serializer.Deserialize<Entity>(tokenReader);
                    return single == null ? new List<Entity>() : new List<Entity> { single };
                }
            default:
                // Null and any other token: no content.
                reader.Skip();
                return new List<Entity>();
        }
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Mystery barrel content is written in the normal list form.");
}
