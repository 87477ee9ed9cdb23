namespace Runtime.WebShop;

/// <summary>The shop an order is placed with, sent as its number.</summary>
public enum ShopId
{
    Default = 0,
    Zadavor = 1,
    YPay = 2,
}
