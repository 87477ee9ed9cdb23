using External.JsonMigration.Common;
using Newtonsoft.Json.Linq;

namespace External.JsonMigration;

/// <summary>
/// Migrates through another migrator, then checks that the migrated document has exactly the members the
/// type really writes, so a step that forgets a member is found at once.
/// </summary>
public sealed class VerifyingJsonDataMigrator(IMigrateData<JToken> inner, bool isForceVerifying) : IMigrateData<JToken>
{
    private static readonly string[] VersionNames = ["Version", "<>Version"];

    /// <summary>True while a verification runs; nested records read meanwhile are not verified again.</summary>
    public bool IsVerifying { get; private set; }

    public (JToken Data, bool Migrated) TryMigrate(JToken serializedData, Type unserializedDataType, JsonSerializer serializer)
    {
        var (data, migrated) = inner.TryMigrate(serializedData, unserializedDataType, serializer);
        if (!IsVerifying && (migrated || isForceVerifying))
        {
            IsVerifying = true;
            try
            {
                VerifyMigration(data, unserializedDataType, serializer);
            }
            finally
            {
                IsVerifying = false;
            }
        }
        return (data, migrated);
    }

    private static void VerifyMigration(JToken data, Type dataType, JsonSerializer serializer)
    {
        if (data is JArray array)
        {
            if (!dataType.IsGenericType) return;
            var element = dataType.GetGenericArguments()[0];
            foreach (var item in array) VerifyMigration(item, element, serializer);
            return;
        }

        var present = data is JObject obj ? obj.Properties().Select(static p => p.Name).Where(static n => !VersionNames.Contains(n)).Distinct().ToList() : [];
        var read = data.ToObject(dataType, serializer);
        var written = read == null ? new JObject() : JToken.FromObject(read, serializer) as JObject ?? new JObject();
        var expected = written.Properties().Select(static p => p.Name).Where(static n => !VersionNames.Contains(n)).ToList();

        var extra = present.Where(n => !expected.Contains(n)).ToList();
        if (extra.Count > 0)
        {
            throw new MigrationException("The following properties should be removed from the serialized data because they don't exist in type "
                + dataType.FullName + ": " + string.Join(", ", extra));
        }
        var missing = expected.Where(n => !present.Contains(n)).ToList();
        if (missing.Count > 0)
        {
            throw new MigrationException("The following properties should be added to the serialized data because they exist in type "
                + dataType.FullName + ": " + string.Join(", ", missing));
        }
    }
}
