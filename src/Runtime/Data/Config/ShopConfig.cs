using Runtime.Data.Config.Shop;

namespace Runtime.Data.Config;

/// <summary>The shop of the loaded world: chest, time potion, elixir and gem slots by slot id.</summary>
public sealed class ShopConfig
{
    [JsonProperty("chests")]
    public Dictionary<string, ShopChestConfig> Chests { get; set; } = new();

    /// <summary>Time potion slots by slot id.</summary>
    [JsonProperty("timeAccelerationPotion")]
    public Dictionary<string, ShopTimeAccelerationPotionConfig> TimeAccelerationPotions { get; set; } = new();

    [JsonProperty("elixir")]
    public Dictionary<string, ShopElixirConfig> Elixirs { get; set; } = new();

    [JsonProperty("gems")]
    public Dictionary<string, ShopGemConfig> Gems { get; set; } = new();

    /// <summary>Localisation key of a slot's name.</summary>
    public static string SlotNameToken(string slotId) => "Shop.Slot.Name." + slotId;

    /// <summary>Sprite name of a slot's icon.</summary>
    public static string SlotIconName(string slotId) => "Shop.Slot.Icon." + slotId;

    /// <summary>Localisation key of a slot's name in the new shop window.</summary>
    public static string NewSlotNameToken(string slotId) => "New.Shop.Slot.Name." + slotId;
}
