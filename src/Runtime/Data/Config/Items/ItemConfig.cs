namespace Runtime.Data.Config.Items;

/// <summary>One item: when it unlocks, its bonus cut-down and its levels (level 1 first).</summary>
public class ItemConfig
{
    [JsonProperty("item")]
    public ItemType Item;

    /// <summary>Position in the unlock order.</summary>
    [JsonProperty("order")]
    public int Order;

    /// <summary>The player level from which the item can be found.</summary>
    [JsonProperty("unlockLevel")]
    public int UnlockLevel;

    [JsonProperty("cutdown")]
    public ItemBonusCutdownConfig CutdownConfig = new();

    /// <summary>The item behaves differently in event worlds.</summary>
    [JsonProperty("hasSpecialEventBehavior")]
    public bool HasSpecialEventBehavior;

    [JsonProperty("levels")]
    public List<ItemLevelConfig> Levels = new();

    [JsonIgnore] public string ParameterToken => Token("item_parameter_{0}");
    [JsonIgnore] public string NameToken => Token("item_name_{0}");
    [JsonIgnore] public string Icon => Token("item_icon_{0}");
    [JsonIgnore] public string DescriptionToken => Token("item_description_{0}");
    [JsonIgnore] public string ParameterFormattingToken => Token("item_parameter_format_{0}");

    /// <summary>The number of configured levels.</summary>
    [JsonIgnore] public int MaxLevel => Levels.Count;

    /// <summary>
    /// The record of an item level. Below 1 the item is not upgraded yet: no price and the neutral bonus (0 for
    /// percent bonuses, 1 for factors). Levels past the end repeat the last record.
    /// </summary>
    public ItemLevelConfig GetLevel(int level)
    {
        if (level < 1) return new ItemLevelConfig { Crystals = 0, Bonus = Item.IsPercentBonus() ? 0f : 1f };
        if (Levels.Count == 0)
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Item level data not found. Item: {0} Level:{1}", Item, level));
        return Levels[Math.Min(Levels.Count, level) - 1];
    }

    /// <summary>
    /// The cut-down factor of the player's group in the given world; only a value above 0 and at most 1 cuts,
    /// anything else counts as 1.
    /// </summary>
    public float GetCutdownPercent(bool isMotivated, IWorldMode world)
    {
        var byMode = isMotivated ? CutdownConfig.CutdownMotivated : CutdownConfig.CutdownBase;
        var value = world.IsMainMode ? byMode.Main : byMode.Event;
        return value > 1f || value <= 0f ? 1f : value;
    }

    private string Token(string format) => string.Format(CultureInfo.InvariantCulture, format, Item);
}
