namespace Runtime.SourceGenerators;

/// <summary>
/// Marks a property of a root as the argument of one constructor parameter of <see cref="Implementation"/>, in
/// place of the binding of the parameter's type: for a part of a service, or one object under a role its type
/// does not tell.
/// </summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = true)]
public sealed class FactoryArgumentAttribute : Attribute
{
    public FactoryArgumentAttribute(Type implementation, string parameter)
    {
        ArgumentNullException.ThrowIfNull(implementation);
        ArgumentNullException.ThrowIfNull(parameter);
        Implementation = implementation;
        Parameter = parameter;
    }

    public Type Implementation { get; }

    public string Parameter { get; }
}
