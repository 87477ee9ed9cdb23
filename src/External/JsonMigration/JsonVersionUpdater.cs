using Newtonsoft.Json.Linq;

namespace External.JsonMigration;

/// <summary>Reads and writes the "Version" member of a JSON object; other documents have version 0.</summary>
public sealed class JsonVersionUpdater : IUpdateVersions<JToken>
{
    public int GetVersion(JToken? data)
    {
        if (data is not JObject obj) return 0;
        foreach (var name in VersionMemberName.SupportedVersionPropertyNames)
        {
            if (obj.TryGetValue(name, StringComparison.Ordinal, out var value)) return value.Value<int>();
        }
        return 0;
    }

    public void SetVersion(JToken? data, int version)
    {
        if (data is JObject obj) obj[VersionMemberName.VersionPropertyName] = version;
    }
}
