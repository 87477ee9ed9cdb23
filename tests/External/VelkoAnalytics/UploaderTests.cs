/*
 * Follows stored events through an upload run to a real HTTP endpoint on the local machine. Store_
 * fills the in file, RunUpload starts a run on the frame loop and pumps frames until it ends, and
 * TimedWeb notes each call before the endpoint replies with its queued answers. A run moves the in
 * file to the out side when that is empty, posts it in batches and clears it only after every
 * batch was delivered. The tests then compare the received posts, both files and the log.
 */
using Engine.Device;
using Tests.Support;
using VelkoAnalyticsSDK;
using Sdk = VelkoAnalyticsSDK.VelkoAnalytics;

namespace Tests.External.VelkoAnalytics;

[Collection(VelkoSdkCollection.Name)]
public sealed class UploaderTests : IDisposable
{
    private const int Limit = VelkoAnalyticsImpl.Megabyte;
    private readonly VelkoWorld _world = new();
    /// <summary>
    /// A field initialiser cannot await, so the start is waited for here. Host is filled only once
    /// the server listens on its port.
    /// </summary>
    private readonly CollectionEndpoint _endpoint = CollectionEndpoint.Start().GetAwaiter().GetResult();
    private readonly TimedWeb _web;
    private readonly Sdk _sdk;

    public UploaderTests()
    {
        _sdk = Sdk.Instance!;
        _web = new TimedWeb(new WebService(), () => _world.Runner!.Loop.Time.UnscaledTime);
        // The recording service is put in before the start, so that no call can go past it.
        _sdk.WebService = _web;
        _sdk.StartSdk(_endpoint.Host + CollectionEndpoint.Path);
    }

    public void Dispose()
    {
        // The endpoint goes last and is still listening while the world is torn down.
        _world.Dispose();
        _endpoint.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    // Started as the frame loop starts them, so that their awaits resume on the loop.
    private void OnLoop(Action action) => _world.Runner!.Loop.OnLoop(action);

    private MessageStorageBase Store => _sdk.MessageStorage!;

    private void Store_(params string[] messages) => Store.Push(messages.Select(static m => new StorageRecord(VelkoWorld.At(100), m)).ToList());

    /// <summary>
    /// The wrapping takes 6 characters before the fill and 2 after it, so the result is exactly the
    /// length asked for. A length below 8 would make the fill count negative and throw.
    /// </summary>
    private static string Message(int length, char fill) => "{\"v\":\"" + new string(fill, length - 8) + "\"}";

    private void RunUpload()
    {
        // Upload only starts the run and returns. IsUploading is already set by then, so the wait
        // cannot end before the run has.
        OnLoop(_sdk.Upload);
        FramePump.Until(_world.Runner!, () => !_sdk.IsUploading, 3000);
    }

    [Fact]
    public void Messages_go_in_batches_of_at_most_a_megabyte_and_a_delivered_run_empties_the_out_file()
    {
        // Two such messages with brackets and a comma come to about 17 characters under the limit,
        // so a third must open a new batch.
        var almostHalf = Limit / 2 - 10;
        Store_(Message(almostHalf, 'a'), Message(almostHalf, 'b'), Message(almostHalf, 'c'));

        RunUpload();

        var posts = _endpoint.Received.ToArray();
        Assert.Equal(2, posts.Length);
        Assert.Equal("[" + Message(almostHalf, 'a') + "," + Message(almostHalf, 'b') + "]", posts[0]);
        Assert.Equal("[" + Message(almostHalf, 'c') + "]", posts[1]);
        Assert.All(posts, static p => Assert.True(p.Length <= Limit));
        Assert.Contains("VelkoAnalytics> Start upload messages: 3", _world.Log.Infos);
        Assert.Contains("VelkoAnalytics> Success send messages", _world.Log.Infos);
        Assert.Empty(Store.ReadOutput());
        Assert.Empty(Store.ReadInput());
    }

    /// <summary>
    /// A status below 400 counts as delivered, 399 included. A dropped connection has no status and
    /// is treated like a refusal.
    /// </summary>
    [Theory]
    [InlineData(204, 1, true)]
    [InlineData(399, 1, true)]
    [InlineData(400, 3, false)]
    [InlineData(404, 3, false)]
    [InlineData(CollectionEndpoint.Drop, 3, false)]
    public void A_refused_batch_is_sent_again_two_seconds_later_three_times_in_all(int answer, int requests, bool delivered)
    {
        // All three attempts need a queued answer, because the endpoint falls back to 204 and a
        // third attempt would then succeed.
        _endpoint.Answer(answer, answer, answer);
        Store_("{\"n\":1}");

        RunUpload();

        Assert.Equal(requests, _endpoint.Received.Count);
        Assert.Equal(requests, _web.Calls.Count);
        // The pause runs from the end of one attempt to the start of the next, in loop time. The
        // 0.1 second leaves room for the wait to end on a frame.
        for (var i = 1; i < _web.Calls.Count; i++)
            Assert.InRange(_web.Calls[i].Sent - _web.Calls[i - 1].Done, 2.0, 2.1);
        // An undelivered message stays in the out file, where the run moved it, ready for the next
        // run.
        Assert.Equal(delivered ? 0 : 1, Store.ReadOutput().Count);
        Assert.Equal(delivered ? 0 : 1, _world.Log.Warnings.Count(static w => w == "VelkoAnalytics> Event upload failed - try again later."));
        if (!delivered)
        {
            // Each failed attempt warns, three in all, whereas the failed run as a whole warns
            // once.
            Assert.Equal(3, _world.Log.Warnings.Count(static w => w.StartsWith("VelkoAnalytics> Fail post message, url: " , StringComparison.Ordinal)));
            Assert.Contains("VelkoAnalytics> Try send again. Attempts:3 HttpRequestMaxRetries:3", _world.Log.Infos);
        }
    }

    [Fact]
    public void A_failing_second_batch_keeps_the_whole_out_file_for_the_next_run_and_newer_events_wait_in_the_in_file()
    {
        var almostHalf = Limit / 2 - 10;
        Store_(Message(almostHalf, 'a'), Message(almostHalf, 'b'), Message(almostHalf, 'c'));
        // The first batch is accepted and the second refused on each of its three attempts, which
        // makes four posts in the first run.
        _endpoint.Answer(204, 400, 400, 400);

        RunUpload();
        Store_("{\"newer\":1}");

        Assert.Equal(3, Store.ReadOutput().Count);
        RunUpload();
        var posts = _endpoint.Received.ToArray();
        // Four posts from the first run and two from the second. The out file is cleared only as a
        // whole, so the second run begins again with the batch that had already been accepted.
        Assert.Equal(6, posts.Length);
        Assert.StartsWith("[" + Message(almostHalf, 'a'), posts[4]);
        Assert.Empty(Store.ReadOutput());
        // The out file was not empty when the second run began, so there was no swap and the newer
        // event still waits.
        Assert.Equal(["{\"newer\":1}"], Store.ReadInput().Select(static r => r.Message));
    }

    [Fact]
    public void A_tick_during_a_run_only_says_the_upload_is_in_progress()
    {
        Store_("{\"n\":1}");

        OnLoop(() =>
        {
            // Both calls are made within one loop action, so no frame passes between them and the
            // second meets the run of the first.
            _sdk.Upload();
            _sdk.Upload();
        });
        FramePump.Until(_world.Runner!, () => !_sdk.IsUploading, 3000);

        Assert.Contains("VelkoAnalytics> Event upload already in progress, try again later.", _world.Log.Infos);
        Assert.Single(_endpoint.Received);
    }

    [Fact]
    public void The_timer_uploads_at_once_then_every_minute()
    {
        Store_("{\"n\":1}");

        OnLoop(_sdk.StartUpload);
        FramePump.Until(_world.Runner!, () => _endpoint.Received.Count == 1 && !_sdk.IsUploading);
        Store_("{\"n\":2}");
        // Half a minute is too short for the next tick, so the second event must still be waiting.
        _world.Runner!.Seconds(30);
        Assert.Single(_endpoint.Received);
        FramePump.Until(_world.Runner!, () => _endpoint.Received.Count == 2, 3000);

        Assert.True(_sdk.IsInvoking(nameof(Sdk.Upload)));
        Assert.Equal(["[{\"n\":1}]", "[{\"n\":2}]"], _endpoint.Received);

        _sdk.StopSDK();
        Store_("{\"n\":3}");
        // More than a full period passes, so a timer that was still running would have posted the
        // third event.
        _world.Runner.Seconds(61);
        Assert.False(_sdk.IsInvoking(nameof(Sdk.Upload)));
        Assert.Equal(2, _endpoint.Received.Count);
        Assert.Contains("VelkoAnalytics> Stopping SDK", _world.Log.Infos);
    }

    [Fact]
    public void A_forced_push_is_sent_at_once_and_leaves_both_files_as_they_were()
    {
        // Both files hold something beforehand, so a forced push that stored its event, swapped or
        // cleared would change at least one of them.
        Store_("{\"out\":1}");
        Store.TrySwap();
        Store_("{\"in\":1}");
        var done = 0;

        OnLoop(() => _sdk.ForcePush(new Dictionary<string, object?> { ["event_name"] = "error", ["str_value"] = "disk full" }));
        // The count ends the wait after some 600 looks without success, which leaves the failure
        // to the assertions below.
        FramePump.Until(_world.Runner!, () => _world.Log.Infos.Contains("VelkoAnalytics> Success send messages") || ++done > 600, 3000);

        Assert.Equal(["[{\"event_name\":\"error\",\"str_value\":\"disk full\"}]"], _endpoint.Received);
        Assert.Equal(["{\"out\":1}"], Store.ReadOutput().Select(static r => r.Message));
        Assert.Equal(["{\"in\":1}"], Store.ReadInput().Select(static r => r.Message));
    }

    [Fact]
    public void Without_an_address_neither_an_upload_nor_a_forced_push_makes_a_web_call_and_the_events_stay_stored()
    {
        // Starting again with an empty address replaces the one set in the constructor.
        _sdk.StartSdk("");
        Store_("{\"n\":1}");

        OnLoop(_sdk.Upload);
        OnLoop(() => _sdk.ForcePush(new Dictionary<string, object?> { ["event_name"] = "error", ["str_value"] = "disk full" }));
        // Enough time passes for a delayed call or a repeat after two seconds to show itself.
        _world.Runner!.Seconds(30);

        Assert.Equal(0, _web.Asked);
        Assert.Empty(_endpoint.Received);
        Assert.False(_sdk.IsUploading);
        // The event is still in the in file, so the run ended before any swap.
        Assert.Equal(["{\"n\":1}"], Store.ReadInput().Select(static r => r.Message));
    }

    [Fact]
    public void A_map_whose_longest_value_is_cut_is_stored_and_uploaded_within_the_limit_and_one_still_too_long_is_dropped()
    {
        // The values add up to 1,100,000 characters. Cutting the longest to 256 leaves about
        // 400,256, which fits.
        OnLoop(() => _sdk.PushEvent("big", new Dictionary<string, object?> { ["a"] = new string('a', 700_000), ["b"] = new string('b', 300_000), ["c"] = new string('c', 100_000) }));
        // Here 1,800,000 characters shrink only to about 1,100,256, since just the longest value
        // is cut, and the event is dropped.
        OnLoop(() => _sdk.PushEvent("huge", new Dictionary<string, object?> { ["a"] = new string('a', 700_000), ["b"] = new string('b', 600_000), ["c"] = new string('c', 500_000) }));

        RunUpload();

        var post = Assert.Single(_endpoint.Received);
        Assert.True(post.Length <= Limit);
        Assert.Contains("\"a\":\"" + new string('a', 256) + "\",\"b\":\"" + new string('b', 300_000) + "\"", post);
        Assert.DoesNotContain(new string('b', 600_000), post);
        Assert.Contains(_world.Log.Errors, static e => e.Contains("exceeds 1 megabyte", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_record_too_long_for_any_batch_is_dropped_and_the_rest_is_sent()
    {
        // With its brackets this message would make a body of exactly the limit, and it is already
        // refused.
        var tooLong = Message(Limit - 2, 'z');
        Store_("{\"n\":1}", tooLong, "{\"n\":2}");

        RunUpload();

        Assert.Equal(["[{\"n\":1},{\"n\":2}]"], _endpoint.Received);
        Assert.Contains(_world.Log.Errors, static e => e.StartsWith($"Velko analytics error. Message length ({Limit - 2} bytes) exceeds 1 megabyte. Truncated message: {{\"v\":\"zzz", StringComparison.Ordinal));
        Assert.Empty(Store.ReadOutput());

        // When nothing sendable is left, no post is made but the out file is still cleared. A
        // record left there would hold up each later swap.
        Store_(tooLong);
        RunUpload();
        Assert.Single(_endpoint.Received);
        Assert.Empty(Store.ReadOutput());
    }

    private sealed class TimedWeb(IWebService inner, Func<double> now) : IWebService
    {
        public List<(double Sent, double Done)> Calls { get; } = new();

        /// <summary>Calls asked for, counted before they go, so a call that fails to start is counted too.</summary>
        public int Asked { get; private set; }

        public async Task<WebResult> SendAsync(WebCall call, CancellationToken cancellationToken = default)
        {
            Asked++;
            Assert.Equal("application/x-www-form-urlencoded", call.ContentType);
            Assert.Equal(TimeSpan.FromSeconds(10), call.Timeout);
            var sent = now();
            var result = await inner.SendAsync(call, cancellationToken);
            // A call that throws is counted in Asked but gets no entry here. The dropped
            // connections do get one, so the inner service reports them as a result.
            Calls.Add((sent, now()));
            return result;
        }
    }
}
