using Runtime.WebShop;

namespace Runtime.Data.User.Promotions;

/// <summary>
/// "chainPromotion.json" of a world: the running chain promotion (a sequence of offers taken one after
/// the other) and the end times of past runs per promotion, by which the engine spaces out repeats.
/// </summary>
public class ChainPromotionData : DataWithDirtyFlag, ISavable, IMigratable
{
    [JsonProperty("promotionId")]
    public string? PromotionId;

    [JsonProperty("contentId")]
    public string? ContentId;

    [JsonProperty("iconName")]
    public string? IconName;

    /// <summary>Index of the current link; 0 when a run starts.</summary>
    [JsonProperty("currentIndex")]
    public int CurrentIndex;

    /// <summary>Start of the run; 0 after it ended.</summary>
    [JsonProperty("startDate")]
    public long StartDate;

    /// <summary>Seconds; the run ends at <see cref="StartDate"/> plus this.</summary>
    [JsonProperty("duration")]
    public long Duration;

    /// <summary>The run has no time limit.</summary>
    [JsonProperty("isInfinite")]
    public bool IsInfinite;

    [JsonProperty("isActive")]
    public bool IsActive;

    /// <summary>The links still to come, the current one first.</summary>
    [JsonProperty("currentContentData")]
    public List<PromotionChainContentItemsData>? CurrentContentData;

    /// <summary>Per chain promotion, the end time of every past run, in order.</summary>
    [JsonProperty("history")]
    public Dictionary<string, List<long>> History = new();

    [JsonProperty("webShopImageUrl")]
    public string? WebShopImageUrl;

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.ChainPromotionData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<ChainPromotionData>
    {
        public int CurrentIndex => Data.CurrentIndex;
        public long StartDate => Data.StartDate;
        public long Duration => Data.Duration;
        public IReadOnlyList<PromotionChainContentItemsData>? CurrentContentData => Data.CurrentContentData;

        /// <summary>The current link; none when there are no links.</summary>
        public PromotionChainContentItemsData? CurrentLink => Data.CurrentContentData is { Count: > 0 } links ? links[0] : null;

        public IReadOnlyDictionary<string, List<long>> History => Data.History;
        public bool IsActive => Data.IsActive;
        public string? PromotionId => Data.PromotionId;
        public string? ContentId => Data.ContentId;
        public bool IsInfinite => Data.IsInfinite;
        public string? IconName => Data.IconName;

        /// <summary>The stored picture, else the web shop's default picture.</summary>
        public string WebShopImageUrl => Data.WebShopImageUrl ?? Constants.WebShop.DefaultWebShopImage;
    }
}
