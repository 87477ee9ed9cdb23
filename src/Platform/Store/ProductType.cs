namespace Platform.Store;

/// <summary>The store's product kinds, numbered as the store numbers them.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
    Unknown = 3,
}
