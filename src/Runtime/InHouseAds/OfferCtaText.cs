using External.InHouseAds.Public.Contracts;

namespace Runtime.InHouseAds;

/// <summary>The text of an in-house ad's call-to-action button: the offer's own "ctaText", else a default key's text.</summary>
public static class OfferCtaText
{
    public const string CtaTextKey = InHouseAdsKeys.CtaText;

    public static string Resolve(OfferInfo offer, string defaultLocaleKey, string defaultText)
    {
        if (offer.Metadata.TryGetValue(CtaTextKey, out var own) && !string.IsNullOrEmpty(own)) return Localize(own) ?? own;
        return Localize(defaultLocaleKey) ?? defaultText;
    }

    /// <summary>The loaded text of a key, or null when there is none.</summary>
    public static string? Localize(string key) => Locale.Instance is { } locale && locale.HasLocale(key) ? locale.GetLocale(key) : null;
}
