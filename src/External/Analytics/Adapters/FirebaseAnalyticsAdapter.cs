using System.Globalization;
using Platform.Firebase;
using Platform.Services;
using R3;

namespace External.Analytics.Adapters;

/// <summary>
/// The Firebase back-end: every ordinary event with all its parameters as texts, the configured marketing
/// events under their marketing name without parameters, and paid ad impressions as "ad_impression". It also
/// switches crash collection on under the device's id.
/// </summary>
public sealed class FirebaseAnalyticsAdapter : IAnalyticsModule, IAdRevenuePaidListener<IReadOnlyList<FirebaseParameter>>
{
    private readonly AnalyticsConfig _config;
    private readonly FirebaseAnalytics _analytics;
    private readonly FirebaseCrashlytics _crashlytics;
    private readonly Func<string> _deviceUniqueIdentifier;
    private readonly Subject<Unit> _analiticsInitilized = new();
    private readonly List<FirebaseParameter> _parameters = [];
    // Each parameter's number is written into a text of that parameter's own, kept, as the SDK reads the characters
    // before it returns: no number's text is made for an event, whatever its size.
    private readonly Dictionary<string, AnalyticsText> _numberTexts = new(StringComparer.Ordinal);

    public FirebaseAnalyticsAdapter(AnalyticsConfig config, Func<string> deviceUniqueIdentifier)
        : this(config, deviceUniqueIdentifier, FirebaseAnalytics.Default, FirebaseCrashlytics.Default)
    {
    }

    public FirebaseAnalyticsAdapter(AnalyticsConfig config, Func<string> deviceUniqueIdentifier, FirebaseAnalytics analytics, FirebaseCrashlytics crashlytics)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _deviceUniqueIdentifier = deviceUniqueIdentifier ?? throw new ArgumentNullException(nameof(deviceUniqueIdentifier));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _crashlytics = crashlytics ?? throw new ArgumentNullException(nameof(crashlytics));
    }

    public Observable<Unit> AnaliticsInitilizedStream => _analiticsInitilized;

    public Task Initialize()
    {
        _analytics.SetAnalyticsCollectionEnabled(true);
        _crashlytics.SetCrashlyticsCollectionEnabled(true);
        var id = _deviceUniqueIdentifier();
        _crashlytics.SetUserId(id);
        _analytics.SetUserId(id);
        _analiticsInitilized.OnNext(Unit.Default);
        return Task.CompletedTask;
    }

    public void SendEvent(AnalyticsEventInfo eventInfo)
    {
        if (eventInfo == null)
        {
            Log.Error("Firebase event info is null.");
            return;
        }
        // A marketing event never carries its parameters to Firebase.
        var marketing = MarketingEventNames.Firebase(_config, eventInfo.Name);
        if (marketing.Length > 0)
        {
            _analytics.LogEvent(marketing);
            return;
        }
        if (eventInfo.Count == 0)
        {
            _analytics.LogEvent(eventInfo.Name);
            return;
        }
        // The SDK takes its own copy before it returns, so one kept list serves every event.
        var parameters = _parameters;
        lock (parameters)
        {
            parameters.Clear();
            foreach (var (key, value) in eventInfo)
                parameters.Add(Parameter(key, value));
            _analytics.LogEvent(eventInfo.Name, parameters);
            parameters.Clear();
        }
    }

    // Called under the parameter list's lock.
    private FirebaseParameter Parameter(string key, object? value)
    {
        switch (value)
        {
            case null:
                return new FirebaseParameter(key, (string?)null);
            case string text:
                return new FirebaseParameter(key, text);
            case ITextValue chars:
                return new FirebaseParameter(key, chars);
            case bool flag:
                return new FirebaseParameter(key, flag ? bool.TrueString : bool.FalseString);
            case int or long or double or float or short or byte or uint or ulong:
                if (!_numberTexts.TryGetValue(key, out var kept)) _numberTexts.Add(key, kept = new AnalyticsText(24));
                return new FirebaseParameter(key, Format(kept, value));
            default:
                return new FirebaseParameter(key, Convert.ToString(value, CultureInfo.InvariantCulture));
        }
    }

    // The number's text as the invariant culture writes it.
    private static AnalyticsText Format(AnalyticsText text, object number) => number switch
    {
        int n => text.Set(n, default, CultureInfo.InvariantCulture),
        long n => text.Set(n, default, CultureInfo.InvariantCulture),
        double n => text.Set(n, default, CultureInfo.InvariantCulture),
        float n => text.Set(n, default, CultureInfo.InvariantCulture),
        short n => text.Set(n, default, CultureInfo.InvariantCulture),
        byte n => text.Set(n, default, CultureInfo.InvariantCulture),
        uint n => text.Set(n, default, CultureInfo.InvariantCulture),
        _ => text.Set((ulong)number, default, CultureInfo.InvariantCulture),
    };

    /// <summary>Purchases do not go to Firebase.</summary>
    public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo)
    {
    }

    public void OnAdRevenuePaid(IReadOnlyList<FirebaseParameter> adRevenueInfo) => _analytics.LogEvent("ad_impression", adRevenueInfo);

    public void Dispose() => _analiticsInitilized.Dispose();
}
