namespace Runtime.Data.Config.JettonsShop;

/// <summary>The colour of a jettons shop group; written by name.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum ShopColor
{
    Undefined = 0,
    Green = 1,
    Turquoise = 2,
    Magenta = 3,
    Blue = 4,
}
