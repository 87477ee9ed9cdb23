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
    // The last text of each parameter's number, by the number's type and value: an id or a level that stays is not
    // formatted again for every event. By value, not by box: a refillable event rewrites its own box in place.
    private readonly Dictionary<string, (Type Type, long Bits, string Text)> _numberTexts = new(StringComparer.Ordinal);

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
                parameters.Add(value is ITextValue chars ? new FirebaseParameter(key, chars) : new FirebaseParameter(key, Text(key, value)));
            _analytics.LogEvent(eventInfo.Name, parameters);
            parameters.Clear();
        }
    }

    // Called under the parameter list's lock.
    private string? Text(string key, object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string text:
                return text;
            case int or long or double or float or bool or short or byte or uint or ulong:
                var bits = Bits(value);
                var type = value.GetType();
                if (_numberTexts.TryGetValue(key, out var kept) && kept.Type == type && kept.Bits == bits) return kept.Text;
                var made = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
                _numberTexts[key] = (type, bits, made);
                return made;
            default:
                return Convert.ToString(value, CultureInfo.InvariantCulture);
        }
    }

    // Within one type, equal bits are one value, and so one text.
    private static long Bits(object number) => number switch
    {
        int n => n,
        long n => n,
        double n => BitConverter.DoubleToInt64Bits(n),
        float n => BitConverter.SingleToInt32Bits(n),
        bool n => n ? 1 : 0,
        short n => n,
        byte n => n,
        uint n => n,
        _ => (long)(ulong)number,
    };

    /// <summary>Purchases do not go to Firebase.</summary>
    public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo)
    {
    }

    public void OnAdRevenuePaid(IReadOnlyList<FirebaseParameter> adRevenueInfo) => _analytics.LogEvent("ad_impression", adRevenueInfo);

    public void Dispose() => _analiticsInitilized.Dispose();
}
