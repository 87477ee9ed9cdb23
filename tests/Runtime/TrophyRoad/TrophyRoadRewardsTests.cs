/*
 * Checks that TrophyRoadService pays a milestone's reward at once and shows it later.
 * AddMilestoneReward pays and publishes, while ShowRewards plays back what has gathered since the
 * last showing. The doubles for flights and popups write to one shared list, so its entries give
 * the order across both. The constructor writes an active road straight into the player's record,
 * and the tests call the service's methods directly without initializing it.
 */
using Runtime.Events;
using Engine.Testing;
using External.SecondTickerService_;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.TrophyRoad;
using Runtime.Meta.Rewards;
using Runtime.TrophyRoad;
using Runtime.UI;
using Runtime.UI.Emitters;
using Tests.Runtime.Meta.Rewards;
using Tests.Runtime.UI;

namespace Tests.Runtime.TrophyRoad;

[Collection(LoadedWorldTests.Name)]
public sealed class TrophyRoadRewardsTests : IDisposable
{
    private readonly RewardWorld _world = new();
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    private readonly List<string> _shown = new();
    private readonly RecordingGiver _giver;
    private readonly TrophyRoadService _service;

    public TrophyRoadRewardsTests()
    {
        var player = _world.Chests.Cards.Player;
        _world.Chests.Cards.Card("pick", global::Runtime.Common.RarityType.Rare);
        player.Global.AbTestData.ReadWrite.Tests[TrophyRoadMechanics.AbTestId] = AbTestGroup.B;
        var popups = BareUi.Popups(UIProvider.Create());
        _giver = new RecordingGiver(_shown, popups, _world);
        // The clock returns a constant, so the outcome does not depend on the day the tests run.
        _service = new TrophyRoadService(player.Global, player.GlobalConfig, _ticker, null, _giver, new TrophyRoadMechanics(null, player.Global, player.User),
            new RecordingFlights(_shown), () => 1_770_000_000);
        var road = player.Global.TrophyRoadData.ReadWrite;
        road.IsActive = true;
        road.Milestones =
        [
            new TrophyRoadRewardData(),
            new TrophyRoadRewardData { ActionsCount = 1, Reward = new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = "15" } },
            new TrophyRoadRewardData { ActionsCount = 2, Reward = new ContentConfig { RewardType = UniversalRewardType.SpecificCard, RewardQueryId = "pick", Amount = "3" } },
            new TrophyRoadRewardData { ActionsCount = 3, Reward = new ContentConfig { RewardType = UniversalRewardType.Worker, Amount = "2" } },
        ];
    }

    public void Dispose()
    {
        _service.Dispose();
        _giver.Dispose();
        _ticker.Dispose();
        _runner.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// IncrementAction returns true when the action passes a milestone. It has to run first,
    /// because AddMilestoneReward pays for the milestone just reached.
    /// </summary>
    private void Reach()
    {
        Assert.True(_service.IncrementAction());
        _service.AddMilestoneReward();
    }

    [Fact]
    public void A_reached_milestone_is_paid_at_once_and_published_with_its_rewards()
    {
        var player = _world.Chests.Cards.Player;
        var gems = player.Global.HardResource.ReadOnly.Value;
        var given = new List<MilestoneCompletedInfo>();
        // Subscribed before Reach, because the publication happens during that call.
        _service.MilestoneRewardsGiven.Subscribe(given.Add);

        Reach();

        Assert.Equal(gems + 15, player.Global.HardResource.ReadOnly.Value);
        var info = Assert.Single(given);
        Assert.Equal(1, info.ActionsCount);
        Assert.Equal((UniversalRewardType.Gem, 15), (Assert.Single(info.Rewards).Type, (int)info.Rewards[0].Value));
        // Paying must not show anything by itself; that waits for ShowRewards.
        Assert.Empty(_shown);
    }

    [Fact]
    public void Gems_fly_to_their_counter_a_field_reward_flies_to_the_centre_alone_and_the_card_shows_last()
    {
        Reach();
        Reach();
        Reach();

        var showing = _service.ShowRewards();
        _runner.Until(() => showing.IsCompleted, 5);

        // The gem only flies. The worker flies to the centre and is then shown on its own, and the
        // card comes last although its milestone was reached before the worker's.
        Assert.Equal(["fly Gem", "fly to centre Worker", "show Worker", "show SpecificCard"], _shown);

        // Shown once: the list was emptied by the first showing.
        _shown.Clear();
        // With nothing left to show, the task is already complete when returned, without any frame
        // being run.
        Assert.True(_service.ShowRewards().IsCompleted);
        Assert.Empty(_shown);
    }

    /// <summary>
    /// Returns a completed task, so the service never waits for a flight to finish.
    /// </summary>
    private sealed class RecordingFlights(List<string> log) : global::Runtime.TrophyRoad.IFullScreenEmitters
    {
        public Task SendFullScreenEmitters(Reward reward, bool onlyToCenter)
        {
            log.Add((onlyToCenter ? "fly to centre " : "fly ") + reward.Type);
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// Replaces only the showing; paying goes through the real SuperGiver, which is why the gem
    /// balance changes in these tests.
    /// </summary>
    private sealed class RecordingGiver(List<string> log, global::Runtime.UI.Popup.PopupController popups, RewardWorld world)
        : SuperGiver(popups, world.Giver, world.Builder, new RewardGiverCache(null, world.Chests.Cards.Player.User, world.Buffer),
            null, null, world.Chests.Cards.CardInfo, world.Buffer, LoadedWorld.Current)
    {
        public override Task ShowAsync(IReadOnlyList<Reward> rewards)
        {
            // Writes one entry per call with the types joined, so rewards shown together would
            // appear as a single entry and fail the expected sequence.
            log.Add("show " + string.Join(", ", rewards.Select(r => r.Type)));
            return Task.CompletedTask;
        }
    }
}
