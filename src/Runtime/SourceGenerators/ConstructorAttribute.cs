namespace Runtime.SourceGenerators;

/// <summary>
/// One registration of a factory, on the method that names its table: it builds <see cref="Implementation"/> when
/// the factory is asked for <see cref="Requested"/> (the implementation itself unless a second type is given; in the
/// tutorial sequence factory the second type is the node's saved data type). The root that fills the factory
/// (<see cref="IFactoryRows{TFactory}"/>) has the row written from the implementation's constructor.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class ConstructorAttribute : Attribute
{
    public ConstructorAttribute(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        Implementation = type;
        Requested = type;
    }

    public ConstructorAttribute(Type implementation, Type @interface)
    {
        ArgumentNullException.ThrowIfNull(implementation);
        ArgumentNullException.ThrowIfNull(@interface);
        Implementation = implementation;
        Requested = @interface;
    }

    public Type Implementation { get; }

    /// <summary>The type the method answers for.</summary>
    public Type Requested { get; }
}
