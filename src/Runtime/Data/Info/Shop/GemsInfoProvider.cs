using Runtime.Data.Config.Shop;
using Runtime.Data.User.Shop;

namespace Runtime.Data.Info.Shop;

/// <summary>
/// The gem and crystal packs the shop offers now: the world's standard gem slots, or while a timed gem promotion
/// or the one-time welcome bonus runs, the slots of the promotion segment chosen for the player, each falling
/// back to the standard slot it replaces once its purchase limit is reached.
/// </summary>
public class GemsInfoProvider(GlobalConfigContainer globalConfig, SpecificConfigContainer config, UserDataContainer userData,
        GlobalUserDataContainer globalUser, CriteriaInfo payments, EventsService eventsService, IWorldMode world) : Subscriber
{
    private static readonly TimeSpan UpdatePeriod = TimeSpan.FromSeconds(1);
    private readonly Subject<Unit> _changedStream = new();
    private readonly Subject<PromotionGemsInfo> _promotionStarted = new();
    private BaseShopPromotionConfig? _currentPromotion;
    private bool _changed;

    private ShopPromotionsConfig Promotions => globalConfig.ShopPromotionsConfig;
    private IUserDataProxy<GlobalShopData, GlobalShopData.ReadOnly> ShopData => globalUser.ShopData;

    /// <summary>One event per frame in which the offer changed.</summary>
    public Observable<Unit> ChangedStream => _changedStream;

    public Observable<PromotionGemsInfo> PromotionStarted => _promotionStarted;

    public bool IsPromotionOrWelcomeBonusActive => _currentPromotion != null;
    public bool IsWelcomeBonusActive => _currentPromotion is WelcomeBonusRubyConfig;
    public bool IsPromotionActive => _currentPromotion != null && _currentPromotion is not WelcomeBonusRubyConfig;
    public string? ActivePromotionId => _currentPromotion?.Id;
    public long PromotionStartTime => _currentPromotion is ShopPromotionConfig timed ? timed.StartUtc : 0;
    public long PromotionEndTime => _currentPromotion is ShopPromotionConfig timed ? timed.EndUtc : 0;

    public string LocaleKey => string.IsNullOrEmpty(_currentPromotion?.LocaleKey) ? Constants.PromotionKeys.GemsHeaderDefaultKey : _currentPromotion.LocaleKey;

    /// <summary>The world's standard gem slots in config order.</summary>
    public IEnumerable<ShopGemConfig> AllGems => config.Shop.Gems.Values;

    /// <summary>The gem slots on offer in their order; a slot's 1-based position is what the purchase record keeps.</summary>
    public IReadOnlyDictionary<string, ShopGemConfig> ActiveGems
    {
        get
        {
            var result = new OrderedDictionary<string, ShopGemConfig>();
            if (_currentPromotion != null && ShopData.ReadOnly.GetGemsPromotion(_currentPromotion.Id)?.Slots is { } slots)
            {
                foreach (var id in slots)
                {
                    var valid = GetValidSlotId(id);
                    result[valid] = this[valid];
                }
            }
            else if (_currentPromotion == null)
            {
                foreach (var id in config.Shop.Gems.Keys) result[id] = this[id];
            }
            return result;
        }
    }

    /// <summary>The crystal slots of the current promotion; empty without one.</summary>
    public IReadOnlyDictionary<string, ShopCrystalConfig> Crystals
    {
        get
        {
            var result = new OrderedDictionary<string, ShopCrystalConfig>();
            if (_currentPromotion == null || ShopData.ReadOnly.GetGemsPromotion(_currentPromotion.Id)?.CrystalSlots is not { } slots) return result;
            foreach (var id in slots)
                result[id] = Promotions.Crystals.GetValueOrDefaultWithLog(id) ?? Promotions.Crystals.Values.FirstOrDefault()!;
            return result;
        }
    }

    /// <summary>The slot's config, standard slots first; a slot found in neither is logged and answered with the first standard slot.</summary>
    public ShopGemConfig this[string slotId]
    {
        get
        {
            if (config.Shop.Gems.TryGetValue(slotId, out var standard)) return standard;
            if (Promotions.Gems.TryGetValue(slotId, out var promotion)) return promotion;
            Log.Error("Shop gems slot \"" + slotId + "\" not found. ShopSlots: " + config.Shop.Gems.Keys.JoinWithComma()
                      + " PromotionSlots: " + Promotions.Gems.Keys.JoinWithComma());
            return config.Shop.Gems.Values.FirstOrDefault()!;
        }
    }

    public bool IsGemSlotInConfig(string slotId) => config.Shop.Gems.ContainsKey(slotId) || Promotions.Gems.ContainsKey(slotId);

    /// <summary>Purchases of the slot in the current promotion, which must be running.</summary>
    public int GetPromotionSlotPurchaseCount(string slotId) => GetPromotionSlotPurchaseCount(slotId, _currentPromotion!.Id);

    public int GetPromotionSlotPurchaseCount(string slotId, string promotionId) =>
        ShopData.ReadOnly.GetGemsPromotion(promotionId)?.SlotsPurchaseHistory.GetValueOrDefault(slotId) ?? 0;

    /// <summary>Counts a bought gem pack against every saved promotion slot that replaces its standard slot.</summary>
    public void OnGemsSlotPurchased(string slotId)
    {
        if (_currentPromotion == null) return;
        var replaced = Promotions.Gems.TryGetValue(slotId, out var promotionSlot) ? promotionSlot.OriginalSlotId : slotId;
        foreach (var record in ShopData.ReadWrite.GemsPromotions.Values)
        {
            if (record.Slots == null) continue;
            var match = record.Slots.FirstOrDefault(id => Promotions.Gems.TryGetValue(id, out var slot) && slot.OriginalSlotId == replaced);
            if (match == null) continue;
            record.SlotsPurchaseHistory[match] = record.SlotsPurchaseHistory.GetValueOrDefault(match) + 1;
        }
        UpdateWelcomeBonusCompleteIfRequired();
        UpdateActivePromotionIfRequired();
        _changed = true;
    }

    /// <summary>Once per frame after the updates: several changes in one frame make one event.</summary>
    public void LateTick()
    {
        if (!_changed) return;
        _changed = false;
        _changedStream.OnNext(Unit.Default);
    }

    protected override void Subscribe(ICollection<IDisposable> disposables)
    {
        var shop = ShopData.ReadOnly;
        var welcomeId = Promotions.WelcomeBonusRuby?.Id;
        foreach (var id in shop.Promotions.ToList())
            if (id != welcomeId && Promotions.Promotions.All(p => p.Id != id)) ShopData.ReadWrite.GemsPromotions.Remove(id);
        disposables.Add(Observable.Interval(UpdatePeriod, ObservableSystem.DefaultTimeProvider).Subscribe(this, static (_, s) => s.UpdateActivePromotionIfRequired()));
        UpdateActivePromotionIfRequired();
    }

    /// <summary>Chooses the promotion on offer now and starts it when it has no record yet.</summary>
    public void UpdateActivePromotionIfRequired()
    {
        var active = GetActivePromotion();
        if (active == null && ShopData.ReadOnly.HasPromotionConfigs) ShopData.ReadWrite.GemsPromotions.Clear();
        if (ReferenceEquals(active, _currentPromotion)) return;
        _changed = true;
        _currentPromotion = active;
        if (active != null && !ShopData.ReadOnly.HasActiveGemPromotion(active.Id)) StartPromotion(active);
    }

    private int PlayerLevelNumber =>
        (world.IsMainMode ? userData.Persistent.ReadOnly.Level : eventsService.EventData?.PlayerLevelInMain ?? 0) + 1;

    private static bool IsValid(ShopPromotionConfig promotion, int level, long now) =>
        level >= promotion.MinGameLevel && promotion.StartUtc <= now && now < promotion.EndUtc;

    private BaseShopPromotionConfig? GetActivePromotion()
    {
        var now = ServerTime.CurrentUtc;
        var level = PlayerLevelNumber;
        // A running promotion is never displaced by another one.
        if (_currentPromotion is ShopPromotionConfig running && IsValid(running, level, now)) return running;
        // The earliest-starting valid one, the first listed among equals; checked every second, so no sort.
        ShopPromotionConfig? earliest = null;
        foreach (var promotion in Promotions.Promotions)
            if ((earliest == null || promotion.StartUtc < earliest.StartUtc) && IsValid(promotion, level, now)) earliest = promotion;
        if (earliest != null) return earliest;
        if (ShopData.ReadOnly.IsWelcomeBonusComplete || Promotions.WelcomeBonusRuby is not { } welcome) return null;
        RunWelcomeBonusMigrationIfRequired(welcome);
        return ShopData.ReadOnly.IsWelcomeBonusComplete ? null : welcome;
    }

    private (ShopPromotionSegmentConfig? Segment, string SegmentId) GetActiveSegment(BaseShopPromotionConfig promotion)
    {
        foreach (var id in promotion.Segments)
        {
            var segment = Promotions.GetSegment(id);
            if (segment != null && payments.AllCriteriaOk(segment.Criteria)) return (segment, id);
        }
        Log.Error("Can't find valid shop promotion segment. Segments:" + promotion.Segments.JoinWithComma());
        var first = promotion.Segments.FirstOrDefault();
        return (first == null ? null : Promotions.GetSegment(first), first ?? "");
    }

    private void StartPromotion(BaseShopPromotionConfig promotion)
    {
        var (segment, _) = GetActiveSegment(promotion);
        var record = new ShopPromotionData { Slots = segment?.Slots.ToList() ?? new(), CrystalSlots = segment?.CrystalSlots.ToList() ?? new() };
        ShopData.ReadWrite.GemsPromotions[promotion.Id] = record;
        if (promotion is WelcomeBonusRubyConfig) ApplyPreviousSlotPurchasesToWelcomeBonus(record);
        var segmentId = segment == null ? "" : Promotions.Segments.FirstOrDefault(p => ReferenceEquals(p.Value, segment)).Key ?? "";
        _promotionStarted.OnNext(new PromotionGemsInfo(promotion, segmentId));
    }

    private void ApplyPreviousSlotPurchasesToWelcomeBonus(ShopPromotionData record)
    {
        var slots = record.Slots ?? new List<string>();
        foreach (var index in ShopData.ReadOnly.PurchasedGemPacksSlotIndexes)
        {
            var position = index - 1;
            if (position < 0 || position >= slots.Count) continue;
            record.SlotsPurchaseHistory[slots[position]] = record.SlotsPurchaseHistory.GetValueOrDefault(slots[position]) + 1;
        }
    }

    // A player whose earlier purchases already used up every welcome bonus slot never sees the welcome bonus.
    private void RunWelcomeBonusMigrationIfRequired(WelcomeBonusRubyConfig welcome)
    {
        if (ShopData.ReadOnly.HasActiveGemPromotion(welcome.Id)) return;
        var (segment, _) = GetActiveSegment(welcome);
        var record = new ShopPromotionData { Slots = segment?.Slots.ToList() ?? new() };
        var promotions = ShopData.ReadWrite.GemsPromotions;
        promotions[welcome.Id] = record;
        ApplyPreviousSlotPurchasesToWelcomeBonus(record);
        UpdateWelcomeBonusCompleteIfRequired();
        promotions.Remove(welcome.Id);
    }

    private void UpdateWelcomeBonusCompleteIfRequired()
    {
        if (ShopData.ReadOnly.IsWelcomeBonusComplete || Promotions.WelcomeBonusRuby is not { } welcome) return;
        if (ShopData.ReadOnly.GetGemsPromotion(welcome.Id)?.Slots is not { } slots) return;
        if (slots.Any(id => !IsPurchaseLimitReached(id, welcome.Id))) return;
        ShopData.ReadWrite.IsWelcomeBonusComplete = true;
    }

    private bool IsPurchaseLimitReached(string slotId, string promotionId) =>
        GetPromotionSlotPurchaseCount(slotId, promotionId) >= (Promotions.Gems.TryGetValue(slotId, out var slot) ? slot.PurchaseLimit : 0);

    private string GetValidSlotId(string slotId) =>
        _currentPromotion != null && Promotions.Gems.TryGetValue(slotId, out var slot) && IsPurchaseLimitReached(slotId, _currentPromotion.Id)
            ? slot.OriginalSlotId
            : slotId;
}
