namespace Runtime.Data.Config.Iap;

/// <summary>The store's kind of a product, numbered as the store numbers it.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
    Unknown = 3,
}
