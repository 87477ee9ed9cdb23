namespace External.JsonMigration.Common;

/// <summary>One parameter of a migration step.</summary>
public sealed class MethodParameter
{
    public MethodParameter(SimpleType type)
    {
        Type = type;
    }

    public SimpleType Type { get; }
}
