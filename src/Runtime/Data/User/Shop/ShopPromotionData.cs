namespace Runtime.Data.User.Shop;

/// <summary>One gem-shop promotion started for the player: its slots, copied from the config's active segment, and their purchases.</summary>
public class ShopPromotionData
{
    [JsonProperty("slots")]
    public List<string>? Slots;

    [JsonProperty("crystalSlots")]
    public List<string>? CrystalSlots;

    /// <summary>Slot id to how often it was bought.</summary>
    [JsonProperty("slotsPurchaseHistory")]
    public Dictionary<string, int> SlotsPurchaseHistory = new();

    public class ReadOnly : UserDataReadOnly<ShopPromotionData>
    {
        public IReadOnlyList<string>? Slots => Data.Slots;
        public IReadOnlyList<string>? CrystalSlots => Data.CrystalSlots;
        public IReadOnlyDictionary<string, int> SlotsPurchaseHistory => Data.SlotsPurchaseHistory;
    }
}
