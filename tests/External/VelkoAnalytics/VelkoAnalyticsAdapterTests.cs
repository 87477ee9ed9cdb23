/*
 * Checks the adapter that passes the game's analytics events and error reports on to the SDK. The
 * constructor points it at a local endpoint and initialises it on the frame loop. From there an
 * event takes one of two ways: into the in file, which Stored reads, or straight to the endpoint,
 * which WaitForPosts waits for. The remaining tests cover the address rule and what is left after
 * disposal or once the SDK object is gone.
 */
using Engine.Core;
using External.Analytics;
using External.Analytics.Adapters;
using Tests.Support;
using Sdk = VelkoAnalyticsSDK.VelkoAnalytics;

namespace Tests.External.VelkoAnalytics;

[Collection(VelkoSdkCollection.Name)]
public sealed class VelkoAnalyticsAdapterTests : IDisposable
{
    private readonly VelkoWorld _world = new();
    private readonly CollectionEndpoint _endpoint = CollectionEndpoint.Start().GetAwaiter().GetResult();
    private readonly VelkoAnalyticsAdapter _adapter;

    public VelkoAnalyticsAdapterTests()
    {
        _adapter = new VelkoAnalyticsAdapter(_endpoint.Host);
        // Run on the loop, so that awaits in the start-up resume there.
        _world.Runner!.Loop.OnLoop(() => _adapter.Initialize());
    }

    public void Dispose()
    {
        _world.Dispose();
        _endpoint.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Reads the in file only, so an event sent at once does not appear here.
    /// </summary>
    private List<string> Stored() => Sdk.Instance!.MessageStorage!.ReadInput().Select(static r => r.Message).ToList();

    private void WaitForPosts(int count) => FramePump.Until(_world.Runner!, () => _endpoint.Received.Count >= count, 3000);

    /// <summary>
    /// Plain http is accepted for the loopback row and refused for the named host. Whatever is
    /// refused gives an empty address, with which the SDK makes no web call. A trailing slash on
    /// the host is not doubled.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("https://collect.example/", "https://collect.example/stats.dizurav-prod-mobile-v3")]
    [InlineData("http://127.0.0.1:5000", "http://127.0.0.1:5000/stats.dizurav-prod-mobile-v3")]
    [InlineData("http://collect.example", "")]
    [InlineData("not an address", "")]
    public void The_address_is_the_https_host_setting_and_the_collection_path(string host, string url)
    {
        Assert.Equal(url, new VelkoAnalyticsAdapter(host).RequestUrl);
    }

    [Fact]
    public void Initialising_starts_the_sdk_with_the_endpoint_address()
    {
        Assert.True(Sdk.Instance!.HasStarted);
        Assert.Equal(_endpoint.Host + CollectionEndpoint.Path, Sdk.Instance.RequestUrl);
    }

    [Fact]
    public void An_error_event_about_a_full_disk_is_sent_at_once_and_any_other_event_is_stored()
    {
        _world.Runner!.Loop.OnLoop(() =>
        {
            // Only this event meets both conditions, the name error and a text about a full disk
            // in any letter case. The next has another name, the third has a number where the text
            // would be, and the purchase has neither.
            _adapter.SendEvent(new AnalyticsEventInfo("error").With("event_name", "error").With("str_value", "IOException: Disk Full"));
            _adapter.SendEvent(new AnalyticsEventInfo("warning").With("str_value", "Disk Full"));
            _adapter.SendEvent(new AnalyticsEventInfo("error").With("str_value", 12));
            _adapter.SendPurchaseEvent((AnalyticsPurchaseEventInfo)new AnalyticsPurchaseEventInfo("purchase").With("price", 1.5m));
        });
        WaitForPosts(1);

        Assert.Equal(["[{\"event_name\":\"error\",\"str_value\":\"IOException: Disk Full\"}]"], _endpoint.Received);
        // The name given to the constructor is not part of the message: only fields set on the
        // event are written.
        Assert.Equal(["{\"str_value\":\"Disk Full\"}", "{\"str_value\":12}", "{\"price\":1.5}"], Stored());
    }

    [Fact]
    public async Task An_early_error_report_is_stored_as_the_error_name_and_its_two_texts_only()
    {
        // No frame is pumped here, so the report must complete without the loop. The stack trace
        // is passed in but must not reach the stored message.
        await _adapter.ReportError(new ErrorData { Group = "Save", Reason = "locked", StackTrace = "at Save()" });

        Assert.Equal(["{\"event_name\":\"error\",\"str_value\":\"Save\",\"str_value2\":\"locked\"}"], Stored());
    }

    [Fact]
    public void A_report_carries_the_common_fields_and_a_full_disk_in_its_reason_sends_it_at_once()
    {
        var carrier = new AnalyticsEventInfo("error").With("event_name", "error").With("uid", 7);

        _world.Runner!.Loop.OnLoop(() => _adapter.ReportError(new ErrorData { Group = "Save", Reason = "DISK FULL", CommonFields = carrier }));
        WaitForPosts(1);

        // The two texts are added after the common fields, and the order of the keys is kept in
        // the message.
        Assert.Equal(["[{\"event_name\":\"error\",\"uid\":7,\"str_value\":\"Save\",\"str_value2\":\"DISK FULL\"}]"], _endpoint.Received);
        Assert.Empty(Stored());
        // The texts are written into the caller's own event object, not into a copy of it.
        Assert.Equal("Save", carrier["str_value"]);
    }

    [Fact]
    public async Task Once_the_sdk_object_is_gone_at_quit_every_call_does_nothing()
    {
        var sdk = Sdk.Instance!;
        GameObject.Destroy(sdk.GameObject);
        // Destroy takes effect during a frame, so the calls below need one to pass before they
        // meet a missing SDK.
        _world.Runner!.Frames(1);

        _adapter.SendEvent(new AnalyticsEventInfo("x"));
        _adapter.SendPurchaseEvent(new AnalyticsPurchaseEventInfo("purchase"));
        await _adapter.ReportError(new ErrorData { Group = "g" });
        _adapter.StartUpload();
        _adapter.UpdateCachedEventsSessionIndex(new Dictionary<long, long>());
        _adapter.Dispose();

        Assert.Null(Sdk.Instance);
        // The reference taken before the destruction still reaches the store and shows that it was
        // closed with the object.
        Assert.False(sdk.MessageStorage!.IsInitialised);
        Assert.Empty(_endpoint.Received);
    }

    [Fact]
    public void Disposal_stops_the_sdk_and_the_cache_can_be_removed()
    {
        // Disposal stops the SDK but leaves the object and the stored events in place for a later
        // start.
        _adapter.Dispose();
        Assert.False(Sdk.Instance!.HasStarted);
        Assert.True(Directory.Exists(_world.StorePath));

        // The store is closed before its folder is removed, since Windows refuses to delete a file
        // that is held open.
        Sdk.Instance.MessageStorage!.Dispose();
        VelkoAnalyticsAdapter.RemoveCache();

        Assert.False(Directory.Exists(_world.StorePath));
        Assert.Contains("VelkoAnalytics> Remove Event Cache", _world.Log.Infos);
    }
}
