using External.IAP;
using External.Server;
using Platform.Services;
using Platform.Store;
using Runtime.Analytics;
using Application = Engine.Device.Application;

namespace Runtime.Bootstrap.Loaders;

/// <summary>
/// Connects the store purchase layer at start-up without holding start-up, and keeps trying every
/// <see cref="InitializationRestartDelaySec"/> seconds while the failure is one that may pass. It also
/// fetches again the products that failed, when the layer asks for it and whenever the game regains focus.
/// </summary>
public sealed class IAPLoader(GlobalAppConfigsContainer appConfigs, IAPManager iapManager, SecondTickerService secondTickerService,
        ConnectionChecker connectionChecker) : IAsyncInitializable<IAPLoaderInitialArguments>, IDisposable
{
    public const int InitializationRestartDelaySec = 5;
    private readonly SerialDisposable _serialDisposable = new();
    private readonly HashSet<int> _errorsHashes = new();
    private DizuravAnalyticsController? _dizuravAnalyticsController;
    private int _restartTime;
    private bool _isSubscribed;

    /// <summary>Seconds left before the next attempt while one is pending.</summary>
    public int RestartTime => _restartTime;

    /// <summary>True while a retry is counting down on the one-second ticker.</summary>
    public bool IsRetryPending => _serialDisposable.Disposable != null;

    /// <summary>Completes once the first connection attempt has run, or at once when offline.</summary>
    public async Task Initialize(IAPLoaderInitialArguments? arguments)
    {
        await PlatformServices.InitializeAsync();
        _dizuravAnalyticsController = arguments?.AnalyticsController;
        iapManager.Analytics ??= _dizuravAnalyticsController;
        if (!_isSubscribed)
        {
            _isSubscribed = true;
            iapManager.InitializationComplete += OnInitializationComplete;
            iapManager.InitializationFailed += OnInitializationFailed;
            iapManager.ProductsFetchPartiallyFailed += OnProductsFetchPartiallyFailed;
            Application.FocusChanged += OnApplicationFocusChanged;
        }
        iapManager.Initialize(appConfigs.IAP);
        if (!connectionChecker.IsInternetReachable)
        {
            OnInitializationFailed(new StoreFailure("No internet connection", IsRetryable: true));
            return;
        }
        await iapManager.TryInitializePurchasing();
    }

    public void OnInitializationComplete()
    {
        Log.Info("IAP Initialization success!");
        iapManager.InitializationComplete -= OnInitializationComplete;
    }

    public void OnInitializationFailed(StoreFailure failure)
    {
        string suffix;
        if (failure.IsRetryable)
        {
            _restartTime = InitializationRestartDelaySec;
            _serialDisposable.Disposable = secondTickerService.SecondPassedStream.Subscribe(OnSecondPassed);
            suffix = string.Format(CultureInfo.InvariantCulture, " Waiting {0} sec before retry", InitializationRestartDelaySec);
        }
        else
        {
            suffix = "No retry";
        }

        if (!connectionChecker.IsInternetReachable || failure.IsRetryable)
        {
            Log.Warning("IAP> Initialization failed due to " + failure.Message + "." + suffix);
            return;
        }

        var isNew = _errorsHashes.Add(failure.Message.GetHashCode());
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "IAP> Initialization failed due to {0}. Is Logged to Analytics: {1}", failure.Message, isNew));
        if (!isNew) return;
        var controller = _dizuravAnalyticsController?.Controller;
        controller?.ReportError(new ErrorData
        {
            Group = "IAP Initialization",
            Reason = "failed due to " + failure.Message + "." + suffix,
            StackTrace = Environment.StackTrace,
        });
    }

    public void OnProductsFetchPartiallyFailed(IReadOnlyList<ProductDefinition> failedProducts)
    {
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "IAP> Partial fetch failure ({0} products), scheduling SDK-managed retry", failedProducts.Count));
        iapManager.FetchProducts(failedProducts);
    }

    public void OnApplicationFocusChanged(bool hasFocus)
    {
        if (hasFocus) iapManager.TryRetryFailedProducts("application focus regained");
    }

    public void OnSecondPassed(Unit _)
    {
        _restartTime--;
        if (_restartTime > 0) return;
        _serialDisposable.Disposable = null;
        // Exactly one subscription, whatever became of the last one.
        iapManager.InitializationComplete -= OnInitializationComplete;
        iapManager.InitializationComplete += OnInitializationComplete;
        iapManager.TryInitializePurchasing().Forget();
    }

    /// <summary>Stops listening; the app-level root keeps the loader for the whole process.</summary>
    public void Dispose()
    {
        _serialDisposable.Dispose();
        if (!_isSubscribed) return;
        _isSubscribed = false;
        iapManager.InitializationComplete -= OnInitializationComplete;
        iapManager.InitializationFailed -= OnInitializationFailed;
        iapManager.ProductsFetchPartiallyFailed -= OnProductsFetchPartiallyFailed;
        Application.FocusChanged -= OnApplicationFocusChanged;
    }
}
