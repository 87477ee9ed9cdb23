namespace Runtime.Data.User.Providers;

/// <summary>Hands out the rare items of the global resources record.</summary>
public interface IRareItemsResourceProvider
{
    /// <summary>The rare items; reaching them marks the global resources record dirty.</summary>
    RareItemsContainer RareItemsContainer { get; }
}
