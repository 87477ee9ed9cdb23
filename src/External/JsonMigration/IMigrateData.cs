namespace External.JsonMigration;

/// <summary>Upgrades a serialized document of a record type to the type's current version.</summary>
public interface IMigrateData<TData>
{
    (TData Data, bool Migrated) TryMigrate(TData serializedData, Type unserializedDataType, JsonSerializer serializer);
}
