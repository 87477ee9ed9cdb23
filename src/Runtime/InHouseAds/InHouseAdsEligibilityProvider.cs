/*
 * Supplies the ads library with the content ids that may be advertised now, and signals when that
 * list may have changed. GetEligibleContentIds first collects the ids of all offers on sale, then
 * keeps those the action router can handle and the category gate accepts. For the gate it resolves
 * each offer's start and end from whichever game system owns the id, and takes the last show from
 * the library's history. Initialize merges the change streams of the sales systems into
 * EligibilityChanged, which carries no detail: listeners have to ask for the list again.
 */
using System.Diagnostics.CodeAnalysis;
using External.InHouseAds.Public;
using External.InHouseAds.Public.Contracts;
using Runtime.Adventure;
using Runtime.Data.Info.Shop;
using Runtime.Data.User.Promotions;
using Runtime.Events;
using Runtime.Meta.EventBattlePass;
using Runtime.Meta.PiggyBank;
using Runtime.VIPSubscribe;

namespace Runtime.InHouseAds;

/// <summary>
/// Tells the in-house ads library which of the game's offers may be advertised now: every offer on sale that
/// the action router can act on and whose category gate passes with the offer's timing.
/// </summary>
public sealed class InHouseAdsEligibilityProvider : IOffersEligibilityProvider
{
    public const string Tag = "[InHouseAds][Eligibility]";

    private readonly InHouseOfferActionRouter _router;
    private readonly PiggyBankService _piggyBank;
    private readonly PromotionRubyController _ruby;
    private readonly PromotionsController _promotions;
    private readonly SpecialPromotionsController _specials;
    private readonly MegaPromotionsController _megas;
    private readonly PromotionSegmentationController _segmentation;
    private readonly PromotionChainsController _chains;
    private readonly VIPSubscriptionService _vip;
    private readonly GemsInfoProvider _gems;
    private readonly IPremiumPassSales _passSales;
    private readonly IAdventureProgressProvider _adventureProgress;
    private readonly BattlePassAvailableManager _battlePassAvailable;
    private readonly BattlePassOfferCalculator _battlePassOffers;
    private readonly BattlePassPurchaseActivator _battlePassActivator;
    private readonly EventsService _events;
    private readonly InHouseAdsCategoryGate _gate;
    private readonly IInHouseAdsClock _clock;
    /// <summary>
    /// Called at each use and not stored as an instance, because the library can be null; the code
    /// then works with the game's own offers alone.
    /// </summary>
    private readonly Func<IInHouseAds?> _ads;
    /// <summary>
    /// Lives as long as the provider, so listeners stay attached while the subscription to the
    /// sources is replaced.
    /// </summary>
    private readonly Subject<Unit> _eligibilityChanged = new();
    /// <summary>
    /// Holds the one merged subscription; assigning a new value disposes the previous one.
    /// </summary>
    private readonly SerialDisposable _sourcesSubscription = new();

    public InHouseAdsEligibilityProvider(InHouseOfferActionRouter router, PiggyBankService piggyBank, PromotionRubyController ruby,
        PromotionsController promotions, SpecialPromotionsController specials, MegaPromotionsController megas,
        PromotionSegmentationController segmentation, PromotionChainsController chains, VIPSubscriptionService vip, GemsInfoProvider gems,
        IPremiumPassSales passSales, IAdventureProgressProvider adventureProgress, BattlePassAvailableManager battlePassAvailable,
        BattlePassOfferCalculator battlePassOffers, BattlePassPurchaseActivator battlePassActivator, EventsService events, InHouseAdsCategoryGate gate,
        IInHouseAdsClock clock)
        : this(router, piggyBank, ruby, promotions, specials, megas, segmentation, chains, vip, gems, passSales, adventureProgress, battlePassAvailable,
            battlePassOffers, battlePassActivator, events, gate, clock, static () => InHouseAdsBootstrap.InHouseAds)
    {
    }

    internal InHouseAdsEligibilityProvider(InHouseOfferActionRouter router, PiggyBankService piggyBank, PromotionRubyController ruby,
        PromotionsController promotions, SpecialPromotionsController specials, MegaPromotionsController megas,
        PromotionSegmentationController segmentation, PromotionChainsController chains, VIPSubscriptionService vip, GemsInfoProvider gems,
        IPremiumPassSales passSales, IAdventureProgressProvider adventureProgress, BattlePassAvailableManager battlePassAvailable,
        BattlePassOfferCalculator battlePassOffers, BattlePassPurchaseActivator battlePassActivator, EventsService events, InHouseAdsCategoryGate gate,
        IInHouseAdsClock clock, Func<IInHouseAds?> ads)
    {
        _router = router;
        _piggyBank = piggyBank;
        _ruby = ruby;
        _promotions = promotions;
        _specials = specials;
        _megas = megas;
        _segmentation = segmentation;
        _chains = chains;
        _vip = vip;
        _gems = gems;
        _passSales = passSales;
        _adventureProgress = adventureProgress;
        _battlePassAvailable = battlePassAvailable;
        _battlePassOffers = battlePassOffers;
        _battlePassActivator = battlePassActivator;
        _events = events;
        _gate = gate;
        _clock = clock;
        _ads = ads;
    }

    public Observable<Unit> EligibilityChanged => _eligibilityChanged;

    void IOffersEligibilityProvider.Initialize()
    {
        // Drops the old subscription before the new one is made, so that a repeated Initialize
        // neither overlaps with it nor signals a change twice.
        _sourcesSubscription.Disposable = null;
        // The piggy bank's state replays its current value on subscribing; skipping that first
        // value keeps Initialize itself from being reported as a change. Only values are passed
        // on, so a source that completes does not end EligibilityChanged.
        _sourcesSubscription.Disposable = Observable.Merge(
                _piggyBank.State.Skip(1).AsUnitObservable(),
                _piggyBank.CurrentValueChanged,
                _vip.SubscriptionStateChange.AsUnitObservable(),
                _ruby.DataChanged,
                _ruby.PromotionActivated.AsUnitObservable(),
                _ruby.PromotionPurchased,
                _ruby.PromotionClosed,
                _promotions.PromotionActivated.AsUnitObservable(),
                _promotions.PromotionClosed.AsUnitObservable(),
                _specials.SpecialPromotionActivated.AsUnitObservable(),
                _specials.SpecialPromotionClosed.AsUnitObservable(),
                _megas.MegaPromotionActivated.AsUnitObservable(),
                _megas.MegaPromotionClosed.AsUnitObservable(),
                _gems.ChangedStream,
                _passSales.AvailabilityChanged,
                _battlePassActivator.PremiumActivatedStream,
                _chains.ActivatedStream.AsUnitObservable(),
                _chains.FinishedStream)
            .Subscribe(_eligibilityChanged, static (_, changed) => changed.OnNext(Unit.Default));
    }

    /// <summary>
    /// Clears the slot but leaves the holder itself undisposed, so a later Initialize can subscribe
    /// again.
    /// </summary>
    public void Dispose() => _sourcesSubscription.Disposable = null;

    public IReadOnlyList<string> GetEligibleContentIds()
    {
        var collected = CollectCandidates();
        var available = new List<string>(collected.Count);
        var unavailable = new List<string>();
        foreach (var id in collected)
        {
            // The order of collection is kept among the accepted ids; rejected ones survive only
            // in the log, with their reason.
            if (IsEligibleForAds(id, out var reason)) available.Add(id);
            else unavailable.Add(id + " — " + reason);
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} collected {1}: {2}", Tag, collected.Count, string.Join(", ", collected)));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} available {1}: {2}", Tag, available.Count, string.Join(", ", available)));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} unavailable {1}:\n  {2}", Tag, unavailable.Count, string.Join("\n  ", unavailable)));
        return available;
    }

    /// <summary>The ids of every game offer on sale now, each once, in the order of their sources.</summary>
    internal List<string> CollectCandidates()
    {
        var ids = new List<string>();
        // The set drops repeats while the list keeps the order, so an id offered by several
        // sources stays at the place where it was first met.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Accepts null and empty ids and ignores them, which lets the sources below pass their ids
        // on unchecked.
        void Add(string? id)
        {
            if (!string.IsNullOrEmpty(id) && seen.Add(id)) ids.Add(id);
        }

        if (_piggyBank.CanBuy) Add(_piggyBank.ActiveContentId);
        if (_ruby.IsPromotionActive && !_ruby.PromotionDataReadOnly.IsPurchased) Add(_ruby.PromotionDataReadOnly.ContentId);
        // Promotions are known by promotion id, not content id, so these three loops go through
        // AddPromotion, which expands each into the content of the player's segment.
        foreach (var promotionId in _promotions.AllActivePromotionsToView) AddPromotion(promotionId, Add);
        foreach (var promotionId in _specials.SpecialPromotionToHudView.Keys) AddPromotion(promotionId, Add);
        foreach (var promotionId in _megas.ActivePromotionsInner) AddPromotion(promotionId, Add);
        if (_chains.IsActive) Add(_chains.ChainPromotionData.ContentId);
        // Gem packs are added without a sale condition; a null pack is passed over by way of its
        // null id.
        foreach (var pack in _gems.AllGems) Add(pack?.OfferId);
        if (_gems.IsPromotionOrWelcomeBonusActive) Add(_gems.ActivePromotionId);
        if (_passSales.TryGetOnSale(out var passes))
            foreach (var pass in passes) Add(pass.Id);
        // The event pass must be available as a whole before its two purchasable variants are
        // looked at one by one.
        if (_battlePassAvailable.IsEventBattlePassAvailable())
        {
            if (_battlePassAvailable.IsPremiumAvailableForPurchase()) Add(_battlePassOffers.GetPremiumOfferId());
            if (_battlePassAvailable.IsPremiumPlusAvailableForPurchase()) Add(_battlePassOffers.GetPremiumPlusOfferId());
        }
        // From the catalogue come just the offers that stand for nothing in the game. The others
        // must enter through their own source above, otherwise an offer no longer on sale would be
        // advertised because the catalogue lists it.
        if (_ads() is { } ads)
            foreach (var offer in ads.CatalogOffers)
                if (IsNotLinkedToContent(offer)) Add(offer.ContentId);
        return ids;
    }

    private void AddPromotion(string promotionId, Action<string?> add)
    {
        // A player with an active subscription is not shown promotions that sell one.
        if (_vip.IsSubscriptionActive && _promotions.IsSubscription(promotionId)) return;
        // A promotion that yields no content for the player's segment adds nothing.
        if (!_segmentation.QueryContent(promotionId, out var result) || !result.NotEmpty) return;
        foreach (var id in result.ContentIdList) add(id);
    }

    /// <summary>A catalogue offer that stands for no game offer: "notLinkedToContent" is "1" or a true.</summary>
    internal static bool IsNotLinkedToContent(OfferInfo offer) =>
        offer.Metadata.TryGetValue(InHouseAdsKeys.NotLinkedToContent, out var text)
        && (text == "1" || (bool.TryParse(text, out var flag) && flag));

    private bool IsEligibleForAds(string id, out string? reason)
    {
        // Fetched once, so that the offer and the show history below come from the same instance.
        var ads = _ads();
        var offer = FindOffer(ads, id);
        // Checked before any timing is resolved: an ad whose click leads nowhere is of no use,
        // whatever its category.
        if (!_router.CanHandle(offer))
        {
            reason = "no action target";
            return false;
        }
        // Zero means "unknown" for the start, the end and the last show. The gate reads a last
        // show of 0 as never shown, so without a library the required gap always passes.
        var context = new OfferAdContext(_clock.UtcNowUnixSeconds, ResolveEndUnix(id, offer), ResolveOfferStartUnix(id),
            ads?.History.GetLastShownUnix(id) ?? 0);
        return _gate.IsAdEligible(offer, context, out reason);
    }

    /// <summary>
    /// Returns the first catalogue entry with the id. A game offer missing from the catalogue gets
    /// a bare one, so the router and the gate can still judge it.
    /// </summary>
    private static OfferInfo FindOffer(IInHouseAds? ads, string id)
    {
        if (ads != null)
            foreach (var offer in ads.CatalogOffers)
                if (offer.ContentId == id) return offer;
        return new OfferInfo(id, null, null);
    }

    /// <summary>The end of the game offer behind <paramref name="id"/> in Unix seconds; 0 for none.</summary>
    internal long ResolveEndUnix(string id, OfferInfo offer)
    {
        // The owners are tried in turn and the first match decides, so the order matters if an id
        // belongs to more than one of them.
        if (id == _piggyBank.ActiveContentId) return _piggyBank.EndTimestamp;
        var ruby = _ruby.PromotionDataReadOnly;
        // A ruby promotion that does not end by time is not answered here; the search goes on and
        // may still reach 0.
        if (id == ruby.ContentId && ruby.CanEndByTime) return _ruby.EndPromotionTime;
        // An endless chain reports 0, which the gate takes as having no end.
        if (_chains.IsActive && id == _chains.ChainPromotionData.ContentId) return _chains.IsInfinite ? 0 : _chains.EndPromotionTime;
        // The end is looked up in the promotions meant for the HUD, whereas the start further down
        // uses the active ones.
        if (TryGetPromotionData(id, _promotions.AllPromotionsToHudView, _specials.SpecialPromotionToHudView, out var promotion))
            return promotion.EndPromotionTimestamp;
        if (id == _gems.ActivePromotionId) return _gems.PromotionEndTime;
        // Battle pass offers are recognised by their catalogue category, not by id, and end with
        // the event currently in effect; without a known event end the result is 0, which the gate
        // rejects for this category.
        if (offer.ParseCategory() == OfferAdCategory.EventBattlePass)
            return _events.TryGetEventEndTimeUtc(_events.EffectiveEventId, out var end) ? end : 0;
        return 0;
    }

    /// <summary>The start of the game offer behind <paramref name="id"/> in Unix seconds; 0 when unknown.</summary>
    internal long ResolveOfferStartUnix(string id)
    {
        // A piggy bank without a start time falls through to the later sources and does not return
        // its 0 straight away.
        if (id == _piggyBank.ActiveContentId && _piggyBank.StartTimestampUtc > 0) return _piggyBank.StartTimestampUtc;
        if (id == _ruby.PromotionDataReadOnly.ContentId) return _ruby.PromotionDataReadOnly.StartPromotionTimestamp;
        if (id == _gems.ActivePromotionId) return _gems.PromotionStartTime;
        // An adventure pass has no start of its own: it counts from the moment the player unlocked
        // its zone. A pass whose zone has no unlock time goes on to the promotions.
        if (_passSales.TryGetPass(id, out var pass)
            && _adventureProgress.AdventureProgress.ReadOnly.ZoneUnlockedAtUtc.TryGetValue(pass.ZoneNumber, out var unlockedAt))
            return unlockedAt;
        if (TryGetPromotionData(id, _promotions.AllActiveStandardPromotions, _specials.AllActiveSpecialPromotions, out var promotion))
            return promotion.StartPromotionTimestamp;
        return 0;
    }

    // The running promotion that owns a content id: a standard one, else a special one, else a mega promotion's.
    private bool TryGetPromotionData<TStandard>(string id, IReadOnlyDictionary<string, TStandard> standard,
        IReadOnlyDictionary<string, ActivePromotionData> special, [NotNullWhen(true)] out ActivePromotionData? promotion) where TStandard : ActivePromotionData?
    {
        promotion = null;
        // The dictionaries are keyed by promotion id, so the content id is translated first;
        // content that belongs to no promotion ends here.
        if (!_segmentation.TryGetPromotionId(id, out var promotionId) || string.IsNullOrEmpty(promotionId)) return false;
        ActivePromotionData? found = null;
        // And binds tighter than or, so these are three alternatives tried in order, each needing
        // a non-null entry. An id found in the standard map with a null value moves on to the
        // special map, and then to the mega map, which takes two steps: from promotion id to mega
        // id, and from there to its data.
        if (standard.TryGetValue(promotionId, out var own) && (found = own) != null
            || special.TryGetValue(promotionId, out found) && found != null
            || _megas.ActivePromotionToMegaPromotionsMap.TryGetValue(promotionId, out var megaId) && _megas.ActiveMegaPromotions.TryGetValue(megaId, out found)
            && found != null)
        {
            promotion = found;
            return true;
        }
        return false;
    }
}
