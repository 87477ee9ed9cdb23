namespace Runtime.Entities;

/// <summary>A barrel whose content the mystery barrel rules decided.</summary>
public sealed class MysteryBarrel : Entity, IClickableEntity, IBarrelWithContent
{
    public MysteryBarrel() : this(new List<Entity>(), new List<ItemType>())
    {
    }

    /// <summary>A barrel holding the given lists, so a spawn does not make empty ones only to replace them.</summary>
    internal MysteryBarrel(List<Entity> content, List<ItemType> affectingItems)
    {
        Entity = content;
        AffectingItems = affectingItems;
    }

    /// <summary>The entities released; older files may hold one entity object here.</summary>
    [JsonProperty("Entity")]
    [JsonConverter(typeof(MysteryBarrelEntityConverter))]
    public List<Entity> Entity { get; set; }

    [JsonProperty("Type")]
    public MysteryBarrelType Type { get; set; }

    [JsonProperty("RewardType")]
    [JsonConverter(typeof(UniversalRewardConverter))]
    public UniversalRewardType RewardType { get; set; }

    [JsonProperty("AffectingItems")]
    public List<ItemType> AffectingItems { get; set; }

    [JsonProperty("ItemBonusUIValue")]
    public float ItemBonusUIValue { get; set; }

    [JsonProperty("CardElixirUIValue")]
    public float CardElixirUIValue { get; set; }

    public List<Entity> InnerEntities => Entity;

    public override EntityType EntityType => EntityType.MysteryBarrel;
}
