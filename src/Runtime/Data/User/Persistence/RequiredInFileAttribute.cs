namespace Runtime.Data.User.Persistence;

/// <summary>
/// Members a record's file cannot do without: a file that lacks one is damaged, not a record at its
/// defaults (an amount without its value would silently read as 0).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RequiredInFileAttribute(params string[] members) : Attribute
{
    /// <summary>The JSON names of the members.</summary>
    public IReadOnlyList<string> Members { get; } = members;
}
