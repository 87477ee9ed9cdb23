/*
 * Pairs a definition with its store metadata, read-only once built; StoreController keeps the last
 * one fetched per definition id.
 */
namespace Platform.Store;

/// <summary>A product as the store returned it.</summary>
public sealed class Product
{
    public Product(ProductDefinition definition, ProductMetadata metadata, bool availableToPurchase = true)
    {
        Definition = definition;
        Metadata = metadata;
        AvailableToPurchase = availableToPurchase;
    }

    public ProductDefinition Definition { get; }
    public ProductMetadata Metadata { get; }
    /// <summary>
    /// When false, StoreController refuses the purchase before any sheet opens.
    /// </summary>
    public bool AvailableToPurchase { get; }
}
