/*
 * Translates game analytics into attribution events and passes them to the AppsFlyer bridge.
 * SendEvent maps the game's event name through the config, then GetEventSpecificValues picks the
 * parameters by the mapped name. SendPurchaseEvent first settles the store type from the payload
 * and the platform, and sends only what no purchase connector reports. Values leave as
 * culture-independent text. The adapter holds no queue, so each call reaches the bridge before it
 * returns.
 */
using System.Globalization;
using Engine.Device;
using External.SdkBridges;
using Newtonsoft.Json.Linq;
using R3;

namespace External.Analytics.Adapters;

/// <summary>
/// The attribution back-end: the configured marketing events under the attribution names with their values
/// rebuilt as texts, the purchases the SDK's own purchase connector does not see (web and Yandex Pay), and
/// paid ad impressions. The bridge is started by the application start-up; this adapter only sends.
/// </summary>
public sealed class AppsFlyerAnalyticsAdapter : IAnalyticsModule, IAdRevenuePaidListener<AppsFlyerAdRevenueData>
{
    /// <summary>
    /// Matched exactly, case included, against the store text in the payload, and also sent as
    /// payment_system.
    /// </summary>
    private const string YandexPay = "YandexPay";
    private const string GooglePlay = "GP";
    private const string AppStore = "AppStore";

    // Sent when an event's values cannot be built; never filled.
    private readonly Dictionary<string, string> _eventValues = new();
    private readonly AnalyticsConfig _config;
    private readonly AppsFlyerSdkBridge _appsFlyerSdkBridge;
    /// <summary>
    /// Asked at each purchase whose payload does not name Yandex Pay.
    /// </summary>
    private readonly Func<DevicePlatform> _platform;
    private readonly Subject<Unit> _analiticsInitilized = new();

    public AppsFlyerAnalyticsAdapter(AnalyticsConfig config, AppsFlyerSdkBridge appsFlyerSdkBridge)
        : this(config, appsFlyerSdkBridge, static () => SystemInfo.Platform)
    {
    }

    /// <param name="platform">the device's platform, which decides whose purchase connector reports store purchases</param>
    public AppsFlyerAnalyticsAdapter(AnalyticsConfig config, AppsFlyerSdkBridge appsFlyerSdkBridge, Func<DevicePlatform> platform)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _appsFlyerSdkBridge = appsFlyerSdkBridge ?? throw new ArgumentNullException(nameof(appsFlyerSdkBridge));
        _platform = platform ?? throw new ArgumentNullException(nameof(platform));
    }

    public Observable<Unit> AnaliticsInitilizedStream => _analiticsInitilized;

    public Task Initialize()
    {
        // A Subject does not replay, so only those subscribed before this call are told.
        _analiticsInitilized.OnNext(Unit.Default);
        return Task.CompletedTask;
    }

    public string GetAppsFlyerId() => _appsFlyerSdkBridge.Id;

    public void SendEvent(AnalyticsEventInfo eventInfo)
    {
        ArgumentNullException.ThrowIfNull(eventInfo);
        var name = MarketingEventNames.AppsFlyer(_config, eventInfo.Name);
        // An empty mapped name means the event is not meant for attribution, so nothing is logged
        // or sent.
        if (name.Length == 0) return;
        Log.Info("AppsFlyer.sendEvent name:" + name);
        IReadOnlyDictionary<string, string> values;
        try
        {
            // Unboxing a parameter of the wrong type throws InvalidCastException, and unboxing
            // null throws NullReferenceException; both are caught below, while other exception
            // types reach the caller.
            values = GetEventSpecificValues(name, eventInfo);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidCastException or NullReferenceException)
        {
            // The event still goes out, only without its values.
            Log.Exception(e);
            values = _eventValues;
        }
        _appsFlyerSdkBridge.SendEvent(name, values);
    }

    public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo)
    {
        ArgumentNullException.ThrowIfNull(purchaseEventInfo);
        var storeType = GetStoreType(purchaseEventInfo);
        // Sending these here as well would count the same purchase twice. A Yandex Pay purchase on
        // Android passes this check, because its payload outranks the platform.
        if (storeType is GooglePlay or AppStore)
        {
            Log.Info("AppsFlyer> Purchase event not sent manually. Store type: " + storeType + ". Handled by PurchaseConnector.");
            return;
        }
        // Only Yandex Pay or an empty store type gets this far, so the keys here are af_receipt_id
        // and af_content_id.
        var (transactionKey, productKey) = PurchaseKeys(storeType);
        // Invariant formatting keeps the decimal point in any device language: a price of 4.99 is
        // sent as 4.99, not 4,99. Missing ids and a missing currency become empty texts, so the
        // keys are present either way.
        var values = new Dictionary<string, string>
        {
            ["af_currency"] = (purchaseEventInfo.IsoCurrency ?? "").ToUpperInvariant(),
            ["af_revenue"] = purchaseEventInfo.LocalizedPrice.ToString(CultureInfo.InvariantCulture),
            ["af_quantity"] = "1",
            ["payment_system"] = storeType,
            [transactionKey] = purchaseEventInfo.TransactionId ?? "",
            [productKey] = purchaseEventInfo.ItemId ?? "",
        };
        Log.Info("<color=#FFA500> AppsFlyer Event: <b> af_purchase </b>.\n " + JsonConvert.SerializeObject(values) + " </color>");
        _appsFlyerSdkBridge.SendEvent("af_purchase", values);
    }

    public void OnAdRevenuePaid(AppsFlyerAdRevenueData adRevenueInfo) => _appsFlyerSdkBridge.AdRevenuePaid(adRevenueInfo);

    public void Dispose() => _analiticsInitilized.Dispose();

    /// <summary>
    /// Only Yandex Pay is taken from the payload; any other store name there is ignored and the
    /// platform decides. A platform other than Android or iOS gives an empty text, which
    /// SendPurchaseEvent treats as a purchase to send itself.
    /// </summary>
    private string GetStoreType(AnalyticsPurchaseEventInfo purchase)
    {
        var store = "";
        if (purchase.TryGetValue("additional_payload", out var payload))
        {
            try
            {
                // A payload without a store gives an empty text quietly. A null, empty or
                // malformed payload makes the parse throw, which is logged and then handled as no
                // store, so the purchase is still processed.
                store = JObject.Parse(Convert.ToString(payload, CultureInfo.InvariantCulture) ?? "")["store"]?.Value<string>() ?? "";
            }
            catch (Exception e) when (e is JsonException or InvalidCastException or FormatException or ArgumentException)
            {
                Log.Exception(e);
                store = "";
            }
        }
        if (store == YandexPay) return YandexPay;
        return _platform() switch
        {
            DevicePlatform.Android => GooglePlay,
            DevicePlatform.IOS => AppStore,
            _ => "",
        };
    }

    private static (string Transaction, string Product) PurchaseKeys(string storeType) => storeType switch
    {
        GooglePlay => ("af_order_id", "af_product_id"),
        AppStore => ("af_transaction_id", "af_product_id"),
        _ => ("af_receipt_id", "af_content_id"),
    };

    /// <summary>
    /// The name is the attribution name, already mapped, while the keys read from the event are the
    /// game's own parameter names.
    /// </summary>
    private static Dictionary<string, string> GetEventSpecificValues(string name, AnalyticsEventInfo e)
    {
        switch (name)
        {
            case "af_level_achieved":
                // The level is sent one higher and the duration multiplied by 60: level 4 with
                // duration 3 goes out as 5 and 180. The casts unbox, so level must be a boxed int
                // and duration a boxed long; an int duration fails and the event goes out without
                // values.
                return new Dictionary<string, string>
                {
                    ["af_level"] = ((int)e["level"]! + 1).ToString(CultureInfo.InvariantCulture),
                    ["duration"] = ((double)((long)e["duration"]! * 60)).ToString(CultureInfo.InvariantCulture),
                    ["device_id"] = Text(e["device_id"]),
                };
            case "af_webshoppurchase":
                // The sku is sent under two keys, its own and af_content_id.
                return new Dictionary<string, string>
                {
                    ["af_currency"] = Text(e["currency"]),
                    ["af_revenue"] = Text(e["revenue"]),
                    ["af_quantity"] = Text(e["quantity"]),
                    ["af_receipt_id"] = Text(e["receipt_id"]),
                    ["sku"] = Text(e["sku"]),
                    ["raw_revenue"] = Text(e["raw_revenue"]),
                    ["raw_currency"] = Text(e["raw_currency"]),
                    ["af_content_id"] = Text(e["sku"]),
                };
            case "playgap_purchase":
                return new Dictionary<string, string>
                {
                    ["af_receipt_id"] = Text(e["af_receipt_id"]),
                    ["playgap_revenue"] = Text(e["playgap_revenue"]),
                    ["playgap_currency"] = Text(e["playgap_currency"]),
                    ["af_content_id"] = Text(e["item_id"]),
                };
        }
        // Matches part of the name, so a whole family of names shares these two values; the exact
        // names above are tried first.
        if (name.Contains("purchase_ruby", StringComparison.Ordinal))
            return new Dictionary<string, string>
            {
                ["af_receipt_id"] = Text(e["transaction_id"]),
                ["af_content_id"] = Text(e["iap_id"]),
            };
        // Other events carry no values, which is a normal result and not a failure.
        return new Dictionary<string, string>();
    }

    /// <summary>
    /// Null becomes an empty text, so a null parameter read through here does not cost the event
    /// its other values.
    /// </summary>
    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
