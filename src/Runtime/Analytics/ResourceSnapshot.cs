namespace Runtime.Analytics;

/// <summary>The amounts of every tracked resource at one moment.</summary>
public sealed class ResourceSnapshot
{
    [JsonProperty("gems")] public BigInteger Gems { get; set; }
    [JsonProperty("elixir")] public BigInteger Elixir { get; set; }
    [JsonProperty("crystals")] public BigInteger Crystals { get; set; }
    [JsonProperty("jettons")] public BigInteger Jettons { get; set; }
    [JsonProperty("mystery_pages")] public BigInteger MysteryPages { get; set; }
    [JsonProperty("compass")] public BigInteger Compass { get; set; }
    [JsonProperty("crowns")] public BigInteger Crowns { get; set; }
    [JsonProperty("keys")] public BigInteger Keys { get; set; }
    [JsonProperty("cones")] public BigInteger Cones { get; set; }
    [JsonProperty("hammers")] public BigInteger Hammers { get; set; }

    /// <summary>Every card the player holds at least one of, by card id.</summary>
    [JsonProperty("cards")] public Dictionary<string, BigInteger> Cards { get; set; } = new();

    /// <summary>Every rare item the player holds at least one of.</summary>
    [JsonProperty("scrolls")] public Dictionary<RareItemType, BigInteger> Scrolls { get; set; } = new();

    [JsonProperty("no_ads_permanent")] public bool NoAdsPermanent { get; set; }

    /// <summary>When the temporary no-ads period ends, in Unix seconds.</summary>
    [JsonProperty("no_ads_temporary_end")] public long NoAdsTemporaryEnd { get; set; }

    public ResourceSnapshot Clone()
    {
        var copy = (ResourceSnapshot)MemberwiseClone();
        copy.Cards = new Dictionary<string, BigInteger>(Cards);
        copy.Scrolls = new Dictionary<RareItemType, BigInteger>(Scrolls);
        return copy;
    }
}
