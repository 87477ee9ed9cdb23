/*
 * Turns the offerwall SDK's events into streams and state that the game can watch. Initialize
 * subscribes and connects; a successful connection requests content for CurrentPlacementName, and
 * the placement's callbacks then drive IsContentReady. TryShowPlacement shows that content, and
 * its dismissal starts both a delayed balance request and a request for fresh content, which
 * closes the cycle. RequestContent replaces the placement and lowers the ready flag together,
 * while _balanceRequested merges overlapping balance requests. Initialize must be called before
 * any SDK event can reach the streams.
 */
using System.Globalization;
using Engine.Async;
using Engine.Core;
using Platform.Tapjoy;
using R3;

namespace External.SdkBridges;

/// <summary>
/// The offerwall SDK behind <see cref="ITapJoySdk"/>: connects with the SDK key (a build setting), keeps the
/// content of one placement requested, shows it, reports its shows and dismissals, and asks for the currency
/// balance 4 seconds after a dismissal and whenever the game comes back while connected; every earned-currency
/// report is published as an amount.
/// </summary>
public sealed class TapJoySdkBridge : Behaviour, ITapJoySdk
{
    /// <summary>The build setting with the offerwall SDK key.</summary>
    public const string SdkKeyVariable = "TAPJOY_SDK_KEY";

    private const double BalanceDelaySeconds = 4;

    private readonly Dictionary<string, object> _connectFlags = new();
    private readonly Subject<string> _offerWallReady = new();
    private readonly Subject<ResultData> _offerWallShowed = new();
    private readonly Subject<Unit> _offerWallShowCalling = new();
    private readonly Subject<string> _offerWallClosed = new();
    private readonly Subject<Unit> _connected = new();
    /// <summary>
    /// A reactive property notifies only on a change, so writing false twice in a row reaches
    /// subscribers once.
    /// </summary>
    private readonly ReactiveProperty<bool> _isContentReady = new(false);
    private readonly Subject<int> _onRewarded = new();
    private TapjoyPlacement? _currentPlacement;
    /// <summary>
    /// True from the first balance request until its delayed call has run, failed or been
    /// cancelled.
    /// </summary>
    private bool _balanceRequested;

    /// <summary>The outcome of a show: whether it happened, the balance (0 here) and the placement.</summary>
    public sealed record ResultData(bool Success, int CurrencyBalance, string PlacementName);

    /// <summary>The placements of the three bonus kinds.</summary>
    public static class PlacementNames
    {
        public const string PlacementBasic = "dizurav_content_x1";
        public const string PlacementBonus50Percent = "dizurav_content_x1.5";
        public const string PlacementBonusX3 = "dizurav_content_x3";
    }

    public enum LogLevel
    {
        Debug = 1,
        Warning = 2,
        Error = 3,
    }

    /// <summary>The bridge on its own object, kept across scene loads as the SDK's callbacks are.</summary>
    public static TapJoySdkBridge Create(TapjoySdk? sdk = null)
    {
        var host = new GameObject(nameof(TapJoySdkBridge));
        GameObject.DontDestroyOnLoad(host);
        // The SDK is set in the initialiser, so it is already in place when the component is
        // attached.
        return host.AddComponent(new TapJoySdkBridge { Sdk = sdk ?? new TapjoySdk() });
    }

    /// <summary>
    /// Fixed at construction, so Unsubscribe removes the handlers from the same SDK object that
    /// Initialize added them to.
    /// </summary>
    public TapjoySdk Sdk { get; init; } = new();

    /// <summary>The SDK key; read from the build setting unless given.</summary>
    public string SdkKey { get; init; } = Environment.GetEnvironmentVariable(SdkKeyVariable) ?? "";

    public ReadOnlyReactiveProperty<bool> IsContentReady => _isContentReady;

    public Observable<int> OnRewardedStream => _onRewarded;

    public Observable<ResultData> OfferWallShowedStream => _offerWallShowed;

    public Observable<string> OfferWallClosedStream => _offerWallClosed;

    /// <summary>The name of each placement whose content became ready.</summary>
    public Observable<string> OfferWallReadyStream => _offerWallReady;

    /// <summary>One notice per show request.</summary>
    public Observable<Unit> OfferWallShowCallingStream => _offerWallShowCalling;

    public Observable<Unit> ConnectedStream => _connected;

    public string CurrentPlacementName { get; private set; } = PlacementNames.PlacementBasic;

    public bool IsConnected { get; private set; }

    public void Initialize()
    {
        Log("Initialize", LogLevel.Debug);
        // Removing first keeps one handler per event when Initialize is called again; otherwise
        // each earned amount would be published twice. On the first call the removal does nothing.
        Unsubscribe();
        Sdk.OnConnectSuccess += OnConnectSuccess;
        Sdk.OnConnectWarning += OnConnectWarning;
        Sdk.OnConnectFailed += OnConnectFailed;
        Sdk.OnRequestSuccess += OnRequestSuccess;
        Sdk.OnRequestFailure += OnRequestFailure;
        Sdk.OnContentReady += OnContentReady;
        Sdk.OnContentShow += OnContentShow;
        Sdk.OnContentDismiss += OnContentDismiss;
        Sdk.OnEarnedCurrency += OnEarnedCurrency;
        Log("Try Connect", LogLevel.Debug);
        // Connecting comes after the subscriptions, so an answer raised during the call itself is
        // not missed.
        Sdk.Connect(SdkKey, _connectFlags);
    }

    public void TryShowPlacement()
    {
        // The notice goes out before the readiness check, so refused requests are announced too.
        _offerWallShowCalling.OnNext(Unit.Default);
        // The placement is null until the first RequestContent. A show that goes ahead is reported
        // later by OnContentShow; only a refusal is reported from this method.
        if (_isContentReady.Value && _currentPlacement != null)
        {
            _currentPlacement.ShowContent();
            return;
        }
        Log("Placement is not ready or not created " + CurrentPlacementName, LogLevel.Error);
        _offerWallShowed.OnNext(new ResultData(false, 0, CurrentPlacementName));
    }

    public void UpdatePlacement(string placement)
    {
        // Naming the current placement again keeps the content already loaded. The name starts as
        // PlacementBasic, so passing that before connecting requests nothing here;
        // OnConnectSuccess makes that request.
        if (placement == CurrentPlacementName) return;
        CurrentPlacementName = placement;
        RequestContent();
    }

    /// <summary>Asks for the balance 4 seconds from now; a request already waiting covers this one.</summary>
    public void GetCurrencyBalance()
    {
        // With a dismissal at 0 seconds and a return to the game at 1, one balance call goes out
        // at 4; the second request neither adds a call nor moves the first.
        if (_balanceRequested) return;
        // Must be set before the call below: without a game loop that method can finish
        // synchronously and clear the flag, and setting it afterwards would block later requests.
        _balanceRequested = true;
        RequestBalanceLater().Forget();
    }

    public void SetMaxLevel(int level) => Sdk.SetMaxLevel(level);

    public void SetUserSegment(int segment) => Sdk.SetUserSegment(segment);

    public void RequestContent()
    {
        // Lowered before the placement is replaced, so TryShowPlacement refuses until a callback
        // reports content ready.
        _isContentReady.Value = false;
        _currentPlacement = Sdk.CreatePlacement(CurrentPlacementName);
        Log("RequestContent start for placement " + CurrentPlacementName, LogLevel.Debug);
        _currentPlacement.RequestContent();
    }

    public static void Log(string message, LogLevel level)
    {
        var line = "TapJoy bridge> " + message;
        switch (level)
        {
            case LogLevel.Debug:
                Engine.Logging.Log.Info(line);
                break;
            case LogLevel.Warning:
                Engine.Logging.Log.Warning(line);
                break;
            case LogLevel.Error:
                Engine.Logging.Log.Error(line);
                break;
            default:
                // The levels start at 1, so a default value of 0 ends here as well.
                throw new ArgumentOutOfRangeException("loglevel", level, null);
        }
    }

    protected override void Awake() => _isContentReady.Value = false;

    protected override void OnApplicationPause(bool paused)
    {
        // Runs on the return to the game, not on leaving it, and does nothing until a connection
        // has succeeded.
        if (!paused && IsConnected) GetCurrencyBalance();
    }

    protected override void OnDestroy() => Unsubscribe();

    private async Task RequestBalanceLater()
    {
        try
        {
            // Without a running game loop the balance is requested at once. Destroying the object
            // during the wait cancels it, and the SDK is then not called.
            if (GameLoop.Current != null) await Frames.Delay(BalanceDelaySeconds, ct: DestroyCancellationToken);
            Sdk.GetCurrencyBalance();
        }
        finally
        {
            // Cleared on failure and cancellation too, or later requests would be dropped as
            // already waiting.
            _balanceRequested = false;
        }
    }

    private void Unsubscribe()
    {
        Sdk.OnConnectSuccess -= OnConnectSuccess;
        Sdk.OnConnectWarning -= OnConnectWarning;
        Sdk.OnConnectFailed -= OnConnectFailed;
        Sdk.OnRequestSuccess -= OnRequestSuccess;
        Sdk.OnRequestFailure -= OnRequestFailure;
        Sdk.OnContentReady -= OnContentReady;
        Sdk.OnContentShow -= OnContentShow;
        Sdk.OnContentDismiss -= OnContentDismiss;
        Sdk.OnEarnedCurrency -= OnEarnedCurrency;
    }

    private void OnConnectSuccess()
    {
        Log("connect success", LogLevel.Debug);
        // Set first, so subscribers to ConnectedStream see IsConnected true and a content request
        // already made.
        IsConnected = true;
        RequestContent();
        _connected.OnNext(Unit.Default);
    }

    private void OnConnectWarning(int code, string message) =>
        Log(string.Format(CultureInfo.InvariantCulture, "Connect warning: {0} {1}", code, message), LogLevel.Debug);

    /// <summary>
    /// Codes 0 and 3 are logged as warnings and other codes as errors; no new attempt is started
    /// here.
    /// </summary>
    private void OnConnectFailed(int code, string message) =>
        Log(string.Format(CultureInfo.InvariantCulture, "Connect failed: {0} {1}", code, message), code is 0 or 3 ? LogLevel.Warning : LogLevel.Error);

    private void OnRequestSuccess(TapjoyPlacement placement)
    {
        Log("Placement request succeeded.", LogLevel.Debug);
        // A request can succeed without bringing content, so readiness is read from the placement
        // rather than assumed.
        _isContentReady.Value = placement.IsContentReady;
    }

    private void OnRequestFailure(TapjoyPlacement placement, string error)
    {
        // The match is case-sensitive: "network error" inside the text gives a warning, while
        // "Network Error" gives an error.
        Log("Placement request failed: " + error, error.Contains("network error", StringComparison.Ordinal) ? LogLevel.Warning : LogLevel.Error);
        _isContentReady.Value = placement.IsContentReady;
    }

    private void OnContentReady(TapjoyPlacement placement)
    {
        Log("Placement content is ready.", LogLevel.Debug);
        // Subscribers to this notice run before the flag is updated below, so they can still read
        // IsContentReady as false.
        _offerWallReady.OnNext(placement.Name);
        _isContentReady.Value = placement.IsContentReady;
    }

    private void OnContentShow(TapjoyPlacement placement)
    {
        Log("Placement content is shown.", LogLevel.Debug);
        _offerWallShowed.OnNext(new ResultData(true, 0, placement.Name));
        // Shown content is used up; the flag stays down until a later request brings more.
        _isContentReady.Value = false;
    }

    private void OnContentDismiss(TapjoyPlacement placement)
    {
        Log("Placement content is dismissed.", LogLevel.Debug);
        GetCurrencyBalance();
        RequestContent();
        // Sent last, so a listener that calls UpdatePlacement with another name replaces the
        // request just made.
        _offerWallClosed.OnNext(placement.Name);
    }

    private void OnEarnedCurrency(string currencyName, int amount)
    {
        Log(string.Format(CultureInfo.InvariantCulture, "OnEarnedCurrency: {0}", amount), LogLevel.Debug);
        // Listeners receive the amount alone, without the currency name.
        _onRewarded.OnNext(amount);
    }
}
