/*
 * Feeds payout strings to the survey bridge inside a started game and follows them to gems, reward
 * popups, history and the reward stream. Configure sets the currency factor and bonus before each
 * payout; the callback then runs on the game loop, and Settle answers popups until the expected
 * gem total is reached. Two tests build their own service or facade beside the scene's, to control
 * when it is initialized and what it listens to.
 */
using Engine.Core;
using Engine.Logging;
using External.SdkBridges;
using R3;
using Runtime.Offerwalls;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Offerwalls;

/// <summary>The survey wall's payouts in a running game: the bridge's parse, the service's gems and bonus, the reward popups.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BitLabsOfferwallTests : IDisposable
{
    private readonly OfferwallGame _world = new();
    private readonly List<(float Raw, int Gems)> _paid = new();

    /// <summary>
    /// Subscribed before any test pays out, so the list holds each reward of the scene's own
    /// service as the raw amount and the gems given.
    /// </summary>
    public BitLabsOfferwallTests() => _world.Scene.BitLabsOfferwallService.OnRewarded.Subscribe(_paid.Add);

    public void Dispose() => _world.Dispose();

    private BitLabsSdkBridge Bridge => (BitLabsSdkBridge)_world.Root.IBitLabsSdk;

    private void Configure(int factor, float? bonus50)
    {
        _world.Root.SpecificConfigContainer.Parameters.BitLabsCurrencyFactor = factor;
        var extra = _world.Root.GlobalConfigContainer.OfferwallConfig.ExtraRewardConfig;
        // Cleared first, so a second Configure in the same test with a null bonus really removes
        // the earlier one.
        extra.Clear();
        if (bonus50 != null) extra[nameof(OfferwallType.Bonus50Percent)] = bonus50.Value;
        // One point value of 2 selects the fifty percent bonus type; the facade test uses 3 to
        // reach BonusX3.
        _world.Scene.OfferwallStateService.SetOfferwallPoints("test", [2]);
    }

    [Fact]
    public void A_payout_gives_its_gems_and_the_bonus_type_extra_in_two_rewards()
    {
        Configure(10, 0.5f);
        var before = _world.Gems;

        _world.Harness.OnLoop(() => Bridge.RewardCallback("12.5"));
        // 12.5 times 10 is 125, and half of that again is 62.5; the total of 187.5 arrives as 188
        // whole gems.
        _world.Settle(before + 188);

        Assert.Equal([(12.5f, 188)], _paid);
        Assert.Equal(2, _world.Popups.Count(n => n.Contains("Reward", StringComparison.Ordinal)));
        // The base and the bonus show two popups but count as one reward in the history and one
        // item in the stream.
        Assert.Equal(1, _world.RewardCount);
        Assert.True(_world.Root.GlobalUserDataContainer.MiscData.ReadOnly.IsBitLabsActive);

        Configure(1, null);
        _world.Harness.OnLoop(() => Bridge.RewardCallback("0.3"));
        // 0.3 times 1 still gives a full gem, as fractions round up. The target counts from the
        // first reading: 188 plus 1.
        _world.Settle(before + 189);
        Assert.Equal((0.3f, 1), _paid[^1]);
        Assert.Empty(_world.Harness.Errors);
    }

    /// <summary>
    /// The bridge turns away the first four. 1e30 is a valid finite float and passes it, but times
    /// ten it is far beyond an int, so the service refuses it.
    /// </summary>
    [Theory]
    [InlineData("abc", "BitLabs SDK Bridge> Error parsing payout: abc")]
    [InlineData("-1", "BitLabs SDK Bridge> No reward given. Amount: -1")]
    [InlineData("NaN", "BitLabs SDK Bridge> No reward given. Amount: NaN")]
    [InlineData("Infinity", "BitLabs SDK Bridge> No reward given. Amount: Infinity")]
    [InlineData("1e30", "BitLabsOfferwallService> Reward of ")]
    public void A_payout_that_is_no_positive_finite_gem_count_gives_nothing_and_says_why(string payout, string line)
    {
        Configure(10, 0.5f);
        var before = _world.Gems;

        _world.Harness.OnLoop(() => Bridge.RewardCallback(payout));
        // Time for a late reward to show up, since the asserts below claim that nothing came.
        _world.Harness.Runner.Seconds(1);

        Assert.Contains(_world.Harness.Logged, m => m.Text.StartsWith(line, StringComparison.Ordinal));
        Assert.Equal(before, _world.Gems);
        Assert.Equal(0, _world.RewardCount);
        Assert.Empty(_paid);
    }

    [Fact]
    public void The_mock_wall_pays_half_a_coin_a_frame_after_it_is_opened()
    {
        Configure(10, null);
        var mock = new GameObject("Mock").AddComponent(new BitLabsSdkBridgeMock());
        var root = _world.Root;
        // A separate service listens to the mock, so its rewards go to the local list and not to
        // the one filled from the scene's service.
        using var service = new BitLabsOfferwallService(_world.Scene.OfferwallStateService, mock, root.ConnectionChecker, _world.Scene.PopupController,
            root.GlobalUserDataContainer, root.GlobalConfigContainer, root.SpecificConfigContainer, _world.Scene.RewardSystem);
        var paid = new List<(float, int)>();
        using var _ = service.OnRewarded.Subscribe(paid.Add);
        service.Initialize();
        var before = _world.Gems;

        _world.Harness.OnLoop(mock.TryShow);
        // The payout must not arrive inside the call that opens the wall, only with the next
        // frame: 0.5 times 10 gives 5 gems.
        Assert.Empty(paid);
        _world.Harness.Runner.Frames(1);

        Assert.Equal([(0.5f, 5)], paid);
        _world.Settle(before + 5);
    }

    [Fact]
    public void A_facade_opens_nothing_before_it_is_subscribed_then_follows_the_bonus_type()
    {
        var root = _world.Root;
        Configure(10, null);
        using var facade = new OfferwallFacade(_world.Scene.OfferwallStateService, root.GlobalUserDataContainer, _world.Scene.BitLabsOfferwallService,
            root.FirebaseRemoteConfigContainer);
        // A baseline count, so the assert holds whatever was launched before.
        var launches = Bridge.Sdk.Launches;

        facade.Show();

        Assert.Contains(_world.Harness.Logged, m => m.Level == LogLevel.Error && m.Text == "OfferwallFacade> Trying to show offerwall, but no offerwall active");
        Assert.Equal(launches, Bridge.Sdk.Launches);
        Assert.Equal(new OfferwallData(false, OfferwallType.NoOfferwall, 0), facade.Data.CurrentValue);

        var published = new List<OfferwallData>();
        // Subscribing delivers the current value at once, which is why NoOfferwall heads the
        // expected list; Initialize adds the type already active, and the new points add BonusX3.
        using var _ = facade.Data.Subscribe(published.Add);
        facade.Initialize();
        _world.Scene.OfferwallStateService.SetOfferwallPoints("test", [3]);

        var state = _world.Scene.OfferwallStateService;
        Assert.Equal(OfferwallType.BonusX3, state.Type.CurrentValue);
        Assert.Equal([OfferwallType.NoOfferwall, OfferwallType.Bonus50Percent, OfferwallType.BonusX3], published.Select(d => d.Type));
        Assert.Equal(new OfferwallData(true, OfferwallType.BonusX3, state.OfferwallEndTime), published[^1]);
    }
}
