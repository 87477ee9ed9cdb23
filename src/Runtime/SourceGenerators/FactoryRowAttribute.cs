namespace Runtime.SourceGenerators;

/// <summary>
/// Marks a method of a root as the whole row for <see cref="Implementation"/>, in place of the one written from
/// its constructor: <c>object M(TFactory factory, object? data)</c>. For a row that is not a plain constructor call.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FactoryRowAttribute : Attribute
{
    public FactoryRowAttribute(Type implementation)
    {
        ArgumentNullException.ThrowIfNull(implementation);
        Implementation = implementation;
    }

    public Type Implementation { get; }
}
