using System.Collections.ObjectModel;

namespace External.InHouseAds.Public.Contracts;

/// <summary>The shared empty metadata map, so that readers of the boundary records never see null.</summary>
public static class OfferMetadata
{
    public static readonly IReadOnlyDictionary<string, string> Empty =
        new ReadOnlyDictionary<string, string>(new Dictionary<string, string>());

    internal static IReadOnlyDictionary<string, string> OrEmpty(IReadOnlyDictionary<string, string>? metadata) => metadata ?? Empty;
}
