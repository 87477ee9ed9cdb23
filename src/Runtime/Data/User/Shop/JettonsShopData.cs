namespace Runtime.Data.User.Shop;

/// <summary>The jettons shop's progress in a world.</summary>
public class JettonsShopData
{
    /// <summary>The index of the next extra reward.</summary>
    [JsonProperty("extraRewardIndex")]
    public int ExtraRewardIndex;

    /// <summary>Jettons spent in the shop.</summary>
    [JsonProperty("jettonsSpent")]
    public BigInteger JettonsSpent;

    /// <summary>Slot id to how often it was bought.</summary>
    [JsonProperty("slotPurchaseCounters")]
    public Dictionary<string, int> SlotPurchaseCounters = new();
}
