/*
 * Drives the AppMetrica adapter against an SDK object that logs each call as a line, then reads
 * those lines back as JSON to check names, arguments and order. The tests cover activation,
 * events, user profiles, error groups, purchases, campaign detection and ad revenue. Building the
 * adapter already activates the SDK, so a test that compares whole output clears the lines first,
 * while the others pick out calls by name. Values that the log redacts, such as the receipt, are
 * checked on the SDK object itself.
 */
using External.Analytics;
using External.Analytics.Adapters;
using Newtonsoft.Json.Linq;
using Platform.AppMetrica;
using R3;
using Tests.Support;
using static Tests.Support.SdkStandIns;

namespace Tests.External.Analytics;

[Collection(ProcessWideState.Name)]
public sealed class AppMetricaAnalyticsAdapterTests : IDisposable
{
    private readonly SdkStandIns _sdk = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// Releases in the reverse order of creation: the log capture was made last and goes first.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _sdk.Dispose();
    }

    /// <summary>
    /// ServerUid stays 7 while Changes pushes other ids, so a reported 7 comes from reading the
    /// property, and an 8 or 9 from the subscription.
    /// </summary>
    private sealed class ServerData : IServerAnalyticsData
    {
        public readonly Subject<int> Changes = new();
        public int ServerUid => 7;
        public Observable<int> ServerIdValueChanged => Changes;
    }

    private sealed class Groups : IAnalyticsUserProfileSource
    {
        public IReadOnlyDictionary<string, string> GetAbTestData() => new Dictionary<string, string> { ["shop_test"] = "B", ["ads_test"] = "A" };
    }

    [Fact]
    public void Building_activates_the_sdk_with_the_settings_and_app_freeze_monitoring()
    {
        using var _ = _sdk.NewAppMetrica();

        var settings = _sdk.AppMetrica.ActivationSettings!;
        Assert.Equal(JObject.Parse("""
            {"api_key":"00000000-0000-0000-0000-000000000000","crash_reporting":true,"session_timeout":90,"location_tracking":false,"logs":false,
             "revenue_auto_tracking_enabled":false,"first_activation_as_update":true,"data_sending_enabled":true,"AnrMonitoring":true,"AnrMonitoringTimeout":5}
            """), settings);
        // The call line keeps the key out of the file.
        Assert.Equal("<redacted>", (string?)Assert.Single(Calls(_sdk.AppMetricaLines, "activate"))["config"]!["api_key"]);
    }

    /// <summary>
    /// The four events differ in form: owned text and number, escapes next to a null, a fraction
    /// with a nested map, and a receipt that has to be redacted.
    /// </summary>
    public static TheoryData<AnalyticsEventInfo> Events()
    {
        var refilled = AnalyticsEventInfo.Refillable("e", AnalyticsEventInfo.AllAnalytics, 4);
        refilled["date"] = refilled.OwnedText("date").Set("12/30/2026 13:00:00".AsSpan());
        refilled["event_index"] = refilled.OwnedNumber("event_index", 41);
        return new()
        {
            refilled,
            new AnalyticsEventInfo("e").With("text", "a \"quote\", a \\ and a\nline").With("n", null),
            new AnalyticsEventInfo("e").With("price", 1.5).With("nested", new Dictionary<string, object?> { ["a"] = 1 }),
            new AnalyticsEventInfo("e").With("item", "gems").With("receipt", "signed"),
        };
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void An_event_s_line_is_the_line_of_its_text_form(AnalyticsEventInfo info)
    {
        using var appMetrica = _sdk.NewAppMetrica();
        var reference = new StringWriter();
        // Building the adapter has already written the activation line; clearing it leaves just
        // the event's line to compare.
        _sdk.AppMetricaLines.GetStringBuilder().Clear();

        appMetrica.SendEvent(info);
        // The reference is what the SDK logs when it is handed the event's ToString text. However
        // the adapter builds its own line, it has to match this one to the character.
        new AppMetricaSdk(new global::Platform.Services.SdkCallLog(reference)).ReportEvent(info.Name, info.ToString());

        Assert.Equal(reference.ToString(), _sdk.AppMetricaLines.ToString());
        // Matching the reference would not prove this, since both lines could show the receipt.
        Assert.DoesNotContain("signed", _sdk.AppMetricaLines.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_flat_event_allocates_nothing_after_the_first()
    {
        // TextWriter.Null swallows the lines, so output that grows adds nothing to the measured
        // allocations.
        using var appMetrica = new AppMetricaAnalyticsAdapter(AppMetricaProfileIdType.UseDeviceId, false, static () => DeviceId,
            new AppMetricaSdk(new global::Platform.Services.SdkCallLog(TextWriter.Null)), "key", "");
        var info = new AnalyticsEventInfo("mysteryBarrel_boost_High").With("date", "12/30/2026 13:00:00").With("uid", 7).With("level", null);
        // The first send may set up what later ones reuse, so it stays outside the measurement.
        appMetrica.SendEvent(info);

        Assert.Equal(0, Allocations.Least(() => appMetrica.SendEvent(info)));
    }

    /// <summary>
    /// With UseDeviceId the id is set at the start and the later "af-1" is ignored. With
    /// UseExternalId it stays null after the start until SetProfileId delivers "af-1".
    /// </summary>
    [Theory]
    [InlineData(AppMetricaProfileIdType.UseDeviceId, DeviceId, DeviceId)]
    [InlineData(AppMetricaProfileIdType.UseExternalId, null, "af-1")]
    public async Task The_profile_id_is_the_device_id_or_the_attribution_id_never_both(AppMetricaProfileIdType kind, string? afterStart, string afterSet)
    {
        using var appMetrica = _sdk.NewAppMetrica(kind);

        await appMetrica.Initialize();
        Assert.Equal(afterStart, _sdk.AppMetrica.UserProfileId);
        appMetrica.SetProfileId("af-1");

        Assert.Equal(afterSet, _sdk.AppMetrica.UserProfileId);
        // One profile report in both cases: it carries the device id as an attribute whichever
        // kind is chosen, and SetProfileId adds no second report.
        var profile = Assert.Single(Calls(_sdk.AppMetricaLines, "reportUserProfile"));
        Assert.Equal(JObject.Parse("""{"deviceId":"device-1"}"""), profile["attributes"]);
        Assert.Contains("AppMetricaAdapter> ProfileIdType: " + kind, _log.Infos);
    }

    [Fact]
    public void Server_user_ids_and_groups_are_profile_attributes_and_each_new_id_is_reported_again()
    {
        var server = new ServerData();
        using var appMetrica = _sdk.NewAppMetrica();

        // Setting the data reports the current 7 at once, then the change gives 8. Setting it
        // again gives 7 once more, and the 9 then appears a single time, because the first
        // subscription is gone. The 10 comes after Dispose and is not reported.
        appMetrica.SetServerData(server);
        server.Changes.OnNext(8);
        appMetrica.SetServerData(server); // a second subscription replaces the first
        server.Changes.OnNext(9);
        appMetrica.SetUserProfile(new Groups());
        // Disposed by hand so that the last change meets a closed adapter; the using statement
        // disposes it a second time, which it has to bear.
        appMetrica.Dispose();
        server.Changes.OnNext(10);

        // Compared as compact text, so the order of the reports and of the attributes counts, and
        // the whole number 7 reads as 7.0.
        var profiles = Calls(_sdk.AppMetricaLines, "reportUserProfile").Select(static l => l["attributes"]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal(
        [
            """{"uid":7.0}""", """{"uid":8.0}""", """{"uid":7.0}""", """{"uid":9.0}""", """{"shop_test":"B","ads_test":"A"}""",
        ], profiles);
    }

    /// <summary>
    /// The first case groups by the first code found and keeps the message whole. In the second the
    /// marker becomes the group and both its occurrences are cut from the message, leaving two
    /// spaces in the middle. The third ends the group before "Exception Message:". The fourth has
    /// the same words in another order, so nothing is cut, and the last falls back to the whole
    /// text.
    /// </summary>
    [Theory]
    [InlineData("Saving failed QUILLON2-123 and QUILLON2-456", "Error: QUILLON2-123", "Saving failed QUILLON2-123 and QUILLON2-456")]
    [InlineData("AuthorizationDiagnosticError> token AuthorizationDiagnosticError> lost", "Error: AuthorizationDiagnosticError", " token  lost")]
    [InlineData("Addressables> load  Exception Type: IO  Exception Message: gone", "Error: Addressables> load  Exception Type: IO",
        "Addressables> load  Exception Type: IO  Exception Message: gone")]
    [InlineData("Exception Message: Addressables> Exception Type", "Error: Exception Message: Addressables> Exception Type",
        "Exception Message: Addressables> Exception Type")]
    [InlineData("Plain failure", "Error: Plain failure", "Plain failure")]
    public void Engine_error_logs_are_grouped_by_a_stable_identifier(string condition, string group, string message)
    {
        using var appMetrica = _sdk.NewAppMetrica();

        appMetrica.HandleLogError(condition, "at X");

        var error = Assert.Single(Calls(_sdk.AppMetricaLines, "reportErrorWithIdentifier"));
        Assert.Equal((group, "From Log Error: " + message + "\nStackTrace:\nat X"), ((string?)error["group"], (string?)error["message"]));
    }

    [Fact]
    public async Task Events_go_as_json_and_error_reports_with_their_stack()
    {
        using var appMetrica = _sdk.NewAppMetrica();

        appMetrica.SendEvent(new AnalyticsEventInfo("chest_open").With("count", 5));
        await appMetrica.ReportError(new ErrorData { Group = "Save", Reason = "disk", StackTrace = "at Y" });

        var sent = Assert.Single(Calls(_sdk.AppMetricaLines, "reportEvent"));
        // The value is the event's JSON as one string, in which the 5 stays a number.
        Assert.Equal(("chest_open", """{"count":5}"""), ((string?)sent["name"], (string?)sent["value"]));
        var error = Assert.Single(Calls(_sdk.AppMetricaLines, "reportErrorWithIdentifier"));
        // A ready ErrorData keeps its group as given, without the "Error: " prefix that engine
        // logs get, and its reason and stack are joined into the message.
        Assert.Equal(("Save", "disk\nStackTrace:\nat Y"), ((string?)error["group"], (string?)error["message"]));
    }

    /// <summary>
    /// A null or empty receipt text gives no receipt object, while an empty Payload gives one
    /// without data or signature. In the last case the payload is JSON inside a JSON string: its
    /// json member is carried over as text, and its signature beside it.
    /// </summary>
    public static TheoryData<string?, AppMetricaReceipt?> Receipts => new()
    {
        { null, null },
        { "", null },
        { """{"Payload":"","Store":"GooglePlay","TransactionID":"t"}""", new AppMetricaReceipt() },
        { """{"Payload":"{\"json\":\"{\\\"orderId\\\":1}\",\"signature\":\"sig\"}","Store":"GooglePlay"}""",
            new AppMetricaReceipt { Data = """{"orderId":1}""", Signature = "sig" } },
    };

    [Theory]
    [MemberData(nameof(Receipts))]
    public void A_purchase_is_revenue_in_micros_with_the_stores_receipt(string? receipt, AppMetricaReceipt? expected)
    {
        using var appMetrica = _sdk.NewAppMetrica();
        var purchase = new AnalyticsPurchaseEventInfo("purchase");
        // 0.0000009 is 0.9 of a micro, so cutting gives the expected 0 where rounding would give
        // 1.
        purchase.With("item_id", "gems").With("price", 0.0000009m).With("currency", "EUR").With("receipt", receipt).With("additional_payload", "");

        appMetrica.SendPurchaseEvent(purchase);

        Assert.Equal(new AppMetricaRevenue(0, "EUR") { Receipt = expected, ProductId = "gems" }, _sdk.AppMetrica.LastRevenue);
        var line = Assert.Single(Calls(_sdk.AppMetricaLines, "reportRevenue"));
        // Redaction follows the receipt object, not its content: an empty object is shown as
        // redacted too, and a missing one stays null.
        Assert.Equal(expected == null ? JValue.CreateNull() : new JValue("<redacted>"), line["receipt"]);
    }

    [Fact]
    public void A_price_keeps_six_decimal_places_cut_toward_zero()
    {
        using var appMetrica = _sdk.NewAppMetrica();
        var purchase = new AnalyticsPurchaseEventInfo("purchase");
        purchase.With("price", 1.2345678m).With("currency", "USD").With("additional_payload", "{\"store\":\"YandexPay\"}");

        appMetrica.SendPurchaseEvent(purchase);

        // 1.2345678 times a million is 1,234,567.8, and the .8 is dropped. The payload passes
        // through as text, and ProductId is null because the purchase has no item_id.
        Assert.Equal((1_234_567L, "{\"store\":\"YandexPay\"}", null), (_sdk.AppMetrica.LastRevenue!.PriceMicros, _sdk.AppMetrica.LastRevenue.Payload,
            _sdk.AppMetrica.LastRevenue.ProductId));
    }

    [Fact]
    public void Conversion_data_is_forwarded_and_marks_the_campaign_once_named()
    {
        using var appMetrica = _sdk.NewAppMetrica(campaign: "spring_push");

        appMetrica.SendConversionData("""{"campaign":"spring_push"}""");
        appMetrica.SendConversionData("""{"campaign":"other"}""");

        // Both texts are forwarded, but just the one that names the configured campaign adds an
        // event: two calls, one event, two attributions.
        Assert.Equal(["tmp_detectCampaign_1"], Calls(_sdk.AppMetricaLines, "reportEvent").Select(static l => (string?)l["name"]));
        Assert.Equal(2, Calls(_sdk.AppMetricaLines, "reportExternalAttribution").Count);
    }

    [Fact]
    public void Paid_impressions_are_reported_unchanged_and_logged()
    {
        using var appMetrica = _sdk.NewAppMetrica();

        appMetrica.OnAdRevenuePaid(new AppMetricaAdRevenue(0.25, "USD") { AdNetwork = "unity", AdPlacementId = "rewarded_box", AdUnitId = "u1",
            AdType = AppMetricaAdType.Rewarded });

        var revenue = Assert.Single(Calls(_sdk.AppMetricaLines, "reportAdRevenue"));
        // The amount stays 0.25 in currency units; unlike a purchase's price it is not turned into
        // micros.
        Assert.Equal(("Rewarded", 0.25), ((string?)revenue["ad_type"], (double)revenue["ad_revenue"]!));
        Assert.Contains("Reported Ad Revenue! 0.25 unity rewarded_box u1", _log.Infos);
    }
}
