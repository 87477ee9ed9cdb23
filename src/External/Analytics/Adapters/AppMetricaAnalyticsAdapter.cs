using System.Globalization;
using System.Text.RegularExpressions;
using Platform.AppMetrica;
using R3;

namespace External.Analytics.Adapters;

/// <summary>
/// The AppMetrica back-end. It activates the SDK as soon as it is built, so that start-up is reported from
/// the first moment; then sends every event with its parameters as JSON, purchases as revenue with the
/// store receipt, error reports and engine error logs as grouped errors, paid ad impressions, and keeps the
/// user profile (device id, game-server user id, A/B groups) and the install attribution up to date.
/// </summary>
public partial class AppMetricaAnalyticsAdapter : IAnalyticsModule, IAdRevenuePaidListener<AppMetricaAdRevenue>, IErrorAnalytics,
    IUserProfileAnalytics, IServerAnalytics
{
    /// <summary>The build setting with the app's AppMetrica API key.</summary>
    public const string ApiKeyVariable = "APPMETRICA_API_KEY";

    /// <summary>The build setting with the advertising campaign whose installs are marked.</summary>
    public const string CampaignVariable = "APPMETRICA_DETECT_CAMPAIGN";

    private const string Prefix = "AppMetricaAdapter> ";

    private readonly AppMetricaProfileIdType _profileIdType;
    private readonly AppMetricaSdk _sdk;
    private readonly Func<string> _deviceUniqueIdentifier;
    private readonly string _campaignName;
    private readonly SerialDisposable _serialDisposable = new();
    private readonly Subject<Unit> _analiticsInitilized = new();
    private IServerAnalyticsData? _serverAnalyticsData;
    private readonly AnalyticsText _eventText = new(1024);

    public AppMetricaAnalyticsAdapter(AppMetricaProfileIdType profileIdType, bool isFirstEnter, Func<string> deviceUniqueIdentifier)
        : this(profileIdType, isFirstEnter, deviceUniqueIdentifier, AppMetricaSdk.Default,
            Environment.GetEnvironmentVariable(ApiKeyVariable) ?? "", Environment.GetEnvironmentVariable(CampaignVariable) ?? "")
    {
    }

    /// <param name="apiKey">the app's API key, a build setting</param>
    /// <param name="campaignName">the campaign marked on install; empty marks none</param>
    public AppMetricaAnalyticsAdapter(AppMetricaProfileIdType profileIdType, bool isFirstEnter, Func<string> deviceUniqueIdentifier,
        AppMetricaSdk sdk, string apiKey, string campaignName)
    {
        _profileIdType = profileIdType;
        _deviceUniqueIdentifier = deviceUniqueIdentifier ?? throw new ArgumentNullException(nameof(deviceUniqueIdentifier));
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _campaignName = campaignName ?? "";
        Activate(apiKey ?? "", isFirstEnter);
    }

    public Observable<Unit> AnaliticsInitilizedStream => _analiticsInitilized;

    public AppMetricaProfileIdType ProfileIdType => _profileIdType;

    public virtual Task Initialize()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "ProfileIdType: {0}", _profileIdType));
        var deviceId = _deviceUniqueIdentifier();
        if (_profileIdType == AppMetricaProfileIdType.UseDeviceId) _sdk.SetUserProfileId(deviceId);
        _sdk.ReportUserProfile(new AppMetricaUserProfile().WithText("deviceId", deviceId));
        _analiticsInitilized.OnNext(Unit.Default);
        return Task.CompletedTask;
    }

    public virtual void SendEvent(AnalyticsEventInfo analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        // A flat event's JSON goes as characters in one kept text, which the SDK reads before it returns.
        lock (_eventText)
        {
            if (VelkoAnalyticsSDK.FlatMessageJson.TryWriteText(analyticsEvent, _eventText))
            {
                _sdk.ReportEvent(analyticsEvent.Name, _eventText);
                return;
            }
        }
        _sdk.ReportEvent(analyticsEvent.Name, analyticsEvent.ToString());
    }

    /// <exception cref="JsonException">The receipt or its payload is not the store's JSON.</exception>
    public virtual void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo)
    {
        ArgumentNullException.ThrowIfNull(purchaseEventInfo);
        // Cut toward zero: digits beyond the sixth decimal place are lost.
        var micros = (long)decimal.Truncate(purchaseEventInfo.LocalizedPrice * 1_000_000m);
        var payload = purchaseEventInfo.AdditionalPayload;
        var productId = purchaseEventInfo.ItemId;
        _sdk.ReportRevenue(new AppMetricaRevenue(micros, purchaseEventInfo.IsoCurrency)
        {
            Receipt = TryParseReceipt(purchaseEventInfo.Receipt),
            Payload = string.IsNullOrEmpty(payload) ? null : payload,
            ProductId = string.IsNullOrEmpty(productId) ? null : productId,
        });
    }

    public virtual Task ReportError(ErrorData errorData)
    {
        ArgumentNullException.ThrowIfNull(errorData);
        _sdk.ReportError(errorData.Group, errorData.Reason + "\nStackTrace:\n" + errorData.StackTrace);
        return Task.CompletedTask;
    }

    /// <summary>An engine error log, under a group that stays the same for the same fault.</summary>
    public virtual void HandleLogError(string condition, string? stackTrace)
    {
        condition ??= "";
        var identifier = condition;
        try
        {
            var key = IssueKey().Match(condition);
            if (key.Success) identifier = key.Value;
            if (condition.StartsWith("AuthorizationDiagnosticError", StringComparison.Ordinal))
            {
                condition = condition.Replace("AuthorizationDiagnosticError>", "", StringComparison.Ordinal);
                identifier = "AuthorizationDiagnosticError";
            }
            if (condition.Contains("Addressables>", StringComparison.Ordinal) && condition.Contains("Exception Type", StringComparison.Ordinal))
            {
                var at = condition.IndexOf("Exception Message:", StringComparison.Ordinal);
                if (at > 0) identifier = condition[..at].Trim();
            }
        }
        catch (RegexMatchTimeoutException)
        {
            // The identifier found so far stands.
        }
        _sdk.ReportError("Error: " + identifier, "From Log Error: " + condition + "\nStackTrace:\n" + stackTrace);
    }

    public void OnAdRevenuePaid(AppMetricaAdRevenue adRevenueInfo)
    {
        ArgumentNullException.ThrowIfNull(adRevenueInfo);
        _sdk.ReportAdRevenue(adRevenueInfo);
        Log.Info("Reported Ad Revenue! " + adRevenueInfo.AdRevenue.ToString(CultureInfo.InvariantCulture) + " " + adRevenueInfo.AdNetwork + " "
            + adRevenueInfo.AdPlacementId + " " + adRevenueInfo.AdUnitId);
    }

    public void SetUserProfile(IAnalyticsUserProfileSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var profile = new AppMetricaUserProfile();
        foreach (var (test, group) in source.GetAbTestData()) profile.WithText(test, group);
        _sdk.ReportUserProfile(profile);
    }

    /// <summary>Takes the attribution id as the profile id, only for a profile kept by an outside id.</summary>
    public void SetProfileId(string id)
    {
        if (_profileIdType != AppMetricaProfileIdType.UseExternalId) return;
        Log.Info(Prefix + "SetProfileId: " + id);
        _sdk.SetUserProfileId(id);
    }

    public void SetServerData(IServerAnalyticsData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _serverAnalyticsData = data;
        ReportServerUid(data.ServerUid);
        _serialDisposable.Disposable = data.ServerIdValueChanged.Subscribe(this, static (uid, self) => self.ReportServerUid(uid));
    }

    /// <summary>The attribution SDK's install conversion data, as its JSON text.</summary>
    public void SendConversionData(string conversionData)
    {
        if (_campaignName.Length > 0 && conversionData != null && conversionData.Contains(_campaignName, StringComparison.Ordinal))
            _sdk.ReportEvent("tmp_detectCampaign_1");
        _sdk.ReportExternalAttribution("AppsFlyer", conversionData);
    }

    public void Dispose()
    {
        if (!_serialDisposable.IsDisposed) _serialDisposable.Disposable?.Dispose();
        _serialDisposable.Dispose();
        _analiticsInitilized.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The receipt AppMetrica takes from the store's receipt text; none for no text.</summary>
    /// <exception cref="JsonException">The text or its payload is not the store's JSON.</exception>
    internal static AppMetricaReceipt? TryParseReceipt(string? receipt)
    {
        if (string.IsNullOrEmpty(receipt)) return null;
        var payload = JsonConvert.DeserializeObject<IapReceipt>(receipt)?.Payload;
        if (string.IsNullOrEmpty(payload)) return new AppMetricaReceipt();
        var android = JsonConvert.DeserializeObject<AndroidPayload>(payload);
        return new AppMetricaReceipt { Data = android?.json, Signature = android?.signature };
    }

    private void ReportServerUid(int uid) => _sdk.ReportUserProfile(new AppMetricaUserProfile().WithNumber("uid", uid));

    private void Activate(string apiKey, bool isFirstEnter)
    {
        var config = new AppMetricaConfig(apiKey)
        {
            CrashReporting = true,
            SessionTimeout = 90,
            LocationTracking = false,
            Logs = false,
            RevenueAutoTrackingEnabled = false,
            FirstActivationAsUpdate = !isFirstEnter,
            DataSendingEnabled = true,
        };
        AppMetricaAndroidBootstrap.AppMetricaActivateAndroid(config, _sdk);
    }

    [GeneratedRegex(@"QUILLON2.\d+", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 1000)]
    private static partial Regex IssueKey();
}
