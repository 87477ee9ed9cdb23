/*
 * Decides whether ads are locked for the player and publishes the answer as three static reactive
 * properties, so readers need no instance of the service. Subscribe ties the change signals of the
 * player, the configuration and the web view to UpdateLockingState, each with a source. That
 * method takes a fresh snapshot, sets the app-open lock and the stored flag, and goes on to banner
 * and interstitial only if the source allows it. GetAdsUnlocked holds the rule itself and is run
 * separately for each of the two campaign lists.
 */
using Runtime.Affiliative.WebView;
using Runtime.Data.Config.Campaigns;
using Runtime.VIPSubscribe;

namespace Runtime.Banners;

/// <summary>
/// Whether the banner, the interstitial and the app-open ad are locked for this player, from a snapshot of
/// level, install campaign, no-ads, VIP, recent purchases, the first loading, an open web view and the remote
/// visibility rule. Ordinary changes can only lock banner and interstitial; the end of the first loading, a web
/// view opening or closing, or the cheat switch can unlock them. The app-open answer follows every
/// recomputation and is left in the preferences for the next cold start.
/// </summary>
public sealed partial class BannerAndInterstitialStateService : Subscriber
{
    /// <summary>
    /// Holds 1 when app-open ads are unlocked and 0 when they are locked.
    /// </summary>
    public const string OpenAppActiveKey = "IsOpenAppActive";

    private static readonly PerLoop<Locks> PerGame = new();

    private readonly BannerCheats _cheats = new();
    private readonly GlobalConfigContainer _globalConfig;
    private readonly GlobalUserDataContainer _globalUser;
    private readonly INoAdsService _noAds;
    private readonly EventsService _events;
    private readonly UserDataContainer _user;
    /// <summary>
    /// The VIP service, level manager, purchase manager and web view presenter may be null: their
    /// signals are then not subscribed, and the snapshot takes VIP and the web view as off.
    /// </summary>
    private readonly VIPSubscriptionService? _vip;
    private readonly LevelManager? _levels;
    private readonly QuillonIapManager? _iaps;
    private readonly FirstLoadInfo _firstLoad;
    private readonly SpecificConfigContainer _config;
    private readonly FirebaseRemoteConfigContainer _remoteConfigs;
    private readonly CampaignsService _campaignsService;
    private readonly WebViewPresenter? _webViewPresenter;

    private readonly IWorldMode _world;

    public BannerAndInterstitialStateService(GlobalConfigContainer globalConfig, GlobalUserDataContainer globalUser, INoAdsService noAds,
        EventsService events, UserDataContainer user, VIPSubscriptionService? vip, LevelManager? levels, QuillonIapManager? iaps,
        FirstLoadInfo firstLoad, SpecificConfigContainer config, FirebaseRemoteConfigContainer remoteConfigs,
        External.Analytics.IAnalytics analytics, CampaignsService campaignsService, WebViewPresenter? webViewPresenter, IWorldMode world)
    {
        _world = world;
        _globalConfig = globalConfig;
        _globalUser = globalUser;
        _noAds = noAds;
        _events = events;
        _user = user;
        _vip = vip;
        _levels = levels;
        _iaps = iaps;
        _firstLoad = firstLoad;
        _config = config;
        _remoteConfigs = remoteConfigs;
        _campaignsService = campaignsService;
        _webViewPresenter = webViewPresenter;
    }

    /// <summary>
    /// Made on first use, so a reader that comes before the service finds all three locks closed.
    /// </summary>
    private static Locks Current => PerGame.Value ??= new Locks();

    /// <summary>The banner must be hidden. Locked from the start of the game until a recomputation unlocks it.</summary>
    public static ReadOnlyReactiveProperty<bool> IsBannerLocked => Current.Banner;

    /// <summary>The game's triggers must not show interstitials.</summary>
    public static ReadOnlyReactiveProperty<bool> IsInterstitialLocked => Current.Interstitial;

    /// <summary>App-open ads must not be shown.</summary>
    public static ReadOnlyReactiveProperty<bool> IsOpenAppLocked => Current.OpenApp;

    public BannerCheats Cheats => _cheats;

    /// <summary>Sets this game's three locks at once, for scenes under test that have no player to judge.</summary>
    internal static void SetLocks(bool banner, bool interstitial, bool openApp)
    {
        var locks = Current;
        locks.Banner.Value = banner;
        locks.Interstitial.Value = interstitial;
        locks.OpenApp.Value = openApp;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        Observable.EveryValueChanged(_noAds, static n => n.AreAdsDisabled)
            .Subscribe(this, static (_, s) => s.UpdateLockingState(BannerUpdateSource.Other)).AddTo(disposable);
        _vip?.SubscriptionStateChange.Subscribe(this, static (_, s) => s.UpdateLockingState(BannerUpdateSource.Other)).AddTo(disposable);
        _iaps?.BeforeProcessPurchase.Subscribe(this, static (_, s) => s.UpdateLockingState(BannerUpdateSource.Other)).AddTo(disposable);
        _levels?.LevelLoadStream.Subscribe(this, static (_, s) => s.UpdateLockingState(BannerUpdateSource.Other)).AddTo(disposable);
        _cheats.StateChanged.Subscribe(this, static (_, s) => s.UpdateLockingState(BannerUpdateSource.Cheats)).AddTo(disposable);
        _remoteConfigs.OnConfigsUpdated.Subscribe(this, static (_, s) => s.UpdateLockingState(BannerUpdateSource.Other)).AddTo(disposable);
        // A reactive property emits its current value on subscription. Skipping it keeps that
        // emission from counting as the end of loading, a source that may unlock the banner.
        _firstLoad.IsFirstLoad.Skip(1).Subscribe(this, static (_, s) => s.UpdateLockingState(BannerUpdateSource.LoadingComplete)).AddTo(disposable);
        if (_webViewPresenter != null)
        {
            _webViewPresenter.OnViewCreated.Subscribe(this, static (_, s) => s.UpdateLockingState(BannerUpdateSource.WebViewStateChanged)).AddTo(disposable);
            _webViewPresenter.Closed.Subscribe(this, static (_, s) => s.UpdateLockingState(BannerUpdateSource.WebViewStateChanged)).AddTo(disposable);
        }
        // Comes after the subscription to StateChanged, so that a change raised during Initialize
        // is handled.
        _cheats.Initialize();
        // The first computation runs as an ordinary change: it sets the app-open lock and flag,
        // but leaves a banner that is still locked as it is.
        UpdateLockingState(BannerUpdateSource.Other);
    }

    /// <summary>
    /// The service creates the cheats itself, so it also disposes of them.
    /// </summary>
    protected override void Unsubscribe() => _cheats.Dispose();

    public void UpdateLockingState(BannerUpdateSource source)
    {
        // Declared outside the try so the catch can attach it; it stays null if building the
        // snapshot is what failed.
        Context? context = null;
        try
        {
            context = BuildContext();
            var locks = Current;
            // Done before the source check, so app-open ads can unlock on an ordinary change. With
            // the banner locked and source Other, a player who reaches the minimum level gets
            // app-open ads now, while the banner waits for a source that may unlock it.
            var openAppUnlocked = GetAdsUnlocked(context, context.OpenAppCampaigns);
            locks.OpenApp.Value = !openAppUnlocked;
            Prefs.SetInt(OpenAppActiveKey, openAppUnlocked ? 1 : 0);
            if (!CanUpdateBannerState(source)) return;
            locks.Banner.Value = !GetAdsUnlocked(context, context.Campaigns);
            // Follows the banner only while the configuration shows interstitials; otherwise it is
            // locked even when the banner is not.
            locks.Interstitial.Value = _config.Parameters.ShowInterstitial ? locks.Banner.Value : true;
            var log = new ReadableData(Formatting.Indented) { ["context"] = context };
            Engine.Logging.Log.Info("QUILLON2-5515 IsBannerAndInterstitialActive> " + !locks.Banner.Value + "\n" + log);
        }
        catch (Exception e)
        {
            if (context != null) e.Data["context"] = JsonConvert.SerializeObject(context);
            e.LogDizuravException("Banner state update error.");
        }
    }

    /// <summary>The end of the first loading, a web view and the cheat switch may unlock; anything else only while unlocked.</summary>
    public static bool CanUpdateBannerState(BannerUpdateSource source) =>
        source is BannerUpdateSource.LoadingComplete or BannerUpdateSource.Cheats or BannerUpdateSource.WebViewStateChanged || !IsBannerLocked.CurrentValue;

    /// <summary>
    /// The order sets the priority. Loading or an open web view locks even with the cheat at
    /// Always, while the cheat overrides the remote rule, no-ads, VIP, purchases and level.
    /// </summary>
    public bool GetAdsUnlocked(Context context, IReadOnlyDictionary<string, int>? campaigns)
    {
        if (context.IsLoadingInProgress || context.IsWebViewOpen) return false;
        if (context.Cheat == BannerCheats.CheatState.Always) return true;
        if (context.Cheat == BannerCheats.CheatState.Never) return false;
        var remote = context.RemoteConfig;
        if (remote.Visibility == BannerVisibilityType.None) return false;
        // A missing device list counts as a list without this device, so it locks.
        if (remote.Visibility == BannerVisibilityType.SpecificDevices && !(remote.DeviceIds?.Contains(context.DeviceId) ?? false)) return false;
        if (context.NoAds || context.Vip || context.PurchasesLast30Days) return false;
        // A matching campaign replaces the general minimum instead of adding to it: with a
        // campaign minimum of 10 and a general one of 3, level 5 stays locked.
        return TryGetCampaignMinLevel(campaigns, out var minLevel) ? context.Level >= minLevel : context.Level >= context.MinLevelWithoutPurchasesFor30Days;
    }

    /// <summary>
    /// False means no campaign applies and the general minimum holds. True with int.MaxValue means
    /// that the match is not a key of the list, which in practice keeps the ads locked.
    /// </summary>
    public bool TryGetCampaignMinLevel(IReadOnlyDictionary<string, int>? campaigns, out int minLevel)
    {
        minLevel = int.MaxValue;
        if (campaigns == null || campaigns.Count == 0) return false;
        if (!_campaignsService.IsActive(campaigns.Keys.ToList(), out var match)) return false;
        minLevel = campaigns.TryGetValue(match, out var level) ? level : int.MaxValue;
        return true;
    }

    /// <summary>
    /// The level is meant for the main mode in either case: outside it, the event data supplies
    /// PlayerLevelInMain in place of the persistent level.
    /// </summary>
    private Context BuildContext()
    {
        var statistics = _globalUser.Statistics.ReadOnly;
        var persistent = _user.Persistent.ReadOnly;
        return new Context
        {
            Campaigns = _globalConfig.BannerConfig.Campaigns,
            OpenAppCampaigns = _globalConfig.BannerConfig.OpenAppCampaigns,
            SourceCampaign = statistics.SourceCampaign,
            NoAds = _noAds.AreAdsDisabled,
            Vip = _vip?.IsSubscriptionActive ?? false,
            PurchasesLast30Days = statistics.PurchasesHistory.CountInLastDays(30) > 0,
            Level = (_world.IsMainMode ? persistent.Level : _events.EventData.PlayerLevelInMain) + 1,
            IsLoadingInProgress = _firstLoad.IsFirstLoad.Value,
            Cheat = _cheats.State,
            MinLevelWithoutPurchasesFor30Days = _config.Parameters.MinLevelWithoutPurchasesFor30Days,
            DeviceId = persistent.ID,
            RemoteConfig = _remoteConfigs.BannerRemoteConfig,
            IsWebViewOpen = _webViewPresenter?.IsOpen ?? false,
        };
    }

    private sealed class Locks
    {
        public readonly ReactiveProperty<bool> Banner = new(true);
        public readonly ReactiveProperty<bool> Interstitial = new(true);
        public readonly ReactiveProperty<bool> OpenApp = new(true);
    }
}
