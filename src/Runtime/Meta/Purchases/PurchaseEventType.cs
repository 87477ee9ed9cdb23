namespace Runtime.Meta.Purchases;

/// <summary>What a gem-shop purchase bought.</summary>
public enum PurchaseEventType
{
    Undefined = 0,
    Elixir = 1,
    TimePotion = 2,
    FreeChest = 3,
    Chest = 4,
    Crystal = 5,
}
