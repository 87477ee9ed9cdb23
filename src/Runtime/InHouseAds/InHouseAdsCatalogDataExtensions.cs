using External.InHouseAds.Public.Contracts;

namespace Runtime.InHouseAds;

public static class InHouseAdsCatalogDataExtensions
{
    /// <summary>The catalogue's data object read into <typeparamref name="T"/>; false when absent or unreadable.</summary>
    public static bool TryGetCatalogData<T>(this IInHouseAds? ads, out T? data)
    {
        data = default;
        var text = ads?.CatalogData;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            data = JsonConvert.DeserializeObject<T>(text);
        }
        catch (Exception)
        {
            data = default;
            return false;
        }
        return data != null;
    }
}
