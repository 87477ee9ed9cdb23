using Newtonsoft.Json.Linq;

namespace External.JsonMigration;

/// <summary>
/// Writes the current version into every document of a versioned record type and migrates old documents as
/// they are read. A type is marked while it is read or written, so the serializer's own pass over it is plain.
/// </summary>
public class MigrationConverter : JsonConverter
{
    private readonly Dictionary<Type, bool> _MigratedTypes = new();

    public MigrationConverter(IMigrateData<JToken> dataMigrator)
    {
        DataMigrator = dataMigrator;
    }

    public IMigrateData<JToken> DataMigrator { get; }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value == null)
        {
            writer.WriteNull();
            return;
        }
        var type = value.GetType();
        _MigratedTypes[type] = true;
        try
        {
            var obj = JObject.FromObject(value, serializer);
            obj[VersionMemberName.VersionPropertyName] = VersionMemberName.GetCurrentVersion(type);
            obj.WriteTo(writer);
        }
        finally
        {
            _MigratedTypes.Remove(type);
        }
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var document = JToken.Load(reader);
        var (data, _) = DataMigrator.TryMigrate(document, objectType, serializer);
        _MigratedTypes[objectType] = true;
        try
        {
            if (existingValue != null && serializer.ObjectCreationHandling != ObjectCreationHandling.Replace)
            {
                using var dataReader = data.CreateReader();
                serializer.Populate(dataReader, existingValue);
                return existingValue;
            }
            return data.ToObject(objectType, serializer);
        }
        finally
        {
            _MigratedTypes.Remove(objectType);
        }
    }

    public override bool CanConvert(Type objectType) =>
        typeof(IMigratable).IsAssignableFrom(objectType) && !_MigratedTypes.ContainsKey(objectType);
}
