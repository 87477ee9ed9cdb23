namespace Runtime.Tutorial.framework.Serialization;

/// <summary>
/// The file form of a sequence asset: one JSON object with the name, the properties, the nodes in authoring
/// order (each tagged with its data kind's name) and the editor's edges; links are GUID texts, checkpoint
/// groups and markers are named.
/// </summary>
public static class TutorialSequenceFile
{
    // A file may name the kinds of either factory; the factory that builds it decides what it accepts.
    private static readonly JsonSerializerSettings Settings = CreateSettings(TutorialSequenceFactory.DataKinds.Union(TutorialSequenceFactoryAdventure.DataKinds));

    // Members of one node record, with the GUID and asset converters but not the node converter.
    internal static readonly JsonSerializer MemberSerializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        Converters = { new SerializableGuidConverter(), new NamedTutorialAssetConverter() },
    });

    /// <summary>Reads a sequence; a sequence file without a name is named by <paramref name="fallbackName"/>.</summary>
    public static TutorialSequenceData Read(byte[] bytes, string fallbackName, IEnumerable<Type>? kinds = null) =>
        Read(Encoding.UTF8.GetString(bytes), fallbackName, kinds);

    public static TutorialSequenceData Read(string json, string fallbackName, IEnumerable<Type>? kinds = null)
    {
        var settings = kinds == null ? Settings : CreateSettings(kinds);
        var data = JsonConvert.DeserializeObject<TutorialSequenceData>(json, settings)
                   ?? throw new JsonSerializationException("Tutorial error. The sequence '" + fallbackName + "' is empty");
        if (string.IsNullOrEmpty(data.Name)) data.Name = fallbackName;
        data.ObjectData ??= new List<TutorialObjectData>();
        data.Edges ??= new List<EdgeData>();
        data.Properties ??= new TutorialSequenceProperties();
        if (data.ObjectData.Contains(null!)) throw new JsonSerializationException("Tutorial error. The sequence '" + data.Name + "' holds an empty node");
        return data;
    }

    /// <summary>Writes a sequence with every GUID in its canonical text.</summary>
    public static string Write(TutorialSequenceData data, IEnumerable<Type>? kinds = null) =>
        JsonConvert.SerializeObject(data, Formatting.Indented, kinds == null ? Settings : CreateSettings(kinds));

    private static JsonSerializerSettings CreateSettings(IEnumerable<Type> kinds) => new()
    {
        Converters = { new SerializableGuidConverter(), new NamedTutorialAssetConverter(), new TutorialObjectDataConverter(kinds) },
        // Never let a file name a type: the kinds table above is the only way to a node record.
        TypeNameHandling = TypeNameHandling.None,
    };
}
