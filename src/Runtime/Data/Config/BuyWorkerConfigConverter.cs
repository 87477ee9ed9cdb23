using Newtonsoft.Json.Linq;

namespace Runtime.Data.Config;

/// <summary>Reads the worker prices as an array or as one object, a list of one; writes the array.</summary>
public sealed class BuyWorkerConfigConverter : JsonConverter<BuyWorkerConfigs>
{
    public override BuyWorkerConfigs ReadJson(JsonReader reader, Type objectType, BuyWorkerConfigs? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        var configs = new BuyWorkerConfigs();
        if (token.Type == JTokenType.Array) configs.AddRange(token.ToObjectSafe<List<BuyWorkerConfig>>(serializer));
        else configs.Add(token.ToObjectSafe<BuyWorkerConfig>(serializer));
        return configs;
    }

    public override void WriteJson(JsonWriter writer, BuyWorkerConfigs? value, JsonSerializer serializer)
    {
        if (value == null) writer.WriteNull();
        else serializer.Serialize(writer, new List<BuyWorkerConfig>(value));
    }
}
