namespace Runtime.SourceGenerators;

/// <summary>
/// A root that fills the tables of <typeparamref name="TFactory"/>. The rows are written by the root generator
/// from the factory's <see cref="ConstructorAttribute"/> registrations and each implementation's public
/// constructor: a parameter takes the request's data, else the factory's bound value of its type, else this
/// root's binding of its type, else the parent root's. A row or an argument the constructor cannot tell is
/// given by hand in the root, marked <see cref="FactoryRowAttribute"/> or <see cref="FactoryArgumentAttribute"/>.
/// </summary>
public interface IFactoryRows<TFactory>
{
    /// <summary>Every row of every table of the factory, in registration order.</summary>
    IReadOnlyList<FactoryRow<TFactory>> Rows { get; }
}
