using External.SdkBridges;
using Platform.Attribution;
using Platform.Native;
using R3;
using Tests.Support;
using static Tests.Support.SdkStandIns;

namespace Tests.External.SdkBridges;

// The stand-ins point the attribution SDK's call log, one for the process as the SDK is, at this test's memory.
[Collection(ProcessWideState.Name)]
public sealed class AppsFlyerSdkBridgeTests : IDisposable
{
    private readonly SdkStandIns _sdk = new();

    public void Dispose() => _sdk.Dispose();

    private AppsFlyerSdkBridge Bridge => _sdk.AppsFlyerBridge;

    [Theory]
    [InlineData("{\"campaign\":\"summer\"}", false, true)]
    [InlineData("{\"install_time\":\"2026-01-02 10:00:00\",\"media_source\":\"x\"}", true, false)]
    [InlineData("{\"install_time\":\"\",\"campaign\":\"summer\"}", false, true)]
    public void Incomplete_conversion_data_publishes_its_verdict_before_the_raw_text(string data, bool hasInstallTime, bool hasCampaign)
    {
        // Both streams write into one list, so the assertion covers the order between them as well
        // as the values.
        var seen = new List<string>();
        // Skipping the first value leaves out the one handed over on subscription, so just what
        // the callback causes is recorded.
        using var verdicts = Bridge.ConversionDataInvalidResult.Skip(1).Subscribe(r => seen.Add("verdict " + r));
        using var texts = Bridge.ConversionDataSuccessed.Subscribe(t => seen.Add("text " + t));

        Bridge.onConversionDataSuccess(data);

        // A key that is present but empty counts as missing: an install_time of "" with a campaign
        // gives hasInstallTime false and hasCampaign true. The raw text follows unchanged even
        // when the data is incomplete.
        Assert.Equal(["verdict " + new AppsFlyerConversionResult(true, false, hasInstallTime, hasCampaign), "text " + data], seen);
    }

    [Fact]
    public void Complete_conversion_data_gives_no_verdict_and_its_values_by_name()
    {
        // Until conversion data has arrived a lookup gives an empty string, not null or an
        // exception.
        Assert.Equal("", Bridge.TryGetAppsflyerParamByName("campaign"));
        var verdicts = 0;
        using var _ = Bridge.ConversionDataInvalidResult.Skip(1).Subscribe(_ => verdicts++);

        Bridge.onConversionDataSuccess("{\"install_time\":\"2026-01-02\",\"campaign\":\"summer\",\"is_first_launch\":true,\"af_sub1\":null}");

        Assert.Equal(0, verdicts);
        // Values come back as text: JSON true turns into "True", the .NET spelling, and a JSON
        // null into an empty string.
        Assert.Equal(("summer", "True", ""), (Bridge.TryGetAppsflyerParamByName("campaign"), Bridge.TryGetAppsflyerParamByName("is_first_launch"),
            Bridge.TryGetAppsflyerParamByName("af_sub1")));
        Assert.Single(Calls(_sdk.AppsFlyerLines, "log"), l => (string?)l["method"] == "didReceiveConversionData");
    }

    [Fact]
    public void Conversion_data_that_is_no_object_still_reaches_the_raw_stream()
    {
        using var log = new LogCapture();
        var texts = new List<string>();
        using var _ = Bridge.ConversionDataSuccessed.Subscribe(texts.Add);

        // Text that cannot be parsed costs an error line, but the raw stream must still carry it.
        Bridge.onConversionDataSuccess("not json");

        Assert.Equal(["not json"], texts);
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void Ad_revenue_without_additional_parameters_sends_an_empty_map()
    {
        Bridge.AdRevenuePaid(new AppsFlyerAdRevenueData("applovin", MediationNetwork.ApplovinMax, "USD", 0.01));

        var line = Assert.Single(Calls(_sdk.AppsFlyerLines, "logAdRevenue"));
        // The cast and the check together demand a real JSON object: a missing key or a JSON null
        // would fail here too.
        Assert.Empty((Newtonsoft.Json.Linq.JObject)line["additional_parameters"]!);
    }

    [Fact]
    public void Partner_data_reaches_the_library_as_a_map_and_every_reference_is_released()
    {
        var jni = JavaNativeInterface.CreateDefault();
        Bridge.Jni = jni;

        Bridge.SetPartnerData("partner-7", new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" });

        var line = Assert.Single(Calls(_sdk.AppsFlyerLines, "setPartnerData"));
        Assert.Equal("partner-7", (string?)line["partner_id"]);
        Assert.Equal("""{"a":"1","b":"2"}""", line["partner_info"]!.ToString(Newtonsoft.Json.Formatting.None));
        // Zero means that what was created on the way, for the map as well as for the strings of
        // both entries, has been released again.
        Assert.Equal(0, jni.LiveReferences);
    }

    [Fact]
    public void A_library_without_the_method_sends_nothing_and_leaves_no_exception_pending()
    {
        // This interface knows HashMap and getInstance but no setPartnerData, so the call gets as
        // far as the method lookup and fails there.
        var jni = new JavaNativeInterface();
        jni.DefineHashMap();
        jni.Define("com.appsflyer.AppsFlyerLib").Static("getInstance", "()Lcom/appsflyer/AppsFlyerLib;", static (_, _) => new JavaObject("com.appsflyer.AppsFlyerLib"));
        Bridge.Jni = jni;
        using var log = new LogCapture();

        Bridge.SetPartnerData("partner-7", new Dictionary<string, string> { ["a"] = "1" });

        // The first line names the JNI step that threw, the second is the bridge giving up; their
        // order is part of the check.
        Assert.Equal(["Appsflyer> JNI exception in GetMethodID(setPartnerData)", "Appsflyer> SetPartnerData - has no method"], log.Errors);
        // JNI allows hardly any call while an exception is pending, so the bridge has to clear it
        // before going on.
        Assert.Null(jni.PendingException);
        Assert.Single(jni.SystemLog);
        Assert.Equal(0, jni.LiveReferences);
        Assert.Empty(Calls(_sdk.AppsFlyerLines, "setPartnerData"));
    }

    [Fact]
    public void A_failing_put_is_cleared_and_logged_with_its_step_and_the_rest_goes_on()
    {
        var jni = JavaNativeInterface.CreateDefault();
        // Redefining put makes each insertion throw while the rest of the default set-up keeps
        // working.
        jni.Define("java.util.HashMap").Method("put", "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;",
            static (_, _) => throw new InvalidOperationException("java.lang.OutOfMemoryError"));
        Bridge.Jni = jni;
        using var log = new LogCapture();

        Bridge.SetPartnerData("partner-7", new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" });

        // Two entries give two equal lines, which shows that the loop goes on after the first
        // failure. The library is then still called, with an empty map.
        Assert.Equal(["Appsflyer> JNI exception in HashMap.put", "Appsflyer> JNI exception in HashMap.put"], log.Errors);
        Assert.Null(jni.PendingException);
        Assert.Equal("{}", Assert.Single(Calls(_sdk.AppsFlyerLines, "setPartnerData"))["partner_info"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void Deep_links_are_logged_once_per_report_however_often_the_sdk_is_started()
    {
        using var log = new LogCapture();
        // If each start added its own deep link handler, one report would be logged twice.
        Bridge.Initialize();
        Bridge.Initialize("device-1", false);

        AttributionSdk.ReportDeepLink(new DeepLinkEventArgs
        {
            Status = "FOUND", Campaign = "c", CampaignId = "9", DeepLink = new Dictionary<string, object?> { ["k"] = "v", ["n"] = 2 },
        });
        // Arguments of another type than DeepLinkEventArgs are logged as null, although an object
        // was passed.
        AttributionSdk.ReportDeepLink(EventArgs.Empty);

        // The dictionary entries are joined without a separator, so k = v and n = 2 read "k: vn:
        // 2". The unset Error leaves an empty place.
        Assert.Equal(["AppsFlyer DeepLink Callback Status: FOUND Error:  Campaign: cCampaignId: 9 Args: k: vn: 2", "AppsFlyer DeepLink Callback args are Null"],
            log.Errors.Where(e => e.StartsWith("AppsFlyer DeepLink", StringComparison.Ordinal)));
        Assert.Equal((string?)"device-1", (string?)Calls(_sdk.AppsFlyerLines, "start")[^1]["customer_user_id"]);
    }
}
