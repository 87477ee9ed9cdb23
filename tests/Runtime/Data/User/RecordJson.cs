using Runtime.Data.Serialization;
using Runtime.Data.User;

namespace Tests.Runtime.Data.User;

/// <summary>A record's file text and back, through the serializer and settings the record files use.</summary>
public static class RecordJson
{
    public static string Write<T>(T record) where T : ISavable => JsonSerializerCache.Serialize(record, typeof(T), record.SerializerSettings);

    public static T Read<T>(string json) where T : ISavable, new() =>
        (T)JsonSerializerCache.Deserialize(json, typeof(T), new T().SerializerSettings)!;

    /// <summary>Written and read back, as a save and the next load do.</summary>
    public static T RoundTrip<T>(T record) where T : ISavable, new() => Read<T>(Write(record));
}
