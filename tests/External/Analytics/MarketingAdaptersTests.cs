/*
 * Drives the Firebase, Facebook and AppsFlyer adapters against SDK objects and bridges that log
 * each call as a JSON line, and checks what leaves for a given event. An adapter goes by the
 * event's name and its configuration to send the event as it is, rename it, rebuild or drop its
 * parameters, or skip it. Event and Purchase build the input, and Calls picks the logged calls by
 * name. Facebook needs an order of its own: its adapter refuses events until the bridge is
 * initialized, which takes a change of focus after Initialize. Two tests also hold Firebase to
 * sending without allocations once it has warmed up.
 */
using Engine.Device;
using External.Analytics;
using External.Analytics.Adapters;
using Newtonsoft.Json.Linq;
using Platform.Firebase;
using Platform.Services;
using Tests.Support;
using static Tests.Support.SdkStandIns;

namespace Tests.External.Analytics;

[Collection(ProcessWideState.Name)]
public sealed class MarketingAdaptersTests : IDisposable
{
    private readonly SdkStandIns _sdk = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _sdk.Dispose();
    }

    /// <summary>
    /// Parameters are added in the order given, and the tests that compare whole lines rely on that
    /// order.
    /// </summary>
    private static AnalyticsEventInfo Event(string name, params (string Key, object? Value)[] parameters)
    {
        var info = new AnalyticsEventInfo(name);
        foreach (var (key, value) in parameters) info.With(key, value);
        return info;
    }

    /// <summary>
    /// A null payload leaves the additional_payload key out altogether instead of adding it with
    /// null. The currency is passed on as written, so a test can check what an adapter makes of
    /// lower case.
    /// </summary>
    private static AnalyticsPurchaseEventInfo Purchase(string currency, string? payload)
    {
        var purchase = new AnalyticsPurchaseEventInfo("purchase");
        purchase.With("item_id", "gems_100").With("price", 149.5m).With("currency", currency).With("transaction_id", "tx-9");
        if (payload != null) purchase.With("additional_payload", payload);
        return purchase;
    }

    [Fact]
    public async Task Firebase_starts_collection_under_the_device_id_and_sends_events_by_kind()
    {
        using var firebase = _sdk.NewFirebase();
        await firebase.Initialize();

        // app_launch goes out as session_start, and both it and tutorial_completion lose their
        // parameters. chest_open keeps its name and its parameters.
        firebase.SendEvent(Event("app_launch", ("a", 1)));
        firebase.SendEvent(Event("tutorial_completion", ("a", 1)));
        firebase.SendEvent(Event("chest_open", ("count", 5), ("gone", null), ("price", 1.5)));
        firebase.SendEvent(Event("plain"));
        firebase.SendPurchaseEvent(Purchase("USD", null));

        Assert.Equal((true, DeviceId), (_sdk.Firebase.IsCollectionEnabled, _sdk.Firebase.UserId));
        Assert.Equal((true, DeviceId), (_sdk.Crashlytics.IsCrashlyticsCollectionEnabled, _sdk.Crashlytics.UserId));
        var logged = Calls(_sdk.FirebaseLines, "logEvent");
        // Five sends but four names: the purchase adds no logEvent call.
        Assert.Equal(["session_start", "tutorial_completion", "chest_open", "plain"], logged.Select(static l => (string?)l["name"]));
        // The indexer gives a C# null just for a member that is absent, so this checks that the
        // call has no parameters argument at all, not one holding a JSON null.
        Assert.All(logged.Where(static l => (string?)l["name"] != "chest_open"), static l => Assert.Null(l["parameters"]));
        // Values are turned into text with a point as the decimal sign, while null stays null.
        Assert.Equal(JObject.Parse("""{"count":"5","gone":null,"price":"1.5"}"""), logged[2]["parameters"]);
    }

    [Fact]
    public void Firebase_event_lines_stay_exact_call_after_call()
    {
        using var firebase = _sdk.NewFirebase();
        var report = Event("fps_x", ("avg", 60), ("date", "2026-12-30 10:00:00"), ("gone", null), ("price", 1.5), ("receipt", "signed"));

        // The same object is sent three times, so whatever the adapter keeps between calls must
        // not change the line.
        for (var i = 0; i < 3; i++) firebase.SendEvent(report);
        firebase.SendEvent(Event("fps_y", ("n", 2)));
        // Numbers in boxes of their own under the same keys: each reads its own text, not the last one's.
        firebase.SendEvent(Event("fps_x", ("avg", 61), ("price", 1.5), ("id", -1L), ("ok", true)));
        // The price changes from a double to a float under the same key, and ok flips, so a text
        // kept for a key must not outlive a change of type or value.
        firebase.SendEvent(Event("fps_x", ("avg", 60), ("price", 2.25f), ("id", 1234567L), ("ok", false)));

        const string Line = """{"call":"logEvent","name":"fps_x","parameters":{"avg":"60","date":"2026-12-30 10:00:00","gone":null,"price":"1.5","receipt":"<redacted>"}}""";
        var nl = Environment.NewLine;
        Assert.Equal(Line + nl + Line + nl + Line + nl + """{"call":"logEvent","name":"fps_y","parameters":{"n":"2"}}""" + nl
            + """{"call":"logEvent","name":"fps_x","parameters":{"avg":"61","price":"1.5","id":"-1","ok":"True"}}""" + nl
            + """{"call":"logEvent","name":"fps_x","parameters":{"avg":"60","price":"2.25","id":"1234567","ok":"False"}}""" + nl,
            _sdk.FirebaseLines.ToString());
    }

    [Fact]
    public void A_Firebase_event_of_texts_and_kept_numbers_allocates_nothing_after_the_first()
    {
        var analytics = new FirebaseAnalytics(new SdkCallLog(TextWriter.Null));
        using var firebase = new FirebaseAnalyticsAdapter(_sdk.Config, static () => DeviceId, analytics, _sdk.Crashlytics);
        // The ids and the session index as the common fields give them: boxes kept while the number stays.
        var report = Event("fps_x", ("date", "2026-12-30 10:00:00"), ("end_date", "2026-12-30 10:05:00"), ("gone", null),
            ("uid", 1234567), ("session_index", -1L), ("level", 312));
        firebase.SendEvent(report);

        Assert.Equal(0, Allocations.Least(() => firebase.SendEvent(report)));
        // One send before the measurement and at least one in it: the calls did reach the SDK
        // object and were not skipped.
        Assert.True(analytics.Calls.Count >= 2);
    }

    [Fact]
    public void Firebase_numbers_that_change_past_the_runtime_s_kept_texts_read_anew_and_allocate_nothing()
    {
        // The builder starts with room for 16,384 characters, about a hundred of these lines, so
        // its own growth stays out of a short measurement.
        var lines = new StringWriter(new System.Text.StringBuilder(1 << 14), System.Globalization.CultureInfo.InvariantCulture);
        using var firebase = new FirebaseAnalyticsAdapter(_sdk.Config, static () => DeviceId, new FirebaseAnalytics(new SdkCallLog(lines)), _sdk.Crashlytics);
        var report = AnalyticsEventInfo.Refillable("fps_x", AnalyticsEventInfo.AllAnalytics, 8)
            .With("rate", 0.1).With("share", 2.5f).With("score", 1234567890123L).With("small", (byte)7).With("ok", true);
        // The increment comes before the use, so the numbers sent are 300, 301 and so on, each
        // needing a new text.
        var index = 299;
        void SendNext()
        {
            // The event is refillable, so this is the same box with another number in it. An
            // adapter that compared references would take it for unchanged and send the old text.
            report["event_index"] = report.OwnedNumber("event_index", ++index);
            firebase.SendEvent(report);
        }
        static string Line(int i) =>
            """{"call":"logEvent","name":"fps_x","parameters":{"rate":"0.1","share":"2.5","score":"1234567890123","small":"7","ok":"True","event_index":""" + "\"" + i + "\"}}";

        SendNext();
        SendNext();

        var nl = Environment.NewLine;
        Assert.Equal(Line(300) + nl + Line(301) + nl, lines.ToString());
        if (Allocations.Optimized(typeof(FirebaseAnalyticsAdapter)) && Allocations.Optimized(typeof(FirebaseAnalytics)))
            Assert.Equal(0, Allocations.Least(SendNext));
        // However many runs the measurement made, the last line has to show the last number sent.
        Assert.EndsWith(Line(index) + nl, lines.ToString());
    }

    [Fact]
    public void Firebase_logs_a_missing_event_and_unlisted_marketing_names_go_with_their_parameters()
    {
        // This config is given no marketing events, unlike the shared one, so app_launch is
        // neither renamed nor stripped of its parameters.
        var config = new AnalyticsConfig();
        using var firebase = new FirebaseAnalyticsAdapter(config, static () => DeviceId, _sdk.Firebase, _sdk.Crashlytics);

        // A missing event ends in an error line instead of an exception, and the adapter goes on
        // to send the next one.
        firebase.SendEvent(null!);
        firebase.SendEvent(Event("app_launch", ("a", 1)));

        Assert.Contains("Firebase event info is null.", _log.Errors);
        var launch = Assert.Single(Calls(_sdk.FirebaseLines, "logEvent"));
        Assert.Equal(("app_launch", "1"), ((string?)launch["name"], (string?)launch["parameters"]!["a"]));
    }

    [Fact]
    public async Task Facebook_refuses_everything_until_its_sdk_is_up_then_sends_listed_events_and_purchases()
    {
        using var facebook = _sdk.NewFacebook();
        await facebook.Initialize();

        facebook.SendEvent(Event("tutorial_completion"));
        facebook.SendPurchaseEvent(Purchase("USD", null));
        // One message per refused send. The refused calls are dropped, not kept: none of them
        // turns up among the lines after the SDK has started.
        Assert.Equal(2, _log.Errors.Count(static e => e == "FacebookSDK is not initialized!"));
        Assert.Empty(Lines(_sdk.FacebookLines));

        // Gaining focus does not start the SDK; losing it does.
        Application.RaiseFocusChanged(true);
        Assert.False(_sdk.FacebookBridge.IsInitialized);
        Application.RaiseFocusChanged(false);
        Assert.True(_sdk.FacebookBridge.IsInitialized);

        foreach (var name in (string[])["app_launch", "tutorial_completion", "level_achieved", "chest_open"]) facebook.SendEvent(Event(name, ("level", 3)));
        facebook.SendPurchaseEvent(Purchase("USD", null));

        var lines = Lines(_sdk.FacebookLines);
        // Of the four names two are sent: tutorial_completion under Facebook's own name and
        // level_achieved unchanged. app_launch and chest_open are skipped.
        Assert.Equal(["fb_mobile_tutorial_completion", "level_achieved"], Calls(_sdk.FacebookLines, "logAppEvent").Select(static l => (string?)l["name"]));
        var purchase = Assert.Single(Calls(_sdk.FacebookLines, "logPurchase"));
        Assert.Equal((149.5m, "USD", "gems_100"), ((decimal)purchase["amount"]!, (string?)purchase["currency"], (string?)purchase["parameters"]!["item_package"]));
        Assert.Contains("<color=blue>FB Event: purchase", _log.Infos);
        // Two events and one purchase make three lines, so neither the start nor the skipped names
        // left a call behind.
        Assert.Equal(3, lines.Count);
    }

    [Fact]
    public void AppsFlyer_rebuilds_listed_events_under_its_names_and_keys()
    {
        using var appsFlyer = _sdk.NewAppsFlyer();

        appsFlyer.SendEvent(Event("app_launch"));
        appsFlyer.SendEvent(Event("chest_open"));
        appsFlyer.SendEvent(Event("level_achieved", ("level", 4), ("duration", 5L), ("device_id", "d-7")));
        appsFlyer.SendEvent(Event("tutorial_completion", ("step", 3)));
        // The text "four" stands where a number is expected, so building the values fails with an
        // InvalidCastException.
        appsFlyer.SendEvent(Event("level_achieved", ("level", "four")));

        var sent = Calls(_sdk.AppsFlyerLines, "sendEvent");
        Assert.Equal(["af_level_achieved", "af_tutorial_completion", "af_level_achieved"], sent.Select(static l => (string?)l["name"]));
        // The level goes out one higher, 4 as "5", and the duration times 60, 5 as "300".
        // device_id keeps its key and value.
        Assert.Equal(JObject.Parse("""{"af_level":"5","duration":"300","device_id":"d-7"}"""), sent[0]["values"]);
        // The step of tutorial_completion is not carried over; the event goes with an empty
        // object.
        Assert.Equal(new JObject(), sent[1]["values"]);
        // Values that cannot be built: logged, and the event still goes, without them.
        Assert.Equal(new JObject(), sent[2]["values"]);
        Assert.Single(_log.Messages, static m => m.Exception is InvalidCastException);
        // level_achieved is sent twice, and Distinct folds its two log lines into one.
        Assert.Equal(["AppsFlyer.sendEvent name:af_level_achieved", "AppsFlyer.sendEvent name:af_tutorial_completion"],
            _log.Infos.Where(static i => i.StartsWith("AppsFlyer.sendEvent", StringComparison.Ordinal)).Distinct());
    }

    [Fact]
    public void AppsFlyer_web_shop_and_ruby_purchase_events_carry_their_receipts_and_contents()
    {
        // AppsFlyer sends the events its config lists, so the two names of this test have to be in
        // it.
        var config = new AnalyticsConfig { MarketingEvents = ["in_app_webshoppurchase", "first_purchase_ruby_1"] };
        using var appsFlyer = new AppsFlyerAnalyticsAdapter(config, _sdk.AppsFlyerBridge, static () => DevicePlatform.Linux);

        appsFlyer.SendEvent(Event("in_app_webshoppurchase", ("currency", "USD"), ("revenue", 4.99), ("quantity", 1), ("receipt_id", "r-1"),
            ("sku", "pack_1"), ("raw_revenue", 499), ("raw_currency", "RUB")));
        appsFlyer.SendEvent(Event("first_purchase_ruby_1", ("transaction_id", "t-2"), ("iap_id", "rubies")));

        var sent = Calls(_sdk.AppsFlyerLines, "sendEvent");
        Assert.Equal("af_webshoppurchase", (string?)sent[0]["name"]);
        // The sku goes out twice, under its own key and as af_content_id. Numbers become text, and
        // the raw_ values keep their keys.
        Assert.Equal(JObject.Parse("""
            {"af_currency":"USD","af_revenue":"4.99","af_quantity":"1","af_receipt_id":"r-1","sku":"pack_1","raw_revenue":"499","raw_currency":"RUB","af_content_id":"pack_1"}
            """), sent[0]["values"]);
        // Here the receipt id is taken from transaction_id and the content id from iap_id.
        Assert.Equal(JObject.Parse("""{"af_receipt_id":"t-2","af_content_id":"rubies"}"""), sent[1]["values"]);
    }

    /// <summary>
    /// The store named in the payload decides first, so YandexPay is sent on Linux and Android
    /// alike. Without a payload Android counts as GP and is left to the connector, while Linux has
    /// an empty type and is sent. A payload that cannot be read on Windows gives the empty type as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Linux, """{"store":"YandexPay"}""", "YandexPay")]
    [InlineData(DevicePlatform.Android, """{"store":"YandexPay"}""", "YandexPay")]
    [InlineData(DevicePlatform.Linux, null, "")]
    [InlineData(DevicePlatform.Windows, "not json", "")]
    [InlineData(DevicePlatform.Android, null, "GP")]
    [InlineData(DevicePlatform.IOS, """{"store":"AppleAppStore"}""", "AppStore")]
    public void AppsFlyer_sends_only_the_purchases_no_store_connector_reports(DevicePlatform platform, string? payload, string storeType)
    {
        using var appsFlyer = _sdk.NewAppsFlyer(platform);

        appsFlyer.SendPurchaseEvent(Purchase("rub", payload));

        var sent = Calls(_sdk.AppsFlyerLines, "sendEvent");
        // The connector reports purchases of these two stores itself, so an event sent here would
        // report the same purchase again.
        if (storeType is "GP" or "AppStore")
        {
            Assert.Empty(sent);
            Assert.Contains("AppsFlyer> Purchase event not sent manually. Store type: " + storeType + ". Handled by PurchaseConnector.", _log.Infos);
            return;
        }
        var purchase = Assert.Single(sent);
        Assert.Equal("af_purchase", (string?)purchase["name"]);
        // The currency "rub" is put in upper case, and the quantity "1" is added by the adapter,
        // as the purchase has none. tx-9 becomes the receipt id and gems_100 the content id.
        Assert.Equal(JObject.Parse($$"""
            {"af_currency":"RUB","af_revenue":"149.5","af_quantity":"1","payment_system":"{{storeType}}","af_receipt_id":"tx-9","af_content_id":"gems_100"}
            """), purchase["values"]);
        // A payload that is not JSON is logged with its exception and the purchase still goes; a
        // missing payload logs no exception.
        Assert.Equal(payload == "not json", _log.Messages.Any(static m => m.Exception != null));
    }

    [Fact]
    public void AppsFlyer_passes_paid_impressions_and_its_id_through_the_bridge()
    {
        using var appsFlyer = _sdk.NewAppsFlyer();

        appsFlyer.OnAdRevenuePaid(new global::External.SdkBridges.AppsFlyerAdRevenueData("unity", global::Platform.Attribution.MediationNetwork.ApplovinMax, "USD", 0.01));

        var revenue = Assert.Single(Calls(_sdk.AppsFlyerLines, "logAdRevenue"));
        Assert.Equal(("unity", "ApplovinMax"), ((string?)revenue["monetization_network"], (string?)revenue["mediation_network"]));
        // With no additional parameters given, the call still carries an empty object, not null.
        Assert.Empty((JObject)revenue["additional_parameters"]!);
        Assert.Equal("af-1", appsFlyer.GetAppsFlyerId());
    }
}
