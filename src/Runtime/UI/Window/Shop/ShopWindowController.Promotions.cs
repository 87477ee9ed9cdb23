/*
 * Builds the shop's promotions block and keeps it in step with the promotions on offer.
 * CreatePromotionsCategory makes the category, adds the battle-pass banner, creates the promotion
 * views and only then listens for data changes. After that, TryRefillPromotions compares the
 * current ids with _promo and adds or removes the difference, while _promotionViews leads from an
 * id to its view. Removals go through DestroyInBlock, followed by a test whether the block still
 * has a reason to be visible.
 */
using Runtime.Meta.EventBattlePass;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Promotions.PromotionsView;

namespace Runtime.UI.Window.Shop;

public partial class ShopWindowController
{
    public const string VipConflictError = "Vip and Vip2 are active, but promotion {0} is also Vip";
    public const string UnknownPromotionViewError = "Unknown PromotionView in ShopWindowController.CreatePromotionsCategory";
    /// <summary>
    /// Marks a daily reward as doubled; SuppressConflictedVip tests for it so that it isn't
    /// appended twice.
    /// </summary>
    public const string DoubledDailySuffix = "_x2";
    public const float MiniPromotionSpacing = 0f;
    public const float PromotionSpacing = 50f;

    /// <summary>
    /// The ids of the last fill, held as a copy so that TryRefillPromotions can compare them with
    /// the service's current collection.
    /// </summary>
    private HashSet<string> _promo = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PromotionView> _promotionViews = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept after the first fill, so that a later refill doesn't bring a suppressed promotion back.
    /// </summary>
    private readonly HashSet<string> _conflictedVipPromotionIds = new(StringComparer.Ordinal);
    private ShopCategoryView? _categoryView;

    /// <summary>The promotion views of the promotions block by promotion id.</summary>
    public IReadOnlyDictionary<string, PromotionView> PromotionViews => _promotionViews;

    /// <summary>Vip promotions kept out of this opening because a VipV2 one is shown with them.</summary>
    public IReadOnlySet<string> ConflictedVipPromotionIds => _conflictedVipPromotionIds;

    /// <summary>
    /// Answers false when the window was cancelled during one of the two frame waits, in which case
    /// the block may be only partly built.
    /// </summary>
    private async Task<bool> CreatePromotionsCategory(CancellationToken token)
    {
        var view = _shopWindowProvider!;
        var isMini = _remoteConfig.RemoteParameters.isMiniPromotionEnabled;
        _categoryView = view.CreateCategoryView(new ShopCategoryView.ViewData
        {
            Type = ShopCategoryType.Promotions, TitleImage = Sprite(ShopCategoryType.Promotions.CategorySpriteKey()),
        });
        if (_categoryView.ItemsRootLayoutGroup != null) _categoryView.ItemsRootLayoutGroup.Spacing = isMini ? MiniPromotionSpacing : PromotionSpacing;
        await Frames.NextFrame(token);
        if (IsCancelled) return false;

        TryAddBattlePassBanner();
        _promo = new HashSet<string>(_promotions.AllPromotionsToShopView, StringComparer.Ordinal);
        var hasVip = false;
        var hasVipV2 = false;
        // A full pass comes before any view is made, because a Vip promotion can only be judged
        // once it is known whether a VipV2 one is also there. Ids without a view type don't count.
        foreach (var id in _promo)
        {
            if (!_promotionsView.TryGetViewType(id, out var type)) continue;
            hasVip |= type == PromotionViewType.Vip;
            hasVipV2 |= type == PromotionViewType.VipV2;
        }
        var conflict = hasVip && hasVipV2;
        IEnumerable<string> ids = isMini ? _promotions.AllPromotionsToShopViewOrdered : _promo;
        // The ids are copied first, since SuppressConflictedVip changes promotion records while
        // the loop runs.
        foreach (var id in ids.ToList())
        {
            if (conflict && _promotionsView.TryGetViewType(id, out var type) && type == PromotionViewType.Vip) SuppressConflictedVip(id);
            else CreatePromotion(id);
        }
        HidePromotionsCategoryIfRequired();
        ReorderCategoriesIfRequired();
        // Subscribed after the first fill, so a refill finds _promo and the category already in
        // place.
        _promotions.DataChanged.Subscribe(this, static (_, c) => c.TryRefillPromotions()).RegisterTo(view.DestroyCancellationToken);
        await Frames.NextFrame(token);
        return !IsCancelled;
    }

    // With both Vip kinds on offer the older one is dropped: its promotion records go and the player keeps the doubled dailies and coins it stood for.
    private void SuppressConflictedVip(string id)
    {
        _conflictedVipPromotionIds.Add(id);
        var promotions = _userData.PromotionsData;
        promotions.ReadWrite.AllClosedStandardPromotions.Remove(id);
        promotions.ReadWrite.AllActiveStandardPromotions.Remove(id);
        promotions.RequestSave();
        var dailies = _globalUserData.DailyRewardsData;
        // Doubles each daily once: "day1" becomes "day1_x2", and an id that already ends so stays
        // as it is. Null and single-space ids are passed over.
        foreach (var daily in dailies.ReadWrite.ActiveDailies)
            if (daily.Id != null && daily.Id != " " && !daily.Id.EndsWith(DoubledDailySuffix, StringComparison.Ordinal)) daily.Id += DoubledDailySuffix;
        dailies.RequestSave();
        var vip = _globalUserData.VIPSubscribtionData.ReadOnly;
        // Doubled coins last as long as the Vip would have: bought at 1000 with a duration of 500,
        // they end at 1500.
        _globalUserData.TemporaryCoinsX2Data.ReadWrite.CoinsX2EndTime = vip.PurchaseTime + vip.Duration;
        _globalUserData.TemporaryCoinsX2Data.RequestSave();
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, VipConflictError, id));
    }

    private void CreatePromotion(string promotionId)
    {
        if (_categoryView is not { Destroyed: false } category) return;
        // An id without a provider gets no view but stays in _promo, so a refill tries it again
        // only after it has left the offer and come back.
        if (_promotionsView.GetPromotionProvider(promotionId, PromotionViewPlace.Shop) is not { } instance) return;
        // The check is passed as a method, not as its result, so it can be asked at the moment of
        // buying rather than now.
        var view = _shopWindowProvider!.CreateShopPromotion(instance.ViewTemplate, category.ItemsRoot, _utilities.CanBuyWithRealMoney);
        if (view == null) return;
        _promotionViews.TryAdd(promotionId, view);
        view.SetPromotionID(promotionId);
        var life = view.DestroyCancellationToken;
        switch (view)
        {
            case SingleContentPromotionView single:
                single.Fill(_promotionsView.GetPromotionViewModel(promotionId));
                break;
            case MultyContentPromotionView multy:
                multy.Fill(_promotionsView.GetMultyContentPromotionViewModel(promotionId));
                if (multy is VIPSubscriptionPromotionBaner banner)
                {
                    // The present state is set directly, and the stream then carries later
                    // changes.
                    banner.SetState(_vip.IsSubscriptionActive);
                    _vip.SubscriptionStateChange.Subscribe(banner, static (active, b) => b.SetState(active)).RegisterTo(life);
                }
                break;
            // An unknown kind of view is logged but not removed; it still gets the scale and
            // subscriptions below.
            default:
                Log.Error(UnknownPromotionViewError);
                break;
        }
        if (instance.Settings is { } settings) view.RectTransform.LocalScale = new Vector2(settings.Scale.X, settings.Scale.Y);
        view.BuyButtonClicked.Subscribe((this, promotionId), static (_, c) => c.Item1._analytics.ShopItemClick(c.promotionId, ShopCategoryType.Promotions))
            .RegisterTo(life);
        _ticker.SecondPassedStream.Subscribe(view, static (_, v) => v.UpdateTimer(Data.ServerTime.CurrentUtc)).RegisterTo(life);
        // The stream reports closings of all promotions, so each view filters for its own id.
        _promotions.PromotionClosed.Where(promotionId, static (id, own) => id == own)
            .Subscribe((this, promotionId), static (_, c) => c.Item1.OnPromotionClosed(c.promotionId)).RegisterTo(life);
    }

    private void OnPromotionClosed(string promotionId)
    {
        // A closed subscription promotion keeps its view here; it goes when its id leaves the
        // offer and TryRefillPromotions runs.
        if (_promotions.IsSubscription(promotionId)) return;
        RemovePromotionView(promotionId);
    }

    private void RemovePromotionView(string promotionId)
    {
        // A closing and a refill may both ask to remove the same id; the second call finds no
        // entry and does nothing.
        if (!_promotionViews.Remove(promotionId, out var view)) return;
        DestroyInBlock(view.GameObject);
        HidePromotionsCategoryIfRequired();
        RefreshLayouts();
    }

    /// <summary>Follows the promotions to show: views of ended ones go, new ones join at the end, without the Vip test.</summary>
    private void TryRefillPromotions()
    {
        if (IsCancelled) return;
        var current = _promotions.AllPromotionsToShopView;
        // Sets are compared without regard to order, so a mere reordering changes nothing.
        if (_promo.SetEquals(current)) return;
        // With {a, b} shown and {b, c} on offer, a is removed and c added, while the view of b is
        // left alone. ToList matters: both queries read the _promo field, which is replaced right
        // after, and run later they would compare the new set with itself.
        var removed = _promo.Where(id => !current.Contains(id)).ToList();
        var added = current.Where(id => !_promo.Contains(id)).ToList();
        _promo = new HashSet<string>(current, StringComparer.Ordinal);
        foreach (var id in removed) RemovePromotionView(id);
        foreach (var id in added)
            if (!_conflictedVipPromotionIds.Contains(id)) CreatePromotion(id);
        HidePromotionsCategoryIfRequired();
        ReorderCategoriesIfRequired();
    }

    // An empty block stays only while it holds something, such as the battle-pass banner.
    private void HidePromotionsCategoryIfRequired()
    {
        if (_categoryView is not { Destroyed: false } category) return;
        var active = _promotions.AllPromotionsToShopView.Count > 0 || category.ItemsRoot.GameObject.Children.Any(static c => c.ActiveSelf && !c.IsDestroyed);
        category.GameObject.SetActive(active);
    }

    // Destruction waits for the frame's end; switched off at once, the view no longer counts as one the block holds.
    private static void DestroyInBlock(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.SetActive(false);
        GameObject.Destroy(obj);
    }

    /// <summary>
    /// Adds the banner only while a premium tier can still be bought. The premium-plus template is
    /// used when that is the sole tier left; if plain premium is available, the general banner is
    /// shown, with or without plus.
    /// </summary>
    private void TryAddBattlePassBanner()
    {
        if (_categoryView is not { Destroyed: false } category || !_battlePass.IsEventBattlePassAvailable()) return;
        var premium = _battlePass.IsPremiumAvailableForPurchase();
        var premiumPlus = _battlePass.IsPremiumPlusAvailableForPurchase();
        if (!premium && !premiumPlus) return;
        var view = _shopWindowProvider!;
        var template = premiumPlus && !premium ? view.PremiumPlusBannerTemplate : view.BattlePassBannerTemplate;
        if (template == null) return;
        var banner = template();
        banner.GameObject.SetParent(category.ItemsRoot.GameObject);
        // Index 0 puts the banner ahead of the promotions in the block.
        banner.GameObject.SetSiblingIndex(0);
        banner.GameObject.SetActive(true);
        var life = banner.DestroyCancellationToken;
        banner.MoreButtonClicked.Subscribe(_battlePassOffer, static (_, offer) => offer.Show()).RegisterTo(life);
        // Buying either tier removes the banner. Both streams are mapped to Unit so that they can
        // be merged, and Take(1) is enough because the banner is gone after the first purchase.
        _battlePassPurchases.PremiumPurchasedStream.Select(static _ => Unit.Default).Merge(_battlePassPurchases.PremiumPlusPurchasedStream.Select(static _ => Unit.Default))
            .Take(1).Subscribe((this, banner), static (_, c) => c.Item1.RemoveBattlePassBanner(c.banner)).RegisterTo(life);
    }

    private void RemoveBattlePassBanner(BattlePassBanner banner)
    {
        DestroyInBlock(banner.GameObject);
        HidePromotionsCategoryIfRequired();
    }
}
