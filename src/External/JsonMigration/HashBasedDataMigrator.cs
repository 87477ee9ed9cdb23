using System.Reflection;
using External.JsonMigration.Common;

namespace External.JsonMigration;

/// <summary>Runs a record type's migration steps from the document's version up to the type's current one.</summary>
public sealed class HashBasedDataMigrator<TData>(IUpdateVersions<TData> versionExtractor) : IMigrateData<TData> where TData : class
{
    public (TData Data, bool Migrated) TryMigrate(TData serializedData, Type unserializedDataType, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(serializedData);
        ArgumentNullException.ThrowIfNull(unserializedDataType);
        if (!typeof(IMigratable).IsAssignableFrom(unserializedDataType)) return (serializedData, false);

        var version = versionExtractor.GetVersion(serializedData);
        var steps = VersionMemberName.GetMigrationMethods(unserializedDataType);
        var current = steps.Count == 0 ? 0 : steps[^1].ToVersion;
        if (current < version)
        {
            throw new DataVersionTooHighException("Trying to load data type '" + unserializedDataType.FullName + "' from json data "
                + string.Format("at version {0}.", version)
                + string.Format(" However current software only supports version {0}.", current)
                + " Please update your installation with a newer version.");
        }

        var data = serializedData;
        var ran = false;
        foreach (var step in steps.SkipWhile(s => s.ToVersion <= version))
        {
            try
            {
                var function = VersionMemberName.FindStepFunction(unserializedDataType, step.Name)
                    ?? throw new MigrationException("Migration method '" + step.FullName + "' not found.");
                data = (TData)function.Invoke(null, [data, serializer])!;
            }
            catch (Exception e)
            {
                var failure = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                var verifier = new MigrationMethodVerifier(VersionMemberName.CanAssign);
                foreach (var result in verifier.VerifyMigrationMethods(steps)) result.ThrowIfInvalid(failure);
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
            }
            ran = true;
        }
        versionExtractor.SetVersion(data, current);
        return (data, ran);
    }
}
