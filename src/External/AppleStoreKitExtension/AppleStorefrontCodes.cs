namespace External.AppleStoreKitExtension;

/// <summary>Three-letter App Store storefront codes the checkout rules name.</summary>
public static class AppleStorefrontCodes
{
    public const string Us = "USA";
    public const string Jp = "JPN";

    /// <summary>The storefronts of the European Union and the European Economic Area.</summary>
    public static readonly IReadOnlySet<string> EuEea = new HashSet<string>(StringComparer.Ordinal)
    {
        "AUT", "BEL", "BGR", "HRV", "CYP", "CZE", "DNK", "EST", "FIN", "FRA", "DEU", "GRC", "HUN", "IRL", "ITA",
        "LVA", "LTU", "LUX", "MLT", "NLD", "POL", "PRT", "ROU", "SVK", "SVN", "ESP", "SWE", "ISL", "LIE", "NOR",
    };

    public static bool IsEuEea(string? storefrontAlpha3) => !string.IsNullOrEmpty(storefrontAlpha3) && EuEea.Contains(storefrontAlpha3);
}
