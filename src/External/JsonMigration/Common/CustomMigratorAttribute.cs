namespace External.JsonMigration.Common;

/// <summary>Names another type whose migration steps also count as steps of the marked type.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, AllowMultiple = false)]
public sealed class CustomMigratorAttribute : Attribute
{
    public CustomMigratorAttribute(Type migratorType)
    {
        MigratorType = migratorType;
    }

    public Type MigratorType { get; }
}
