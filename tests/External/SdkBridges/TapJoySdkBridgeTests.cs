using Engine.Core;
using Engine.Logging;
using Engine.Testing;
using External.SdkBridges;
using Platform.Tapjoy;
using R3;
using Tests.Support;

namespace Tests.External.SdkBridges;

public sealed class TapJoySdkBridgeTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly TapjoySdk _sdk = new() { Calls = new(new StringWriter()) };
    private readonly TapJoySdkBridge _bridge;
    private readonly List<TapJoySdkBridge.ResultData> _showed = new();
    private readonly List<int> _earned = new();
    private readonly LogCapture _log = new();

    public TapJoySdkBridgeTests()
    {
        // The loop has to be current before the bridge exists, so that the bridge and its SDK work
        // on this test's frames and not on another loop.
        _runner.Loop.MakeCurrent();
        // Sdk is set in the initialiser, so it is in place before the component is attached.
        _bridge = new GameObject("TapJoy").AddComponent(new TapJoySdkBridge { Sdk = _sdk });
        _bridge.OfferWallShowedStream.Subscribe(_showed.Add);
        _bridge.OnRewardedStream.Subscribe(_earned.Add);
    }

    public void Dispose()
    {
        _log.Dispose();
        _runner.Dispose();
    }

    private void Connect()
    {
        _bridge.Initialize();
        _runner.Frames(3);
        // Asserting readiness here makes a broken connection fail at this point and not later as a
        // puzzling result.
        Assert.True(_bridge.IsConnected && _bridge.IsContentReady.CurrentValue);
    }

    [Fact]
    public void A_show_before_any_content_is_refused_with_the_basic_placement()
    {
        _bridge.TryShowPlacement();

        Assert.Equal([new TapJoySdkBridge.ResultData(false, 0, "dizurav_content_x1")], _showed);
        Assert.Contains("TapJoy bridge> Placement is not ready or not created dizurav_content_x1", _log.Errors);
        Assert.False(_sdk.IsPanelOpen);
    }

    [Fact]
    public void A_shown_wall_pays_what_was_earned_once_the_balance_is_asked_four_seconds_after_it_closes()
    {
        Connect();
        _bridge.Initialize(); // a second start registers no second set of handlers
        _runner.Frames(3);

        _bridge.TryShowPlacement();
        Assert.Equal([new TapJoySdkBridge.ResultData(true, 0, "dizurav_content_x1")], _showed);
        // Showing the wall uses up the content, so readiness drops at once.
        Assert.False(_bridge.IsContentReady.CurrentValue);
        _sdk.CompleteOffer(25);
        _sdk.Dismiss();
        _runner.Seconds(1);
        _runner.Loop.OnLoop(_bridge.GetCurrencyBalance); // within the 4 s: covered by the waiting request
        _runner.Seconds(2.5);
        // 3.5 s have passed since the dismissal, so the request is still waiting and nothing has
        // been paid.
        Assert.Equal((0, 0), (_sdk.BalanceRequests, _earned.Count));

        _runner.Seconds(1);

        // At 4.5 s there is exactly one request. Had the call at 1 s restarted the wait, it would
        // be due at 5 s and the count would still be 0; had it queued its own, a second would
        // follow.
        Assert.Equal(1, _sdk.BalanceRequests);
        // A second set of handlers would have paid the 25 twice.
        Assert.Equal([25], _earned);
        Assert.True(_bridge.IsContentReady.CurrentValue, "the content is requested again after a dismissal");
    }

    [Fact]
    public void Changing_the_placement_requests_its_content_and_the_same_one_does_nothing()
    {
        Connect();
        var requests = 0;
        // Counts the times readiness turns false, as each content request makes it do. The value
        // given on subscription is true after Connect and adds nothing.
        using var _ = _bridge.IsContentReady.Subscribe(ready => requests += ready ? 0 : 1);

        _bridge.UpdatePlacement("dizurav_content_x1");
        Assert.Equal((0, true), (requests, _bridge.IsContentReady.CurrentValue));

        _bridge.UpdatePlacement(TapJoySdkBridge.PlacementNames.PlacementBonusX3);
        // Readiness drops within the call itself and returns once the new placement's content has
        // arrived, two frames later at most.
        Assert.Equal((1, false), (requests, _bridge.IsContentReady.CurrentValue));
        Assert.Equal("dizurav_content_x3", _bridge.CurrentPlacementName);
        _runner.Frames(2);
        Assert.True(_bridge.IsContentReady.CurrentValue);
    }

    [Fact]
    public void Coming_back_asks_for_the_balance_only_while_connected()
    {
        _runner.Backend.SetPaused(true);
        _runner.Frames(1);
        _runner.Backend.SetPaused(false);
        // Five seconds outlast the four second wait, so a request made while not connected would
        // have shown up by now.
        _runner.Seconds(5);
        Assert.Equal(0, _sdk.BalanceRequests);

        Connect();
        _runner.Backend.SetPaused(true);
        _runner.Frames(1);
        _runner.Backend.SetPaused(false);
        _runner.Seconds(5);
        Assert.Equal(1, _sdk.BalanceRequests);
    }

    [Theory]
    [InlineData(0, LogLevel.Warning)]
    [InlineData(3, LogLevel.Warning)]
    [InlineData(2, LogLevel.Error)]
    [InlineData(5, LogLevel.Error)]
    public void A_failed_connect_is_a_warning_for_codes_zero_and_three_and_an_error_otherwise(int code, LogLevel level)
    {
        _sdk.ConnectFailure = (code, "no");

        _bridge.Initialize();
        _runner.Frames(3);

        var line = Assert.Single(_log.Messages, m => m.Text.StartsWith("TapJoy bridge> Connect failed", StringComparison.Ordinal));
        // The code alone sets the level, and the text carries both code and message: code 2 gives
        // "Connect failed: 2 no" as an error.
        Assert.Equal(($"TapJoy bridge> Connect failed: {code} no", level), (line.Text, line.Level));
        Assert.False(_bridge.IsConnected);
    }

    [Theory]
    [InlineData("network error: timeout", LogLevel.Warning)]
    [InlineData("no fill", LogLevel.Error)]
    public void A_failed_content_request_is_logged_by_its_kind_and_leaves_no_content(string error, LogLevel level)
    {
        _sdk.RequestError = error;

        _bridge.Initialize();
        _runner.Frames(3);

        // The level follows from the error text: the network error is a warning, "no fill" an
        // error.
        Assert.Contains(_log.Messages, m => m.Text == "TapJoy bridge> Placement request failed: " + error && m.Level == level);
        Assert.False(_bridge.IsContentReady.CurrentValue);
    }

    /// <summary>
    /// Zero, cast to the bridge's own LogLevel, matches no level that Log handles, so it throws
    /// instead of picking a default.
    /// </summary>
    [Fact]
    public void An_unknown_log_level_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => TapJoySdkBridge.Log("x", (TapJoySdkBridge.LogLevel)0));

    [Fact]
    public void The_fake_pays_one_a_frame_after_a_show()
    {
        var fake = new TapJoySdkBridgeFake();
        var paid = new List<int>();
        using var _ = fake.OnRewardedStream.Subscribe(paid.Add);

        _runner.Loop.OnLoop(fake.TryShowPlacement);
        // The payment does not come within the show call but on the next frame, so callers can't
        // count on it right away.
        Assert.Empty(paid);
        _runner.Frames(1);

        Assert.Equal([1], paid);
        Assert.True(fake.IsContentReady.CurrentValue && fake.IsConnected);
    }
}
