using External.SdkBridges;
using Platform.WebView;

namespace Runtime.PlayableAds;

/// <summary>
/// A short playable page, shipped with the game, shown in a web view to players from the targeted install
/// campaigns: once at the first start, and between the first levels of the main world (preloaded hidden when a
/// level is completed, revealed with a small gift when the next one starts). Nothing in the game supplies its
/// neighbours or calls its triggers, so it stays dormant; given them, each operation does its part.
/// </summary>
public sealed class PlayableAdsService : Behaviour
{
    public const string PlayablePath = "fbPlayable.html";
    public const string PlayableHost = "playableorder";
    public const string LevelPassKey = "nextLevel";
    public const string TrainPlayableNameKey = "TrainTest";
    public const string AppsFlayerCampaignParamKey = "campaign";
    public const int MaxPlayableLevel = 4;
    public const int ElixirRewardAmount = 200;
    public const int HardRewardAmount = 50;
    private const string RewardSource = "playable";
    private const int InitialElixir = 25;

    private static readonly HashSet<string> TargetCampaigns = new(StringComparer.Ordinal) { "FooTrain_US", "FooTrain_DE", "FooTrain_BR" };

    private GameObject? _webViewObject;
    private InAppWebView? _webView;
    private int _currentLevel;
    private BigInteger _elixirAmount;
    private bool _isEarlyLoading;
    private UniversalRewardType _rewardType = UniversalRewardType.Gem;
    private bool _mainGameAlreadyRunning;

    /// <summary>The service on its own object, kept across scene loads; its neighbours are left unset.</summary>
    public static PlayableAdsService Create(IWorldMode world)
    {
        var host = new GameObject(nameof(PlayableAdsService));
        GameObject.DontDestroyOnLoad(host);
        return host.AddComponent(new PlayableAdsService { World = world });
    }

    /// <summary>The game's loaded world; the main one when unset.</summary>
    public IWorldMode? World { get; init; }

    public SdkProvider? SdkProvider { get; init; }
    public GlobalUserDataContainer? GlobalUserData { get; init; }
    public UserDataContainer? UserData { get; init; }
    public IAnalytics? Analytics { get; init; }

    /// <summary>What gives the gift; none gives nothing.</summary>
    public ResourceGiver? RewardGiver { get; init; }

    public bool IsPlayableRunning { get; private set; }

    /// <summary>The web view showing the page; null while none is shown.</summary>
    public InAppWebView? WebView => _webView;

    public Task Initialize(InitialArguments? arguments) => Task.CompletedTask;

    /// <summary>The scene hands its reward giver, portal logic and levels; the playable keeps none of them.</summary>
    public void SetLateDependencies(ResourceGiver resourceGiver, PortalActivationLogic portalActivationLogic, LevelManager levelManager)
    {
    }

    public static bool IsTargetCampaign(string campaign) =>
        TargetCampaigns.Contains(campaign) || campaign.Contains(TrainPlayableNameKey, StringComparison.Ordinal);

    /// <summary>Marks a targeted install for playables between levels, and shows the first one at the first start.</summary>
    public void CheckForTargetCampaign(string data)
    {
        var campaign = SdkProvider?.AppsFlyerSdk.TryGetAppsflyerParamByName(AppsFlayerCampaignParamKey) ?? "";
        if (string.IsNullOrEmpty(campaign) || !IsTargetCampaign(campaign) || GlobalUserData == null) return;
        GlobalUserData.MiscData.ReadWrite.PlayableAdsBetweenLevels = true;
        if (_mainGameAlreadyRunning || !GlobalUserData.FirstEnterData.ReadOnly.IsFirstEnter) return;
        _currentLevel = 0;
        _elixirAmount = InitialElixir;
        ShowPlayable(false);
    }

    /// <summary>Opens the page, hidden (zero size) when preloading.</summary>
    public void ShowPlayable(bool earlyInit)
    {
        if (_webViewObject != null)
        {
            Log.Error("Web view is already shown");
            return;
        }
        IsPlayableRunning = true;
        Send(new AnalyticsEventInfo("playable_start").With("source", "train_level_" + _currentLevel.ToString(CultureInfo.InvariantCulture)));
        _webViewObject = new GameObject("PlayableWebView");
        _webViewObject.SetParent(GameObject);
        _webView = _webViewObject.AddComponent(new InAppWebView { Frame = earlyInit ? default : FullScreen() });
        _webView.PageFinished += OnPageFinished;
        _webView.MessageReceived += OnMessageReceived;
        _rewardType = _currentLevel > 0 ? UniversalRewardType.Elixir : UniversalRewardType.Gem;
        var reward = _rewardType == UniversalRewardType.Elixir ? ElixirRewardAmount : HardRewardAmount;
        _webView.Load(GetPlayablePath((long)_elixirAmount, reward));
        _webView.Show(false, 0.4f);
    }

    /// <summary>Preloads the next playable while the main world's first levels are completed.</summary>
    public void OnLevelCompleted(int level)
    {
        _currentLevel = level + 1;
        _elixirAmount = UserData?.ElixirReadOnly.Value ?? BigInteger.Zero;
        _isEarlyLoading = false;
        if (!(World?.IsMainMode ?? true) || _currentLevel > MaxPlayableLevel) return;
        _isEarlyLoading = true;
        ShowPlayable(true);
    }

    /// <summary>Reveals a preloaded playable with its gift.</summary>
    public void OnLevelStartStream(int level)
    {
        _mainGameAlreadyRunning = true;
        if (!_isEarlyLoading) return;
        GiveRewards();
        if (_webView != null) _webView.Frame = FullScreen();
    }

    public void GiveRewards()
    {
        if (RewardGiver == null) return;
        if (_rewardType == UniversalRewardType.Elixir) RewardGiver.GiveElixir(new ResourceGiverData { Amount = ElixirRewardAmount, Source = RewardSource });
        else RewardGiver.GiveHard(new ResourceGiverData { Amount = HardRewardAmount, Source = RewardSource });
    }

    /// <summary>The page's address with the level, the elixir it starts from and the gift.</summary>
    public string GetPlayablePath(long startResourceAmount, long rewardAmount) =>
        InAppWebView.StreamingAssetUrl(string.Format(CultureInfo.InvariantCulture, "{0}?level={1}&startDust={2}&additionalDust={3}", PlayablePath,
            _currentLevel, startResourceAmount, rewardAmount));

    protected override void OnDestroy()
    {
        DestroyWebView();
    }

    private static void OnPageFinished(string url)
    {
    }

    private void OnMessageReceived(WebViewMessage message)
    {
        if (message.Path != PlayableHost || !message.Args.ContainsKey(LevelPassKey)) return;
        Send(new AnalyticsEventInfo("playable_end").With("source", "train"));
        DestroyWebView();
        IsPlayableRunning = false;
    }

    private void DestroyWebView()
    {
        if (_webView != null)
        {
            _webView.PageFinished -= OnPageFinished;
            _webView.MessageReceived -= OnMessageReceived;
            GameObject.Destroy(_webView);
        }
        if (_webViewObject != null) GameObject.Destroy(_webViewObject);
        _webView = null;
        _webViewObject = null;
    }

    private void Send(AnalyticsEventInfo info) => Analytics?.SendEvent(info);

    private RectF FullScreen()
    {
        var backend = GameObject?.Loop?.Backend;
        return backend == null ? default : new RectF(0, 0, backend.ScreenWidth, backend.ScreenHeight);
    }
}
