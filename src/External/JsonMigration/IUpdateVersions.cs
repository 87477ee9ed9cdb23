namespace External.JsonMigration;

/// <summary>Reads and writes the version member of a serialized document.</summary>
public interface IUpdateVersions<in TData>
{
    int GetVersion(TData data);

    void SetVersion(TData data, int version);
}
