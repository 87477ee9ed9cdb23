using Engine.Random_;
using Runtime.Data.Config.Campaigns;
using Runtime.Meta.Promotions.Triggers;

namespace Runtime.Meta.Promotions;

/// <summary>
/// What every promotion controller shares: the world's configs and records, the campaign rule, how an
/// activated standard offer is written, which title key names an offer, and the change signal views hear.
/// </summary>
public abstract class BasePromotionController : IDisposable
{
    protected readonly CampaignsService _campaignsService;
    protected readonly SpecificConfigContainer ConfigContainer;
    protected readonly UserDataContainer _userData;
    protected readonly GlobalUserDataContainer _globalUserData;
    protected readonly Subject<Unit> DataUpdated = new();

    protected IWorldMode World { get; }

    /// <summary>The localisation whose keys name the offers; none for the controllers that name no offer.</summary>
    protected ILocaleSource? Texts { get; }

    protected BasePromotionController(CampaignsService campaignsService, SpecificConfigContainer specificConfigContainer, UserDataContainer userData,
        GlobalUserDataContainer globalUserData, IWorldMode world, ILocaleSource? texts = null)
    {
        World = world;
        Texts = texts;
        _campaignsService = campaignsService;
        ConfigContainer = specificConfigContainer;
        _userData = userData;
        _globalUserData = globalUserData;
    }

    /// <summary>Fires whenever the promotion state changed; readers re-read it.</summary>
    public Observable<Unit> DataChanged => DataUpdated;

    public virtual void Initialize() { }

    public virtual void Dispose() { }

    /// <summary>The balance version of the world in play, stamped on active and closed records.</summary>
    protected string CurrentBalanceVersion =>
        World.IsMainMode ? _globalUserData.GetCurrentCoreBalanceVersion() : _globalUserData.GetCurrentEventBalanceVersion();

    /// <summary>Writes the active record (no slot) and the title key; the caller requests the save.</summary>
    protected void StandardPromotionActivateRule(PromotionParametersConfig promotion)
    {
        var id = promotion.Id ?? "";
        var data = _userData.PromotionsData;
        data.ReadWrite.AllActiveStandardPromotions[id] = new ActivePromotionData
        {
            Id = id,
            StartPromotionTimestamp = ServerTime.CurrentUtc,
            EndPromotionTimestamp = promotion.EndPromotionTimestamp,
            Version = CurrentBalanceVersion,
            SlotIndex = ActivePromotionData.NoSlot,
        };
        var title = GetTitleLocaleKey(id);
        data.ReadOnly.AddTitleKey(id, title);
    }

    /// <summary>The offer's own title key when it has a text, else a free key of the world's pool, else the own key.</summary>
    public string GetTitleLocaleKey(string promotionId)
    {
        var own = Constants.PromotionKeyPattern.GetDefault(promotionId);
        var locale = Texts?.Current;
        if (locale == null) return own;
        if (locale.HasLocale(own)) return own;
        var pool = GetMatchedKeys(World.IsMainMode);
        if (pool.Count == 0 && !World.IsMainMode) pool = GetMatchedKeys(true);
        return pool.Count > 0 ? pool[EngineRandom.Range(0, pool.Count)] : own;
    }

    /// <summary>Records the store transaction of a bought extended-segmentation offer.</summary>
    public void TrySetTransactionIdForExtended(string promotionId, string transactionId)
    {
        if (string.IsNullOrEmpty(transactionId) || !ConfigContainer.PromotionsExtendedSegmentation.ContainsKey(promotionId)) return;
        var data = _userData.PromotionsData;
        data.ReadWrite.BoughtPromotionsTransactionIdExtendedSegmentation.Add(transactionId);
        data.RequestSave();
    }

    /// <summary>Whether closing the offer's view asks first; false when the id is configured as neither special nor standard.</summary>
    public bool NeedToShowConfirmation(string promotionId, out bool result)
    {
        if (ConfigContainer.SpecialPromotionParameters.TryGetValue(promotionId, out var special) && special != null)
        {
            result = special.ShowConfirmationPopup;
            return true;
        }
        if (ConfigContainer.PromotionParameters.TryGetValue(promotionId, out var standard) && standard != null)
        {
            result = standard.ShowConfirmationPopup;
            return true;
        }
        result = false;
        return false;
    }

    /// <summary>The first offer of the kind, on this platform and under this trigger, that the trigger fires and the campaign allows.</summary>
    protected PromotionParametersConfig? FindTriggeredPromotion(PromotionType type, PromotionTriggerType kind, IPromotionTrigger trigger)
    {
        foreach (var config in ConfigContainer.AllPromotionsParameters.Values)
        {
            if (config is null || config.Type != type || !config.Platform.IsCurrentPlatform() || config.Trigger != kind) continue;
            if (trigger.IsTriggered(config) && IsFitByCampaign(config)) return config;
        }
        return null;
    }

    /// <summary>Included campaigns must hold the player's campaign, excluded ones must not; empty lists pass.</summary>
    protected virtual bool IsFitByCampaign(PromotionParametersConfig promo)
    {
        var included = promo.IncludedCampaigns.Count == 0 || _campaignsService.IsActive(promo.IncludedCampaigns);
        var excluded = promo.ExcludedCampaigns.Count == 0 || !_campaignsService.IsActive(promo.ExcludedCampaigns);
        return included && excluded;
    }

    // Keys of the world's pool that no running offer holds as its title.
    private List<string> GetMatchedKeys(bool forMain)
    {
        var search = forMain
            ? Constants.PromotionKeyPattern.MainKeyDefaultPattern
            : string.Format(Constants.PromotionKeyPattern.EventKeyDefaultPattern, EventsService.CurrentEventType);
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in _userData.PromotionsData.ReadOnly.PromotionsTitleKeysData.Values) used.Add(entry.Key);
        var result = new List<string>();
        var locale = Texts?.Current;
        if (locale == null) return result;
        foreach (var key in locale.FindKeys(search))
            if (!used.Contains(key))
                result.Add(key);
        return result;
    }
}
