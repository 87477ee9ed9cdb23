namespace Runtime.Data.User.Resource;

/// <summary>
/// "resources.json" in the save root: what all worlds share, the magic level, hidden magic points,
/// crystals, mystery pages, the three item containers, the scroll-kind history and the resource buffer.
/// </summary>
public class GlobalResourcesData : DataWithDirtyFlag, IMigratable, ISavable
{
    [JsonProperty("magicLevel")]
    public MagicLevelResource MagicLevelResource { get; set; } = new();

    [JsonProperty("hiddenMagicPoints")]
    public HiddenMagicPointsResource HiddenMagicPointsResource { get; set; } = new();

    [JsonProperty("crystals")]
    public CrystalResource CrystalResource { get; set; } = new();

    [JsonProperty("mysteryPages")]
    public MysteryPageResource MysteryPageResource { get; set; } = new();

    [JsonProperty("rareItems")]
    public RareItemsContainer RareItemsContainer { get; set; } = new();

    [JsonProperty("legendaryItems")]
    public LegendaryItemsContainer LegendaryItemsContainer { get; set; } = new();

    /// <summary>Rare-item kinds recently drawn for scroll rewards; the scroll feature bounds it.</summary>
    [JsonProperty("scrollsHistory")]
    public HistoryData<RareItemType> ScrollsHistory { get; set; } = new();

    /// <summary>Rewards held for another world.</summary>
    [JsonProperty("buffer")]
    public List<BufferReward> Buffer { get; set; } = new();

    [JsonProperty("itemsContainer")]
    public ItemsContainer ItemsContainer { get; set; } = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.Resources;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<GlobalResourcesData>
    {
        public System.Numerics.BigInteger Crystals => Data.CrystalResource.Value;

        public System.Numerics.BigInteger HiddenMagicPoints => Data.HiddenMagicPointsResource.Value;

        /// <summary>A new read-only view over the scroll history on each call.</summary>
        public HistoryData<RareItemType>.ReadOnly ScrollsHistory => new() { Data = Data.ScrollsHistory };

        public IReadOnlyDictionary<LegendaryItemType, LegendaryItemResource> LegendaryItems => Data.LegendaryItemsContainer;

        public IReadOnlyDictionary<RareItemType, RareItemResource> RareItems => Data.RareItemsContainer;

        public IReadOnlyDictionary<ItemType, ItemResource> Items => Data.ItemsContainer;

        public IReadOnlyList<BufferReward> Buffer => Data.Buffer;
    }
}
