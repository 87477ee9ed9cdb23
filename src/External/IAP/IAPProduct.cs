using System.Globalization;
using Engine.Logging;
using Newtonsoft.Json;
using Platform.Store;

namespace External.IAP;

/// <summary>One product sold through the store, as the purchase config lists it.</summary>
public sealed class IAPProduct
{
    /// <summary>Price in US dollars as a decimal number in text.</summary>
    [JsonProperty("price")] public string Price { get; set; } = "";

    [JsonProperty("productType")] public ProductType ProductType { get; set; }

    [JsonProperty("description")] public IAPDescription Description { get; set; } = new();

    [JsonProperty("offerIdiOS")] public string OfferIdiOS { get; set; } = "";

    [JsonProperty("priceTemplateWebshopSandbox")] public string PriceTemplateWebshopSandbox { get; set; } = "";

    [JsonProperty("priceTemplateWebshopProduction")] public string PriceTemplateWebshopProduction { get; set; } = "";

    /// <summary><see cref="Price"/> as a number; 0, with an error logged, when it is not one.</summary>
    [JsonIgnore]
    public float PriceValue
    {
        get
        {
            if (float.TryParse(Price, NumberStyles.Any, CultureInfo.InvariantCulture, out var value)) return value;
            Log.Error("Can't parse iap price. Price: '" + Price + "'");
            return 0f;
        }
    }

    /// <summary>The price in cents, a half going to the even neighbour.</summary>
    [JsonIgnore]
    public int PriceInCents => (int)Math.Round(PriceValue * 100f, MidpointRounding.ToEven);

    [JsonIgnore]
    public string PriceTemplateWebshop => PriceTemplateWebshopProduction;
}
