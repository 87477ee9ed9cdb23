namespace Platform.Store;

/// <summary>A product as the store's console lists it: its id, its price in US dollars and its texts.</summary>
public sealed record ConsoleProduct(string Id, decimal PriceUsd, string Title, string Description);
