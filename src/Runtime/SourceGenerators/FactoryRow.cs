namespace Runtime.SourceGenerators;

/// <summary>
/// One row of a factory's table: how a root builds the object the factory is asked for as <see cref="Requested"/>.
/// <see cref="Make"/> takes the factory (its own bound values) and the request's data, if the row has any.
/// </summary>
public readonly record struct FactoryRow<TFactory>(string Table, Type Requested, Func<TFactory, object?, object> Make);
