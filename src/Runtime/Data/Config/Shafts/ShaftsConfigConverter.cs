using Newtonsoft.Json.Linq;

namespace Runtime.Data.Config.Shafts;

/// <summary>
/// Reads the shafts either as one object of shaft parameters, which becomes the set of level 1, or as an array
/// of level sets; writes the array.
/// </summary>
public sealed class ShaftsConfigConverter : JsonConverter<ShaftsConfig>
{
    public override ShaftsConfig ReadJson(JsonReader reader, Type objectType, ShaftsConfig? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        var config = new ShaftsConfig();
        if (token.Type == JTokenType.Object)
            config.Add(new ShaftsConfigLeveled { Level = 1, Shafts = token.ToObjectSafe<Dictionary<ShaftType, ShaftConfig>>(serializer) });
        else
            config.AddRange(token.ToObjectSafe<List<ShaftsConfigLeveled>>(serializer));
        return config;
    }

    public override void WriteJson(JsonWriter writer, ShaftsConfig? value, JsonSerializer serializer)
    {
        if (value == null) writer.WriteNull();
        else serializer.Serialize(writer, new List<ShaftsConfigLeveled>(value));
    }
}
