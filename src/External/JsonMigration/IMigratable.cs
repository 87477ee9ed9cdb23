namespace External.JsonMigration;

/// <summary>
/// A versioned JSON document type. The version is a constant of the type, written as "Version";
/// the value found in a file is never read back.
/// </summary>
public interface IMigratable
{
    int Version { get; }
}
