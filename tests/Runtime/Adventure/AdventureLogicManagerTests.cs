/*
 * Checks how digging, premium passes and zone openings change the adventure map, by driving the
 * logic manager inside an AdventureWorld. The constructor subscribes to the logic's streams before
 * anything is loaded, so a test can read the order of events and the opened zones from two shared
 * lists. A test first calls Start, which saves a map, sets the zone requirements, loads the level
 * and starts the logic. It then taps entities and compares their states, the compasses, the
 * progress counters and the rewards given.
 */
using Runtime.Data.Config.AdventureConfigs;
using R3;
using Runtime.Adventure;
using Runtime.Adventure.Data;
using Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.Adventure;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so classes that carry this name take
/// turns.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class AdventureLogicManagerTests : IDisposable
{
    private readonly AdventureWorld _world = new();
    /// <summary>
    /// Keeps the events in the order they were published. Start clears it last, so a test sees just
    /// what its own taps raise.
    /// </summary>
    private readonly List<string> _streams = new();
    /// <summary>
    /// Start does not clear this list, so a zone number published during loading would stay in it.
    /// </summary>
    private readonly List<int> _zonesOpened = new();
    private readonly CompositeDisposable _subscriptions = new();

    /// <summary>
    /// Entities are logged by LocalId, which is column and row joined by an underscore: a tap on
    /// column 4, row 1 gives "before 4_1" and then "after 4_1".
    /// </summary>
    public AdventureLogicManagerTests()
    {
        var logic = _world.Logic;
        _subscriptions.Add(logic.BeforeEntityClaimed.Subscribe(e => _streams.Add("before " + e.LocalId)));
        _subscriptions.Add(logic.AfterEntityClaimed.Subscribe(e => _streams.Add("after " + e.LocalId)));
        _subscriptions.Add(logic.DataChangedStream.Subscribe(_ => _streams.Add("changed")));
        _subscriptions.Add(logic.ZoneUnlockedStream.Subscribe(_zonesOpened.Add));
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
        _world.Dispose();
    }

    /// <summary>Loads a saved map of the template's zones, with the requirements of zones 2 and 3 (the others out of reach), and starts the rules.</summary>
    private void Start(int zone2Requirement = 100, int zone3Requirement = 100, Func<int, int, int, bool>? premium = null)
    {
        // The map must be on disk before the level controller is initialized below, since that is
        // where it gets loaded.
        File.WriteAllText(_world.LevelFile, AdventureWorld.Serialize(AdventureWorld.Map(AdventureWorld.TemplateZones, premium: premium)));
        // The loop puts 1000 on all zones and the next two lines override zones 2 and 3. Run last,
        // it would wipe out both arguments.
        foreach (var zone in _world.Player.GlobalConfig.AdventureZoneConfigs!.Values) zone.ObstaclesCountRequirement = 1000;
        _world.Player.GlobalConfig.AdventureZoneConfigs[2].ObstaclesCountRequirement = zone2Requirement;
        _world.Player.GlobalConfig.AdventureZoneConfigs[3].ObstaclesCountRequirement = zone3Requirement;
        _world.Await(_world.LevelController.Initialize());
        // The logic starts on a level that is already loaded, so the awaited call above has to
        // finish first.
        _world.Logic.Initialize(0);
        _streams.Clear();
    }

    /// <summary>
    /// No tap is made here, so whatever is asserted comes from the start alone, including the two
    /// files it must already have written.
    /// </summary>
    [Fact]
    public void A_fresh_map_opens_the_first_zones_top_row_and_writes_map_and_progress()
    {
        Start();

        Assert.All(_world.Level.ZoneEntities[1].Values, e => Assert.Equal(e.GridPosition.Y == 1 ? AdventureEntityState.Unlocked : AdventureEntityState.Locked, e.State));
        Assert.True(_world.Progress.HasUnlockedEntity.Value);
        // The state is saved as a number, 3 for an entity the check above saw as Unlocked, and the
        // type is saved by its full name and assembly. Changing that number or renaming the class
        // would break this check and maps already saved.
        Assert.Contains("\"3_1\":{\"$type\":\"Runtime.Adventure.AdventureEntity, Runtime\",\"State\":3", File.ReadAllText(_world.LevelFile));
        Assert.Contains("\"HasUnlockedEntity\":{\"Value\":true", File.ReadAllText(Path.Combine(_world.Player.Root, "adventureData.json")));
    }

    [Fact]
    public void Digging_an_open_entity_spends_a_compass_gives_its_reward_and_opens_its_closed_neighbours()
    {
        Start();
        _world.Compasses = 3;

        _world.Tap(1, 4, 1);

        Assert.Equal(2, (int)_world.Compasses);
        Assert.Equal(AdventureEntityState.Claimed, _world.Entity(1, 4, 1).State);
        // 4_2 shares an edge with 4_1 and opens. 3_1 was open from the start, and 3_2 touches 4_1
        // only at a corner, so it stays locked.
        Assert.Equal(AdventureEntityState.Unlocked, _world.Entity(1, 4, 2).State);
        Assert.Equal(AdventureEntityState.Unlocked, _world.Entity(1, 3, 1).State);
        Assert.Equal(AdventureEntityState.Locked, _world.Entity(1, 3, 2).State);
        // Single fails on none as well as on two, so one dig has to pay exactly once.
        var reward = Assert.Single(_world.Rewards.Given);
        Assert.Equal(("5", "adventureStandard"), (reward.ValueFormula, reward.Source));
        Assert.Equal((1UL, 1UL), (_world.Progress.ExcavatedObjectCount, _world.Progress.ClaimedRewardsCount));
        Assert.Equal((1UL, 1UL), (_world.Progress.ExcavatedRewardsByZone[1], _world.Progress.ClaimedRewardsByZone[1]));
        Assert.Equal(["before 4_1", "after 4_1", "changed"], _streams);
        // A claim holds saving back and raises the in-progress flag while it runs; both must be
        // back at rest when it ends.
        Assert.True(_world.Player.Tool.IsSaveFunctionalActive);
        Assert.False(_world.Logic.IsEntityClaimInProgress.CurrentValue);
    }

    [Fact]
    public void A_premium_entity_without_its_pass_waits_premium_locked_and_its_next_tap_opens_the_pass_popup()
    {
        // Only 4_1 is premium, so its neighbours still follow the normal rules.
        Start(premium: static (z, x, y) => z == 1 && x == 4 && y == 1);
        _world.Compasses = 3;

        _world.Tap(1, 4, 1);

        Assert.Equal(AdventureEntityState.PremiumLocked, _world.Entity(1, 4, 1).State);
        Assert.Empty(_world.Rewards.Given);
        // The dig is paid for and counted at once (3 compasses become 2, one object excavated),
        // but no reward counts as claimed yet.
        Assert.Equal((2, 1UL, 0UL), ((int)_world.Compasses, _world.Progress.ExcavatedObjectCount, _world.Progress.ClaimedRewardsCount));
        // The reward is settled at the dig and kept under the entity's id. It is 15 here, against
        // 5 for the same cell when it is not premium.
        Assert.Equal("15", _world.Progress.CalculatedRewards["4_1"].ValueFormula);
        // Neighbours open at the dig and do not wait for the pass.
        Assert.Equal(AdventureEntityState.Unlocked, _world.Entity(1, 4, 2).State);

        _world.Tap(1, 4, 1);

        // The second tap leads to the offer instead of a dig, so the compasses stay at 2.
        Assert.Equal(1, _world.Popups.PassPopupsShown);
        Assert.Equal(2, (int)_world.Compasses);

        _world.Logic.UnlockPremiumEntities(new AdventurePremiumPassData { Id = "pass", Zone = 1 });
        Assert.Equal(AdventureEntityState.PremiumUnlocked, _world.Entity(1, 4, 1).State);
        _world.Tap(1, 4, 1);

        Assert.Equal(AdventureEntityState.Claimed, _world.Entity(1, 4, 1).State);
        Assert.Equal("15", Assert.Single(_world.Rewards.Given).ValueFormula);
        // Taking the waiting reward raises only the claimed count, from 0 to 1. Compasses and
        // excavated objects were settled by the first tap.
        Assert.Equal((2, 1UL, 1UL), ((int)_world.Compasses, _world.Progress.ExcavatedObjectCount, _world.Progress.ClaimedRewardsCount));
    }

    [Fact]
    public void Without_compasses_a_tap_changes_nothing_yet_publishes_the_sequence_and_saves()
    {
        Start();
        _world.Compasses = 0;
        // Cleared by hand, so the last assertion can pass only if the tap itself marks the data as
        // changed.
        _world.LevelController.IsDataChangeAfterStart = false;

        _world.Tap(1, 4, 1);

        Assert.Equal(AdventureEntityState.Unlocked, _world.Entity(1, 4, 1).State);
        Assert.Equal(0UL, _world.Progress.ExcavatedObjectCount);
        Assert.Empty(_world.Rewards.Given);
        // This is the same sequence as for a successful dig, so a subscriber cannot take "after"
        // as proof that the entity was claimed; it has to look at the state.
        Assert.Equal(["before 4_1", "after 4_1", "changed"], _streams);
        Assert.True(_world.LevelController.IsDataChangeAfterStart);
    }

    [Fact]
    public void A_zone_opens_on_the_dig_that_meets_its_requirement_anywhere_once_with_its_time_recorded_once()
    {
        // The four digs below are all in zone 1, yet they count for both gates: the second reaches
        // 2 and opens zone 2, the third reaches 3 and opens zone 3, and the fourth opens nothing.
        Start(zone2Requirement: 2, zone3Requirement: 3);
        _world.Compasses = 10;
        _world.Player.Advance(100);

        _world.Tap(1, 3, 1);
        Assert.Empty(_zonesOpened);
        var beforeOpening = _world.Player.Now;
        _world.Tap(1, 4, 1);
        // Moves the clock well past the window checked below, so a later dig that recorded zone
        // 2's time again would be noticed.
        _world.Player.Advance(100);
        _world.Tap(1, 5, 1);
        _world.Tap(1, 6, 1);

        Assert.Equal([2, 3], _zonesOpened);
        Assert.Equal(AdventureEntityState.Unlocked, _world.Level.ZoneGates[2].State);
        // The margin of 2 covers the time that passes while the tap is being handled.
        Assert.InRange(_world.Progress.ZoneUnlockedAtUtc[2], beforeOpening, beforeOpening + 2);
        Assert.Equal(2, _world.Fog.Moves);
        Assert.Contains("unlock 2", _world.Environment.Calls);
    }

    [Fact]
    public void An_opened_last_row_entity_opens_the_touching_entity_of_the_next_zone_only_while_that_zone_is_open()
    {
        // A requirement of 0 is met whatever the number of digs, while zone 3 keeps 100 and stays
        // shut.
        Start(zone2Requirement: 0);
        // Set directly, so that the last row can be tapped without digging a way down to it.
        foreach (var entity in _world.Level.ZoneEntities[1].Values) entity.State = AdventureEntityState.Unlocked;
        _world.Compasses = 10;

        _world.Tap(1, 4, 3);

        // Row 4 holds the gate, so the cell that touches 4_3 across it is 4_5 in the same column.
        // 5_5 is one column off and stays locked.
        Assert.Equal(AdventureEntityState.Unlocked, _world.Entity(2, 4, 5).State);
        Assert.Equal(AdventureEntityState.Locked, _world.Entity(2, 5, 5).State);
        Assert.Equal(AdventureEntityState.Locked, _world.Level.ZoneGates[3].State);

        foreach (var entity in _world.Level.ZoneEntities[2].Values) entity.State = AdventureEntityState.Unlocked;
        _world.Tap(2, 4, 7);

        // 4_7 and 4_9 face each other across row 8 just as 4_3 and 4_5 do across row 4; only the
        // closed gate of zone 3 makes the difference.
        Assert.Equal(AdventureEntityState.Locked, _world.Entity(3, 4, 9).State);
    }

    [Fact]
    public void A_claim_whose_reward_fails_unlocks_saving_clears_the_flag_and_reports_the_failure()
    {
        Start();
        _world.Compasses = 3;
        _world.Rewards.Failure = new InvalidOperationException("formula broke");
        using var log = new LogCapture();

        _world.Tap(1, 4, 1);

        Assert.True(_world.Player.Tool.IsSaveFunctionalActive);
        Assert.False(_world.Logic.IsEntityClaimInProgress.CurrentValue);
        // The exception does not come out of Tap. It is caught on the way and logged with its
        // text.
        Assert.Contains(log.Messages, m => m.Text.Contains("formula broke", StringComparison.Ordinal));

        // The same entity can be claimed after the failure. A flag left raised would make this tap
        // be ignored.
        _world.Rewards.Failure = null;
        _world.Tap(1, 4, 1);
        Assert.Equal(AdventureEntityState.Claimed, _world.Entity(1, 4, 1).State);
    }

    [Fact]
    public void A_cancelled_claim_is_reported_while_its_scene_runs_and_not_once_the_scene_is_unloaded()
    {
        Start();
        _world.Compasses = 3;
        using var log = new LogCapture();

        // With the scene still loaded, a cancellation counts as a failure and is logged as an
        // error.
        _world.Rewards.Failure = new OperationCanceledException();
        _world.Tap(1, 4, 1);
        Assert.Single(log.Errors, e => e.StartsWith("Adventure> Claim failed", StringComparison.Ordinal));

        _world.Rewards.Failure = null;
        // An unfinished source keeps the reward waiting, so this claim is still running when Tap
        // returns.
        _world.Rewards.Pending = new TaskCompletionSource();
        _world.Tap(1, 5, 1);
        Assert.True(_world.Logic.IsEntityClaimInProgress.CurrentValue);
        var loop = _world.Set.Runner.Loop;
        loop.Scenes.Register("1.Next", 1, _ => { });
        loop.Scenes.LoadSceneImmediate(1);
        // The reward's popup went with the scene.
        _world.Rewards.Pending.SetCanceled();
        // Gives the cancelled claim frames in which to resume and clean up.
        _world.Set.Runner.Frames(2);

        // There is still one error, the one from the first claim: the second cancellation came
        // after the unload and adds none.
        Assert.Single(log.Errors, e => e.StartsWith("Adventure> Claim failed", StringComparison.Ordinal));
        // The clean-up has to run even though the scene is gone, or the player's data would stay
        // locked against saving.
        Assert.False(_world.Logic.IsEntityClaimInProgress.CurrentValue);
        Assert.True(_world.Player.Tool.IsSaveFunctionalActive);
    }

    [Fact]
    public void A_tap_during_a_claim_is_ignored()
    {
        Start();
        _world.Compasses = 3;

        // Sent straight to the click source with just two frames after it, because _world.Tap
        // returns only when a plain claim like this has already ended.
        _world.Clicks.Tap(new EntityInfo(1, "4_1"));
        _world.Set.Runner.Frames(2);
        Assert.True(_world.Logic.IsEntityClaimInProgress.CurrentValue);
        // This tap is dropped, but the time it runs lets the first claim finish. One compass is
        // spent in total, 3 to 2.
        _world.Tap(1, 5, 1);

        Assert.Equal(AdventureEntityState.Claimed, _world.Entity(1, 4, 1).State);
        Assert.Equal(AdventureEntityState.Unlocked, _world.Entity(1, 5, 1).State);
        Assert.Equal(2, (int)_world.Compasses);
    }

    [Fact]
    public void Passes_unlock_only_with_the_first_one_and_the_zone_for_sale_is_the_highest_open_one_without_a_pass()
    {
        Start(premium: static (z, x, y) => z == 1 && y == 1);
        // Puts the whole zone into the waiting state, also the rows that are not premium on the
        // map, to show that the pass looks at both the state and the premium mark.
        foreach (var entity in _world.Level.ZoneEntities[1].Values) entity.State = AdventureEntityState.PremiumLocked;
        _world.Level.ZoneGates[2].State = AdventureEntityState.Unlocked;

        _world.Logic.UnlockPremiumEntities(new AdventurePremiumPassData { Id = "first", Zone = 1 });
        // Locked again between the two passes: if the second pass for zone 1 had any effect, this
        // entity would open.
        _world.Entity(1, 3, 1).State = AdventureEntityState.PremiumLocked;
        _world.Logic.UnlockPremiumEntities(new AdventurePremiumPassData { Id = "second", Zone = 1 });

        Assert.Equal("first", _world.Progress.BoughtPremiumsInfo[1].Id);
        Assert.Equal(AdventureEntityState.PremiumLocked, _world.Entity(1, 3, 1).State);
        Assert.Equal(AdventureEntityState.PremiumUnlocked, _world.Entity(1, 4, 1).State);
        // Waiting but not premium on the map, so the pass leaves it alone.
        Assert.Equal(AdventureEntityState.PremiumLocked, _world.Entity(1, 4, 2).State);
        Assert.True(_world.Logic.TryGetZoneForPremiumBuy(out var zone));
        // Zone 1 has its pass and zone 3 is shut, which leaves 2; the pass adapter must name the
        // same zone.
        Assert.Equal((2, 2), (zone, _world.PassAdapter.ZoneForPremium));

        _world.Logic.UnlockPremiumEntities(new AdventurePremiumPassData { Id = "zone2", Zone = 2 });
        Assert.False(_world.Logic.TryGetZoneForPremiumBuy(out zone));
        // With passes for zones 1 and 2 nothing is left to sell, and the out value is then -1
        // rather than a zone number.
        Assert.Equal(-1, zone);
        Assert.False(_world.Logic.HasPremiumsToBuy);
    }
}
