namespace Platform.Store;

/// <summary>A product the game asks the store about: its id, the id the store files it under, and its kind.</summary>
public sealed record ProductDefinition(string Id, string StoreSpecificId, ProductType Type)
{
    /// <summary>A product filed at the store under its own id.</summary>
    public ProductDefinition(string id, ProductType type) : this(id, id, type)
    {
    }
}
