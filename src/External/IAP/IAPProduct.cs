using System.Globalization;
using Platform.Store;

namespace External.IAP;

/// <summary>One product sold through the store.</summary>
public class IAPProduct
{
    /// <summary>Price in US dollars as a decimal number in text.</summary>
    [JsonProperty("price")]
    public string Price = "";

    [JsonProperty("productType")]
    public ProductType ProductType;

    [JsonProperty("description")]
    public IAPDescription Description = new();

    /// <summary>The product's offer id on iOS.</summary>
    [JsonProperty("offerIdiOS")]
    public string OfferIdiOS = "";

    [JsonProperty("priceTemplateWebshopSandbox")]
    public string PriceTemplateWebshopSandbox = "";

    [JsonProperty("priceTemplateWebshopProduction")]
    public string PriceTemplateWebshopProduction = "";

    /// <summary><see cref="Price"/> as a number; 0, with an error line, when it does not parse.</summary>
    [JsonIgnore]
    public float PriceValue
    {
        get
        {
            if (float.TryParse(Price, NumberStyles.Any, CultureInfo.InvariantCulture, out var value)) return value;
            Log.Error("Can't parse iap price. Price: '" + Price + "'");
            return 0;
        }
    }

    /// <summary>The price in cents, halves going to the even neighbour.</summary>
    [JsonIgnore]
    public int PriceInCents => (int)MathF.Round(PriceValue * 100, MidpointRounding.ToEven);

    [JsonIgnore]
    public string PriceTemplateWebshop => PriceTemplateWebshopProduction;
}
