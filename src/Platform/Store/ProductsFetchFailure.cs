namespace Platform.Store;

/// <summary>The products of one fetch that the store could not return, and why.</summary>
public sealed record ProductsFetchFailure(IReadOnlyList<ProductDefinition> FailedProducts, string Reason);
