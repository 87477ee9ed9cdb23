namespace Runtime.Data.User.Providers;

/// <summary>Hands out the legendary items of the global resources record.</summary>
public interface ILegendaryItemsResourceProvider
{
    /// <summary>The legendary items; reaching them marks the global resources record dirty.</summary>
    LegendaryItemsContainer LegendaryItemsContainer { get; }
}
