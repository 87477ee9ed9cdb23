using Engine.Core;
using Engine.Logging;
using External.SdkBridges;
using R3;
using Runtime.Offerwalls;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;

namespace Tests.Runtime.Offerwalls;

/// <summary>The survey wall's payouts in a running game: the bridge's parse, the service's gems and bonus, the reward popups.</summary>
public sealed class BitLabsOfferwallTests : IDisposable
{
    private readonly StartupHarness _game = new();
    private readonly List<(float Raw, int Gems)> _paid = new();
    private readonly List<string> _popups = new();
    private readonly FieldPlayer _answers;

    public BitLabsOfferwallTests()
    {
        _game.RunUntilGameStarted(3000);
        _game.RunUntil(() => Scene.LevelManager!.IsLevelLoaded.CurrentValue && Scene.GameHudInterface!.BottomHud != null, 3000);
        _answers = new FieldPlayer(new Player(_game));
        for (var i = 0; i < 40 && (_answers.AnswerOpenPopup() || i < 4); i++) _game.Runner.Seconds(0.5);
        Scene.BitLabsOfferwallService.OnRewarded.Subscribe(_paid.Add);
        Scene.PopupController.PopupShowStream.Subscribe(t => _popups.Add(t.Name));
    }

    public void Dispose() => _game.Dispose();

    private global::Runtime.Installer.Game.GameContext Scene => _game.Game!;

    private BitLabsSdkBridge Bridge => (BitLabsSdkBridge)_game.Root!.IBitLabsSdk;

    private System.Numerics.BigInteger Gems => _game.Root!.GlobalUserDataContainer.HardResource.ReadOnly.Value;

    private int RewardCount => _game.Root!.GlobalUserDataContainer.Statistics.ReadOnly.OfferwallRewardHistory.CountInLastDays(1);

    private void Configure(int factor, float? bonus50)
    {
        _game.Root!.SpecificConfigContainer.Parameters.BitLabsCurrencyFactor = factor;
        var extra = _game.Root!.GlobalConfigContainer.OfferwallConfig.ExtraRewardConfig;
        extra.Clear();
        if (bonus50 != null) extra[nameof(OfferwallType.Bonus50Percent)] = bonus50.Value;
        Scene.OfferwallStateService.SetOfferwallPoints("test", [2]);
    }

    // Answers the reward popups until the gems arrived and no popup is left.
    private void Settle(System.Numerics.BigInteger gems)
    {
        for (var i = 0; i < 200 && (Gems != gems || Scene.PopupController.IsAnyPopupOpen); i++)
        {
            _answers.AnswerOpenPopup();
            _game.Runner.Seconds(0.25);
        }
        Assert.Equal(gems, Gems);
    }

    [Fact]
    public void A_payout_gives_its_gems_and_the_bonus_type_extra_in_two_rewards()
    {
        Configure(10, 0.5f);
        var before = Gems;

        _game.OnLoop(() => Bridge.RewardCallback("12.5"));
        Settle(before + 188);

        Assert.Equal([(12.5f, 188)], _paid);
        Assert.Equal(2, _popups.Count(n => n.Contains("Reward", StringComparison.Ordinal)));
        Assert.Equal(1, RewardCount);
        Assert.True(_game.Root!.GlobalUserDataContainer.MiscData.ReadOnly.IsBitLabsActive);

        Configure(1, null);
        _game.OnLoop(() => Bridge.RewardCallback("0.3"));
        Settle(before + 189);
        Assert.Equal((0.3f, 1), _paid[^1]);
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData("abc", "BitLabs SDK Bridge> Error parsing payout: abc")]
    [InlineData("-1", "BitLabs SDK Bridge> No reward given. Amount: -1")]
    [InlineData("NaN", "BitLabs SDK Bridge> No reward given. Amount: NaN")]
    [InlineData("Infinity", "BitLabs SDK Bridge> No reward given. Amount: Infinity")]
    [InlineData("1e30", "BitLabsOfferwallService> Reward of ")]
    public void A_payout_that_is_no_positive_finite_gem_count_gives_nothing_and_says_why(string payout, string line)
    {
        Configure(10, 0.5f);
        var before = Gems;

        _game.OnLoop(() => Bridge.RewardCallback(payout));
        _game.Runner.Seconds(1);

        Assert.Contains(_game.Logged, m => m.Text.StartsWith(line, StringComparison.Ordinal));
        Assert.Equal(before, Gems);
        Assert.Equal(0, RewardCount);
        Assert.Empty(_paid);
    }

    [Fact]
    public void The_mock_wall_pays_half_a_coin_a_frame_after_it_is_opened()
    {
        Configure(10, null);
        var mock = new GameObject("Mock").AddComponent(new BitLabsSdkBridgeMock());
        var root = _game.Root!;
        using var service = new BitLabsOfferwallService(Scene.OfferwallStateService, mock, root.ConnectionChecker, Scene.PopupController,
            root.GlobalUserDataContainer, root.GlobalConfigContainer, root.SpecificConfigContainer, Scene.RewardSystem);
        var paid = new List<(float, int)>();
        using var _ = service.OnRewarded.Subscribe(paid.Add);
        service.Initialize();
        var before = Gems;

        _game.OnLoop(mock.TryShow);
        Assert.Empty(paid);
        _game.Runner.Frames(1);

        Assert.Equal([(0.5f, 5)], paid);
        Settle(before + 5);
    }

    [Fact]
    public void A_facade_opens_nothing_before_it_is_subscribed_then_follows_the_bonus_type()
    {
        var root = _game.Root!;
        Configure(10, null);
        using var facade = new OfferwallFacade(Scene.OfferwallStateService, root.GlobalUserDataContainer, Scene.BitLabsOfferwallService,
            root.FirebaseRemoteConfigContainer);
        var launches = Bridge.Sdk.Launches;

        facade.Show();

        Assert.Contains(_game.Logged, m => m.Level == LogLevel.Error && m.Text == "OfferwallFacade> Trying to show offerwall, but no offerwall active");
        Assert.Equal(launches, Bridge.Sdk.Launches);
        Assert.Equal(new OfferwallData(false, OfferwallType.NoOfferwall, 0), facade.Data.CurrentValue);

        var published = new List<OfferwallData>();
        using var _ = facade.Data.Subscribe(published.Add);
        facade.Initialize();
        Scene.OfferwallStateService.SetOfferwallPoints("test", [3]);

        var state = Scene.OfferwallStateService;
        Assert.Equal(OfferwallType.BonusX3, state.Type.CurrentValue);
        Assert.Equal([OfferwallType.NoOfferwall, OfferwallType.Bonus50Percent, OfferwallType.BonusX3], published.Select(d => d.Type));
        Assert.Equal(new OfferwallData(true, OfferwallType.BonusX3, state.OfferwallEndTime), published[^1]);
    }
}
