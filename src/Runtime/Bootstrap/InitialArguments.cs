namespace Runtime.Bootstrap;

/// <summary>
/// The argument of every asynchronous initialisation step. It has no fields: two instances are equal
/// when they are of the same record type, so a derived record never equals the base one.
/// </summary>
public record InitialArguments;
