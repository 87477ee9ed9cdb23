namespace Runtime.Data.Config;

/// <summary>When one promotion may start, for whom, and how it ends; times are Unix seconds (UTC), durations seconds.</summary>
public class PromotionParametersConfig
{
    public const string DefaultMiniBackgroundImageName = "promotion_mini_background_main_1";

    [JsonProperty("id")] public string? Id;

    [JsonProperty("platform")] public DizuravPlatform Platform = DizuravPlatform.Any;

    /// <summary>Lifetime after activation; 0 for none.</summary>
    [JsonProperty("timer")] public long TimerDuration;

    /// <summary>Ends at the local midnight that many days ahead; 0 for none.</summary>
    [JsonProperty("endInDayN")] public long EndInDayN;

    /// <summary>The level number at which the promotion ends.</summary>
    [JsonProperty("endOnLevel")] public int EndOnLevel;

    [JsonProperty("level")] public int LevelToActivate;

    [JsonProperty("zone")] public int ZoneToActivate;

    [JsonProperty("triggerType")]
    [JsonConverter(typeof(StringEnumConverter))]
    public PromotionTriggerType Trigger = PromotionTriggerType.None;

    [JsonProperty("activeShaftId")] public string? ShaftId;

    [JsonProperty("backgroundName")] public string? BackgroundImageName;

    [JsonProperty("miniBackgroundImageName")] public string MiniBackgroundImageName = DefaultMiniBackgroundImageName;

    [JsonProperty("webShopMiniImageUrl")] public string WebShopMiniImageUrl = Constants.WebShop.DefaultWebShopImage;

    [JsonProperty("webShopImageUrl")] public string? WebShopImageUrl;

    [JsonProperty("permanentNoAdsState")] public bool PermanentNoAdsState;

    [JsonProperty("subscriptionState")] public bool SubscriptionState;

    /// <summary>Allowed time since registration, in range notation.</summary>
    [JsonProperty("timeSinceRegistration")] public string? TimeSinceRegistration;

    [JsonProperty("levelDivisor")] public long LevelDivisor = 1;

    [JsonProperty("startTimestamp")] public long StartTimestamp;

    [JsonProperty("endTimestamp")] public long EndTimestamp;

    /// <summary>How often a special promotion is shown again when a level is entered.</summary>
    [JsonProperty("countToShowOnLevelStart")] public int CountToShowOnLevelStart;

    /// <summary>The HUD icon; without one the promotion stays off the HUD.</summary>
    [JsonProperty("iconName")] public string? IconName;

    [JsonProperty("levelRange")] private string _levelRangeString = "";

    [JsonProperty("requiredCardRarity")] public RarityType CardRarity = RarityType.Common;

    [JsonProperty("requiredCardCountRange")] private string _cardCountRange = "";

    /// <summary>The gift whose timer end starts this promotion.</summary>
    [JsonProperty("giftId")] public string GiftId = "";

    [JsonProperty("requiredMagicDustCountRange")] private string _magicDustCountRange = "";

    [JsonProperty("requiredLevelsRange")] private string _requiredLevelsRange = "";

    [JsonProperty("includedCampaigns")] public List<string> IncludedCampaigns = new();

    [JsonProperty("excludedCampaigns")] public List<string> ExcludedCampaigns = new();

    [JsonProperty("showConfirmationPopup")] public bool ShowConfirmationPopup;

    [JsonProperty("type")]
    [JsonConverter(typeof(PromotionTypeConverter))]
    public PromotionType Type = PromotionType.Standard;

    [JsonProperty("abTestId")] public string AbTestId = "";

    /// <summary>The group of <see cref="AbTestId"/> that may see the promotion, as a group name.</summary>
    [JsonProperty("abTestGroup")] public string AbTestGroupString = "";

    [JsonProperty("abTestRequireCalculated")] public bool AbTestRequireCalculated = true;

    /// <summary>Priority among active promotions when the cap on them forces one out.</summary>
    [JsonProperty("priority")] public int HighLevelPriority = 2;

    /// <summary>The parent promotion of a variant; empty for a promotion that is not a variant.</summary>
    [JsonProperty("parentId")] public string ParentPromotionId = "";

    [JsonProperty("variantBehaviourOnBuy")]
    [JsonConverter(typeof(StringEnumConverter))]
    public PromotionVariantBehaviourTypeOnBuy VariantBehaviour = PromotionVariantBehaviourTypeOnBuy.None;

    /// <summary>Repeat interval of chain and multi-content promotions; 0 for no repeat.</summary>
    [JsonProperty("afterHowManySecondsToRepeat")] public long AfterHowManySecondsToRepeat;

    [JsonProperty("delaySecondsBeforeFirstStart")] public long DelaySecondsBeforeFirstStart;

    /// <summary>The promotions whose opening or closing the no-ads-by-promotion trigger watches.</summary>
    [JsonProperty("promoToCheck")] public Dictionary<string, PromoCheckState> PromoToCheck = new();

    [JsonProperty("delaySecondsBeforeTrigger")] public long DelaySecondsBeforeTrigger;

    // Built from the texts on first read.
    [JsonIgnore] private Range? _levelRange;
    [JsonIgnore] private PromotionRange? _cardPromotionRange;
    [JsonIgnore] private PromotionRange? _magicPointsPromotionRange;
    [JsonIgnore] private PromotionRange? _levelsPromotionRange;

    /// <summary>A variant belongs to a parent promotion.</summary>
    [JsonIgnore] public bool IsVariant => !string.IsNullOrEmpty(ParentPromotionId);

    [JsonIgnore] public bool ShowOnHud => !string.IsNullOrEmpty(IconName);

    [JsonIgnore] public bool IsSubscription => Type == PromotionType.Subscription;

    [JsonIgnore] public bool IsSpecial => Type == PromotionType.Special;

    /// <summary>A promotion the engine hands out by itself, at most one per level (and zone in an event).</summary>
    [JsonIgnore] public bool IsAutoPromo => Constants.PromoTriggers.AutoPromotionTriggers.Contains(Trigger);

    [JsonIgnore] public PromotionRange RequiredCardCountRange => _cardPromotionRange ??= PromotionRange.CreateRange(_cardCountRange);

    [JsonIgnore] public PromotionRange RequireMagicDustRange => _magicPointsPromotionRange ??= PromotionRange.CreateRange(_magicDustCountRange);

    [JsonIgnore] public PromotionRange RequiredLevelsRange => _levelsPromotionRange ??= PromotionRange.CreateRange(_requiredLevelsRange);

    [JsonIgnore] public Range LevelRange => _levelRange ??= new Range(_levelRangeString, 0);

    [JsonIgnore] public string DescriptionKey => "promo_description_" + Id;

    [JsonIgnore] public string WebShopImageUrlSafe => string.IsNullOrEmpty(WebShopImageUrl) ? Constants.WebShop.DefaultWebShopImage : WebShopImageUrl;

    /// <summary>The moment the promotion ends: its timer from now, else the end of its target day, else its calendar end (never negative).</summary>
    [JsonIgnore]
    public long EndPromotionTimestamp
    {
        get
        {
            if (TimerDuration > 0) return ServerTime.CurrentUtc + TimerDuration;
            if (EndInDayN > 0) return TimeUntilEndOfTargetDayUtc();
            return EndTimestamp < 0 ? 0 : EndTimestamp;
        }
    }

    /// <summary>The level index at which the promotion ends; −1 without an end level.</summary>
    [JsonIgnore] public int EndPromotionLevel => EndOnLevel - 1;

    /// <summary>The allowed time since registration, every bound shifted by <paramref name="timeSinceRegistration"/>.</summary>
    public Range TimeSinceRegistrationRange(long timeSinceRegistration) => new(TimeSinceRegistration, timeSinceRegistration);

    /// <summary>
    /// Unix seconds of the local midnight <see cref="EndInDayN"/> days after the game clock's local date; 0 when no day
    /// is set. The game clock, not the device's, so that moving the device's clock does not move the end.
    /// </summary>
    public long TimeUntilEndOfTargetDayUtc() => EndInDayN < 1 ? 0 : ServerTime.LocalMidnightUtc(ServerTime.CurrentUtc, EndInDayN);

    /// <summary>
    /// Whether the player may see the promotion under its A/B test: any player when no test or no valid group
    /// is named; else only a player of that group, and only once the test is calculated when that is required.
    /// </summary>
    public bool IsAbTestFit(IReadOnlyDictionary<string, AbTestGroup> userAbTests, IReadOnlyDictionary<string, bool> calculatedTests)
    {
        if (string.IsNullOrEmpty(AbTestId) || string.IsNullOrEmpty(AbTestGroupString)) return true;
        var name = Array.Find(Enum.GetNames<AbTestGroup>(), n => string.Equals(n, AbTestGroupString, StringComparison.OrdinalIgnoreCase));
        if (name == null) return true;
        var group = Enum.Parse<AbTestGroup>(name);
        if (AbTestRequireCalculated && (!calculatedTests.TryGetValue(AbTestId, out var calculated) || !calculated)) return false;
        return userAbTests.TryGetValue(AbTestId, out var userGroup) && userGroup == group;
    }
}
