using Newtonsoft.Json.Linq;

namespace Runtime.Tutorial.framework.Serialization;

/// <summary>
/// A node record with its data kind's name in <see cref="KindMember"/>. The name is looked up in the table of
/// registered data kinds only: a file never names a type to load.
/// </summary>
public sealed class TutorialObjectDataConverter : JsonConverter
{
    public const string KindMember = "$kind";

    private readonly Dictionary<string, Type> _kinds = new(StringComparer.Ordinal);

    public TutorialObjectDataConverter(IEnumerable<Type> kinds)
    {
        foreach (var kind in kinds) _kinds[kind.Name] = kind;
    }

    public override bool CanConvert(Type objectType) => typeof(TutorialObjectData).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        var node = JObject.Load(reader);
        var name = node.Value<string>(KindMember);
        if (name == null || !_kinds.TryGetValue(name, out var kind))
            throw new JsonSerializationException("Tutorial error. Unknown node kind '" + name + "' at " + node.Path);
        node.Remove(KindMember);
        var data = (TutorialObjectData)Activator.CreateInstance(kind)!;
        using var nodeReader = node.CreateReader();
        serializer.Populate(nodeReader, data);
        return data;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value == null)
        {
            writer.WriteNull();
            return;
        }
        var node = new JObject { [KindMember] = value.GetType().Name };
        // The record's own members, written by a serializer that does not come back here.
        foreach (var property in JObject.FromObject(value, TutorialSequenceFile.MemberSerializer).Properties()) node.Add(property);
        node.WriteTo(writer);
    }
}
