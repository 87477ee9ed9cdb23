/*
 * Drives the offer wall's player service in a started game, from currency earned at the wall to
 * gems, history, stream and popup. The first test goes through the real bridge and its simulated
 * SDK, the second calls the service directly with nothing earned, and the third builds a service
 * around a stub wall and a forced connection state. Calls run on the game loop, and the tests then
 * wait for a popup or a gem total, because rewards arrive over several frames.
 */
using Engine.Async;
using External.SdkBridges;
using External.Server;
using R3;
using Runtime.Offerwalls;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Rewards;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;

namespace Tests.Runtime.Offerwalls;

/// <summary>The offer wall's earned currency in a running game: gems, the statistics, the stream and the reward popup.</summary>
[Collection(Tests.Support.ErrorReports.Name)]
public sealed class OfferwallPlayerServiceTests : IDisposable
{
    private readonly OfferwallGame _world = new();
    private readonly List<int> _rewarded = new();

    /// <summary>
    /// Subscribed before any offer completes, so the list holds the amounts in the order they were
    /// rewarded.
    /// </summary>
    public OfferwallPlayerServiceTests() => _world.Scene.OfferwallPlayerService.OfferwallRewarded.Subscribe(_rewarded.Add);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Currency_the_wall_reports_as_earned_arrives_as_gems_with_one_reward_popup_each()
    {
        // The cast reaches the bridge's SDK object, through which a test can complete offers.
        var bridge = (TapJoySdkBridge)_world.Root.ITapJoySdk;
        _world.Harness.OnLoop(bridge.Initialize);
        // The bridge gets ready over time; the offers are completed only once its content is.
        _world.Harness.RunUntil(() => bridge.IsContentReady.CurrentValue, 60);
        var before = _world.Gems;

        _world.Harness.OnLoop(() =>
        {
            bridge.Sdk.CompleteOffer(25);
            // Completing an offer only credits the wall. Asking for the balance is what makes the
            // bridge report the earned amount to the game.
            bridge.Sdk.GetCurrencyBalance();
        });
        // Waiting for the first popup keeps the two payouts apart, so they are seen as 25 and 60
        // and not possibly as one sum of 85.
        _world.Harness.RunUntil(() => _world.Popups.Contains(nameof(IAPRewardsPopupProvider)), 120);
        _world.Harness.OnLoop(() =>
        {
            bridge.Sdk.CompleteOffer(60);
            bridge.Sdk.GetCurrencyBalance();
        });
        _world.Settle(before + 85);

        Assert.Equal([25, 60], _rewarded);
        Assert.Equal(2, _world.RewardCount);
        Assert.Equal(2, _world.Popups.Count(n => n == nameof(IAPRewardsPopupProvider)));
        Assert.Empty(_world.Harness.Errors);
    }

    [Fact]
    public void Nothing_earned_gives_nothing_and_is_reported_with_the_amount()
    {
        var before = _world.Gems;

        // The returned task is not awaited, so the second of running below gives it time to finish
        // before the asserts.
        _world.Harness.OnLoop(() => _world.Scene.OfferwallPlayerService.ProcessOfferwallShowResult(0).Forget());
        _world.Harness.Runner.Seconds(1);

        Assert.Equal((before, 0), (_world.Gems, _world.RewardCount));
        Assert.Empty(_rewarded);
        Assert.DoesNotContain(nameof(IAPRewardsPopupProvider), _world.Popups);
        // The amount must be part of the report, so a log reader can see that it was zero.
        Assert.Contains(_world.Harness.Logged, m => m.Text.Contains("Offerwall reward error.", StringComparison.Ordinal)
            && m.Text.Contains("\"hard\": 0", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case fails just one condition: offline with content ready, then online without content.
    /// The popup must name the one that failed.
    /// </summary>
    [Theory]
    [InlineData(false, true, nameof(NoInternetPopupProvider))]
    [InlineData(true, false, nameof(InfoPopupProvider))]
    public void A_wall_that_cannot_open_says_why(bool online, bool ready, string popup)
    {
        // The delegate answers the connection question, so the result does not depend on the
        // machine's network.
        var connection = new ConnectionChecker([], () => online);
        connection.InitializePingService(100, 3600, online);
        var wall = new StubWall(ready);
        var root = _world.Root;
        // Built on the scene's popup controller, so its popups are recorded in the same list as
        // the game's.
        using var service = new OfferwallPlayerService(_world.Scene.ResourceGiver, _world.Scene.PopupController, root.AddressablesService, _world.Scene.CardInfoProvider,
            root.GlobalUserDataContainer, wall, connection);

        _world.Harness.OnLoop(service.ShowOfferwall);
        _world.Harness.RunUntil(() => _world.Popups.Contains(popup), 120);

        // The refusal must come before the wall is touched.
        Assert.Equal(0, wall.Shows);
        if (popup == nameof(InfoPopupProvider))
        {
            _world.Scene.PopupController.TryGetPopupOfType<InfoPopupProvider>(out var info);
            // The popup is recorded as shown before its text is sure to be set, so the token is
            // awaited before it is compared.
            _world.Harness.RunUntil(() => info!.BodyToken != null, 30);
            Assert.Equal("Offerwall_CantBeShown_Description", info!.BodyToken);
        }
        connection.Dispose();
    }

    /// <summary>
    /// A wall whose readiness is fixed at construction. Its streams never emit, so no reward or
    /// closing can interfere, and the only thing it records is how often it was asked to show.
    /// </summary>
    private sealed class StubWall(bool ready) : ITapJoySdk
    {
        public int Shows { get; private set; }
        public ReadOnlyReactiveProperty<bool> IsContentReady { get; } = new ReactiveProperty<bool>(ready);
        public Observable<int> OnRewardedStream => Observable.Never<int>();
        public Observable<TapJoySdkBridge.ResultData> OfferWallShowedStream => Observable.Never<TapJoySdkBridge.ResultData>();
        public Observable<string> OfferWallClosedStream => Observable.Never<string>();
        public string CurrentPlacementName => "";
        public bool IsConnected => false;

        public void Initialize()
        {
        }

        public void TryShowPlacement() => Shows++;

        public void UpdatePlacement(string placement)
        {
        }

        public void GetCurrencyBalance()
        {
        }
    }
}
