/*
 * Runs one showing of the shop. Show awaits the view, ties its subscriptions to the view's life,
 * then builds the promotions, chests, time potions, elixirs and gems one after another, letting
 * frames pass in between. One cancellation source is the shared stop signal: the view's close
 * stream or its destruction cancels it, the builders then answer false, and Show returns early.
 * The view field has to be set before a category is built, since the builders use it without a
 * null check. The shown flag turns true after the last category, and only then do the offerwall
 * banners get their camera and click handlers.
 */
using Runtime.Affiliative;
using Runtime.Data.Config.Shop;
using Runtime.Data.Info.Shop;
using Runtime.Meta.EventBattlePass;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Window.GameHud.Marker_;
using Runtime.UI.Window.Shop.Elements;
using Runtime.WebShop;
using ProductType = Runtime.Data.User.Purchases.ProductType;

namespace Runtime.UI.Window.Shop;

/// <summary>
/// The logic of the shop window; made anew for each request by the controller factory. It opens the window, builds
/// its categories over the next frames and sends each item to its purchase.
/// </summary>
public partial class ShopWindowController
{
    private readonly WindowController _windows;
    private readonly PopupController _popups;
    private readonly SpecificConfigContainer _configs;
    private readonly FreeChestInfo _freeChests;
    private readonly FreeTimeAccelerationInfo _freePotions;
    private readonly GemsInfoProvider _gems;
    private readonly CardInfoProvider _cards;
    private readonly AddressablesService? _addressables;
    private readonly INoAdsService _noAds;
    private readonly QuillonIapManager _iap;
    private readonly ShopPurchaseProcessor _shopPurchases;
    private readonly ShopUtilities _utilities;
    private readonly IChestContentInfoService _chestContent;
    private readonly Runtime.Offerwalls.OfferwallFacade _offerwalls;
    private readonly UICamera? _uiCamera;
    private readonly Analytics.Events.IShopAnalytics _analytics;
    private readonly IWebShopAvailability _webShop;
    private readonly WebShopRedirectService _redirect;
    private readonly WebShopGiveBonusGemsService _bonusGems;
    private readonly AffiliativeABTestManager _affiliativeAb;
    private readonly AffiliativeService _affiliative;
    private readonly AffiliativeUnlockManager _affiliativeUnlock;
    private readonly MarkersNotificationsService _markers;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly PromotionsController _promotions;
    private readonly IPromotionsViewService _promotionsView;
    private readonly External.SecondTickerService_.SecondTickerService _ticker;
    private readonly VIPSubscribe.VIPSubscriptionService _vip;
    private readonly UserDataContainer _userData;
    private readonly RemoteConfigs.FirebaseRemoteConfigContainer _remoteConfig;
    private readonly BattlePassAvailableManager _battlePass;
    private readonly BattlePassPurchaseProcessor _battlePassPurchases;
    private readonly BattlePassOfferScreenController _battlePassOffer;
    /// <summary>
    /// Made once and not replaced, so one controller serves one showing: after a close the token
    /// stays cancelled, and another Show would throw as soon as its window had opened.
    /// </summary>
    private readonly CancellationTokenSource _cancellationTokenSource = new();

    /// <summary>Whether the shop is shown; its current value comes at once on subscription.</summary>
    private readonly ReactiveProperty<bool> _shown = new(false);

    /// <summary>
    /// Assigned in Show. It can still hold a view that has been destroyed, so code that runs after
    /// a wait tests Destroyed as well as null.
    /// </summary>
    private ShopWindowProvider? _shopWindowProvider;

    /// <summary>
    /// Two services may be null: without addressables the sprite lookups give null, and without a
    /// UI camera the offerwall banners skip their Setup.
    /// </summary>
    public ShopWindowController(WindowController windows, PopupController popups, SpecificConfigContainer configs, FreeChestInfo freeChests,
        FreeTimeAccelerationInfo freePotions, GemsInfoProvider gems, CardInfoProvider cards, AddressablesService? addressables,
        INoAdsService noAds, QuillonIapManager iap, ShopPurchaseProcessor shopPurchases, ShopUtilities utilities,
        IChestContentInfoService chestContent, Runtime.Offerwalls.OfferwallFacade offerwalls, UICamera? uiCamera,
        Analytics.Events.IShopAnalytics analytics, IWebShopAvailability webShop, WebShopRedirectService redirect,
        WebShopGiveBonusGemsService bonusGems, AffiliativeABTestManager affiliativeAb, AffiliativeService affiliative,
        AffiliativeUnlockManager affiliativeUnlock, MarkersNotificationsService markers, GlobalUserDataContainer globalUserData,
        PromotionsController promotions, IPromotionsViewService promotionsView, External.SecondTickerService_.SecondTickerService ticker,
        VIPSubscribe.VIPSubscriptionService vip, UserDataContainer userData, RemoteConfigs.FirebaseRemoteConfigContainer remoteConfig,
        BattlePassAvailableManager battlePass, BattlePassPurchaseProcessor battlePassPurchases,
        BattlePassOfferScreenController battlePassOffer)
    {
        _windows = windows;
        _popups = popups;
        _configs = configs;
        _freeChests = freeChests;
        _freePotions = freePotions;
        _gems = gems;
        _cards = cards;
        _addressables = addressables;
        _noAds = noAds;
        _iap = iap;
        _shopPurchases = shopPurchases;
        _utilities = utilities;
        _chestContent = chestContent;
        _offerwalls = offerwalls;
        _uiCamera = uiCamera;
        _analytics = analytics;
        _webShop = webShop;
        _redirect = redirect;
        _bonusGems = bonusGems;
        _affiliativeAb = affiliativeAb;
        _affiliative = affiliative;
        _affiliativeUnlock = affiliativeUnlock;
        _markers = markers;
        _globalUserData = globalUserData;
        _promotions = promotions;
        _promotionsView = promotionsView;
        _ticker = ticker;
        _vip = vip;
        _userData = userData;
        _remoteConfig = remoteConfig;
        _battlePass = battlePass;
        _battlePassPurchases = battlePassPurchases;
        _battlePassOffer = battlePassOffer;
    }

    /// <summary>True once the shop is open and built.</summary>
    public virtual ReadOnlyReactiveProperty<bool> IsShown => _shown;

    /// <summary>The opened view; none before <see cref="Show"/> has opened it.</summary>
    public ShopWindowProvider? View => _shopWindowProvider;

    /// <summary>Opens the shop and builds it; with a calling view, over it with the go-back button. Completes when every category is built or the window closed first.</summary>
    public virtual async Task Show(WindowSource source, Behaviour? windowCaller = null)
    {
        var token = _cancellationTokenSource.Token;
        var view = windowCaller == null
            ? await _windows.ShowWindowOfType<ShopWindowProvider>(source)
            : await _windows.ShowWindowWithGoBackButton<ShopWindowProvider>(windowCaller, source);
        // A controller that is already cancelled leaves here with an OperationCanceledException,
        // before the view is stored or wired. The later exits differ: they return quietly when a
        // builder answers false.
        token.ThrowIfCancellationRequested();
        _shopWindowProvider = view;
        view.Controller = this;
        // Tied to the view's life: the window controller clears the window's own composite as the close begins.
        var life = view.DestroyCancellationToken;
        // Closing and destruction both end in Cancel. Whichever comes second finds the source
        // already cancelled and does nothing.
        view.CloseStream.Subscribe(_cancellationTokenSource, static (_, cts) => Cancel(cts)).RegisterTo(life);
        life.Register(() => Cancel(_cancellationTokenSource));
        // The first value is dropped, so the handler runs from the second one on. No chest tile
        // exists at this point, as the chest category is built further down.
        _freeChests.NextFreeChestChanged.Skip(1).Subscribe(this, static (next, c) => c.OnNextFreeChestChanged(next)).RegisterTo(life);
        _gems.ChangedStream.Subscribe(this, static (_, c) => c.OnGemsInfoChanged()).RegisterTo(life);
        _offerwalls.Data.Subscribe(view, static (data, v) => UpdateOfferwallBanners(v, data)).RegisterTo(life);
        InitializeTopSection(view, life);

        if (!await CreatePromotionsCategory(token)) return;
        // Read once, so that a change during the awaited frames cannot build the gems twice or not
        // at all. It sets the building order only; the place on screen comes from
        // ReorderCategoriesIfRequired, which looks at IsPromotionActive alone. If this flag is
        // true while IsPromotionActive is false, the gems are built before the chests yet placed
        // after the elixirs.
        var gemsFirst = _gems.IsPromotionOrWelcomeBonusActive;
        if (gemsFirst && !await CreateGemCategory(token)) return;
        if (!await CreateCategory(ShopCategoryType.Chests, root => CreateChestItems(root, source), token)) return;
        if (!await CreateCategory(ShopCategoryType.TimePotions, CreateTimePotionItems, token)) return;
        if (!await CreateCategory(ShopCategoryType.Elixirs, CreateElixirItems, token)) return;
        if (!gemsFirst && !await CreateGemCategory(token)) return;
        // Reached only when each builder has answered true; a window closed midway leaves the flag
        // false. Subscribers hear of it here, before the banners below are wired.
        _shown.Value = true;
        foreach (var (_, banner) in view.OfferwallBanners)
        {
            // The camera is optional, but the click handler below is attached either way.
            if (_uiCamera != null) banner.Setup(_uiCamera);
            banner.ShowOfferwallClicked.Subscribe(_offerwalls, static (_, facade) => facade.Show()).RegisterTo(life);
        }
    }

    /// <summary>Shows only the banner of the ready offerwall's kind, with its end time and bonus.</summary>
    private static void UpdateOfferwallBanners(ShopWindowProvider view, Runtime.Offerwalls.OfferwallData data)
    {
        foreach (var (type, banner) in view.OfferwallBanners)
        {
            // With IsReady false no banner is active, whatever the type says. An inactive banner
            // also keeps its former Value, because the loop moves on before assigning one.
            var active = data.IsReady && type == data.Type;
            banner.GameObject.SetActive(active);
            if (!active) continue;
            banner.Value = new ShopOfferwallView.ViewData
            {
                EndTime = data.EndTime,
                Bonus = type switch { Runtime.Offerwalls.OfferwallType.Bonus50Percent => "+50%", Runtime.Offerwalls.OfferwallType.BonusX3 => "x3", _ => "" },
            };
        }
    }

    /// <summary>Scrolls the open shop to a category it has; does nothing for one it has not.</summary>
    public virtual void ScrollToType(ShopCategoryType type)
    {
        // A category also matches by its second type, so scrolling to the crystals lands on the
        // gem block when that block carries them. A true answer means the category is not null,
        // which is what allows the null-forgiving use.
        if (_shopWindowProvider is { Destroyed: false } view && view.TryGetCategory(type, out var category)) view.ScrollTo(category!);
    }

    private static void Cancel(CancellationTokenSource cts)
    {
        if (!cts.IsCancellationRequested) cts.Cancel();
    }

    /// <summary>
    /// Both halves are needed: the token tells of a close that was signalled, the view test of a
    /// view that is gone or was not stored yet. Before Show has stored its view this is therefore
    /// true.
    /// </summary>
    private bool IsCancelled => _cancellationTokenSource.IsCancellationRequested || _shopWindowProvider is not { Destroyed: false };

    /// <summary>
    /// Gives null when there is no addressables service or no sprite provider, so a category is
    /// then created without its title image rather than failing.
    /// </summary>
    private Engine.UI.Graphics.Sprite? Sprite(string key) => _addressables?.SpriteProviderOrNull?.GetSpriteByKey(key);

    // One frame after the view, one after its items; false when the window closed on the way.
    private async Task<bool> CreateCategory(ShopCategoryType type, Action<Engine.UI.RectTransform> createItems, CancellationToken token)
    {
        var category = _shopWindowProvider!.CreateCategoryView(new ShopCategoryView.ViewData { Type = type, TitleImage = Sprite(type.CategorySpriteKey()) });
        await Frames.NextFrame(token);
        // The window can close while the frame is awaited, so this is tested before any item is
        // put under the category's root.
        if (IsCancelled) return false;
        createItems(category.ItemsRoot);
        // Applied again after each of these blocks, so a half-built list already stands in its
        // final order.
        ReorderCategoriesIfRequired();
        await Frames.NextFrame(token);
        if (IsCancelled) return false;
        // Not awaited: its long wait would otherwise hold up the next category.
        TurnOffLayouts(category).Forget();
        return true;
    }

    /// <summary>
    /// Keeps the frame rhythm of CreateCategory, but takes richer view data, fills a second root
    /// with crystals where the view has one, and leaves out TurnOffLayouts.
    /// </summary>
    private async Task<bool> CreateGemCategory(CancellationToken token)
    {
        var category = _shopWindowProvider!.CreateCategoryView(CreateGemsCategoryViewData());
        await Frames.NextFrame(token);
        if (IsCancelled) return false;
        CreateGemsItems(category.ItemsRoot);
        if (category.ItemsRoot2 != null) CreateCrystalItems(category.ItemsRoot2);
        ReorderCategoriesIfRequired();
        await Frames.NextFrame(token);
        return !IsCancelled;
    }

    private ShopCategoryView.ViewData CreateGemsCategoryViewData()
    {
        var gems = _gems;
        var data = new ShopCategoryView.ViewData { Type = ShopCategoryType.Gems, TitleImage = Sprite(ShopCategoryType.Gems.CategorySpriteKey()) };
        // Without a promotion the block has one type and one title, and the second type, second
        // image and countdown stay unset.
        if (!gems.IsPromotionActive) return data;
        // With 3 crystals on offer the second type is Crystals; with 0 it is Default, which
        // TryGetCategory does not accept as a second type.
        data.Type2 = gems.Crystals.Count > 0 ? ShopCategoryType.Crystals : ShopCategoryType.Default;
        data.TitleImage2 = Sprite(ShopCategoryType.Crystals.CategorySpriteKey());
        data.Promotion = new ShopCategoryView.ViewData.PromotionViewData { EndTime = gems.PromotionEndTime, LocaleKey = gems.LocaleKey };
        return data;
    }

    /// <summary>Chests, time potions and elixirs in that order, the gems first during a gem promotion and last otherwise; the promotions block stays first.</summary>
    private void ReorderCategoriesIfRequired()
    {
        if (_shopWindowProvider is not { Destroyed: false } view) return;
        // The promotion state is read at each call, so a later call moves the gems when a
        // promotion has begun or ended.
        ShopCategoryType[] order = _gems.IsPromotionActive
            ? [ShopCategoryType.Gems, ShopCategoryType.Chests, ShopCategoryType.TimePotions, ShopCategoryType.Elixirs]
            : [ShopCategoryType.Chests, ShopCategoryType.TimePotions, ShopCategoryType.Elixirs, ShopCategoryType.Gems];
        // A missing or destroyed category is skipped and its index left unused: in the ordinary
        // order chests get 1000 and elixirs 1002 even while there are no time potions.
        for (var i = 0; i < order.Length; i++)
            if (view.Categories.FirstOrDefault(c => !c.Destroyed && c.Type == order[i]) is { } category)
                category.GameObject.SetSiblingIndex(i + 1000);
        // The x3 banner heads the list, the other banners close it.
        foreach (var (type, banner) in view.OfferwallBanners)
            banner.GameObject.SetSiblingIndex(type == Runtime.Offerwalls.OfferwallType.BonusX3 ? 0 : 10000);
    }

    // Settled categories stop laying out their items; the gems keep theirs for their rebuilds.
    private async Task TurnOffLayouts(ShopCategoryView category)
    {
        await Frames.Wait(50);
        // The wait takes no token, so window and category are checked afterwards. A category
        // without a grid returns before the list's own layout is touched.
        if (IsCancelled || category.Destroyed || category.Grid == null) return;
        _shopWindowProvider!.SetLayoutsState(false);
        category.Grid.Enabled = false;
    }

    /// <summary>Switches every layout of the list on or off; after 30 frames, unless the window closed, runs <paramref name="afterDelay"/>.</summary>
    private async Task SetStateForAllLayouts(bool state, Action? afterDelay = null)
    {
        // The switching itself runs synchronously, before the first await; only the follow-up
        // action is delayed.
        if (_shopWindowProvider is not { Destroyed: false } view) return;
        view.SetStateCategoriesLayouts(state);
        view.SetLayoutsState(state);
        await Frames.Wait(30);
        if (!IsCancelled) afterDelay?.Invoke();
    }

    private void RefreshLayouts()
    {
        // Both calls switch before their first await, so the layouts go off and then on within
        // this method. Swapping the two would leave them off. The second call also turns on grids
        // that TurnOffLayouts had settled.
        SetStateForAllLayouts(false).Forget();
        SetStateForAllLayouts(true).Forget();
    }

    /// <summary>
    /// Stays silent when no audio system exists.
    /// </summary>
    private static void Play(SoundType sound) => AudioSystem.Instance?.Sound.Play(sound);
}
