using Newtonsoft.Json.Linq;

namespace External.InHouseAds.Internal.Cache;

/// <summary>A catalogue document: the offers, their clips and a free data block for the host.</summary>
internal sealed class RemoteContent
{
    public static readonly RemoteContent Empty = new() { Offers = [], Media = new Dictionary<string, MediaEntry>() };

    [JsonProperty("offers")] public List<OfferEntry>? Offers { get; init; }

    [JsonProperty("media")] public Dictionary<string, MediaEntry>? Media { get; init; }

    /// <summary>Opaque to the library; handed to the host as compact JSON text.</summary>
    [JsonProperty("data")] public JToken? Data { get; init; }

    /// <summary>True without offers or without media.</summary>
    [JsonIgnore] public bool IsEmpty => Offers is not { Count: > 0 } || Media is not { Count: > 0 };

    /// <summary>The data block as compact JSON text, or null when there is none.</summary>
    [JsonIgnore] public string? DataText => Data is null || Data.Type == JTokenType.Null ? null : Data.ToString(Formatting.None);
}
