using Runtime.Meta.ResourcesNew;

namespace Runtime.Data.User.Resource;

/// <summary>All elixir ever received in the loaded world, with the share of each source.</summary>
public class ElixirResourceCummulative : ResourceBase
{
    public override string LocaleToken => "MagicDust";
    public override string IconName => "game.header-panel.icon.potion 1";
    public override string FormatToken => "ElixirFormat";
    public override SoundType ReceivedSound => SoundType.MagicDustReceived;
    public override SoundType SpentSound => SoundType.None;

    [JsonProperty("fromChest")] public BigInteger FromChest { get; set; }
    [JsonProperty("fromEventReward")] public BigInteger FromEventReward { get; set; }
    [JsonProperty("fromObject")] public BigInteger FromObject { get; set; }
    [JsonProperty("fromShafts")] public BigInteger FromShafts { get; set; }
    [JsonProperty("fromShop")] public BigInteger FromShop { get; set; }
    [JsonProperty("fromPromotions")] public BigInteger FromPromotions { get; set; }
    [JsonProperty("fromCones")] public BigInteger FromCones { get; set; }
    [JsonProperty("fromSurprise")] public BigInteger FromSurprise { get; set; }

    /// <summary>Adds the value to the counter of the source; other sources change nothing.</summary>
    public void SetBySource(Source source, BigInteger value)
    {
        switch (source)
        {
            case Source.Chest: FromChest += value; break;
            case Source.EventReward: FromEventReward += value; break;
            case Source.Field: FromObject += value; break;
            case Source.BonusLevel: FromShafts += value; break;
            case Source.Shop: FromShop += value; break;
            case Source.Promotion: FromPromotions += value; break;
            case Source.Cones: FromCones += value; break;
            case Source.Surprise: FromSurprise += value; break;
        }
    }

    /// <summary>Adds the grant's amount to the counter of its source: a chest grant counts as chest, whatever its text.</summary>
    public void SetBySource(ResourceGiverData data)
    {
        if (data.ChestSource != null)
        {
            FromChest += data.Amount;
            return;
        }
        switch (data.Source)
        {
            case "event_reward": FromEventReward += data.Amount; break;
            case "field": FromObject += data.Amount; break;
            case "bonus_level": FromShafts += data.Amount; break;
            case "shop": FromShop += data.Amount; break;
            case "promotion": FromPromotions += data.Amount; break;
            case "cones": FromCones += data.Amount; break;
            case "surprise": FromSurprise += data.Amount; break;
        }
    }
}
