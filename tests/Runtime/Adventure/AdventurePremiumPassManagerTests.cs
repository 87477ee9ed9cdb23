/*
 * Exercises the manager that turns a bought premium pass into unlocked entities and gifts while
 * the adventure mode runs, together with the controller that turns zone openings and pass unlocks
 * into save points. The constructor prepares a map and two passes for zone 1, builds the manager,
 * and then hands it to the controller, which must be initialized before a test acts. Purchases
 * reach the manager directly, through the pending list or through the purchase processor. The
 * tests then compare the saved progress, the gifts and the number of save points counted by a fake
 * profile.
 */
using Runtime.Events;
using Engine.Time;
using Runtime.Data.Config.AdventureConfigs;
using External.IAP;
using Platform.Store;
using R3;
using Runtime.Adventure;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.Data.Config;
using Runtime.Meta.IAP;
using Runtime.Server;
using Runtime.UI;
using Tests.Runtime.UI;
using Tests.Support;

namespace Tests.Runtime.Adventure;

[Collection(ProcessWideState.Name)]
public sealed class AdventurePremiumPassManagerTests : IDisposable
{
    private readonly AdventureWorld _world = new();
    private readonly AdventurePurchaseProcessor _purchases = new(null!, null!, null!);
    private readonly CountingProfile _profile = new();
    private readonly AdventurePremiumPassManager _passes;
    private readonly AdventureServerProgressController _savePoints;

    public AdventurePremiumPassManagerTests()
    {
        // Only the entities at x 3 in zone 1 are premium. The loop below marks the rest of that
        // zone as claimed, leaving the premium ones as the only locked entities there.
        _world.LevelController.LevelData = AdventureWorld.Map(AdventureWorld.TemplateZones, premium: static (z, x, _) => z == 1 && x == 3);
        foreach (var entity in _world.Level.ZoneEntities[1].Values)
            entity.State = entity.IsPremium ? AdventureEntityState.PremiumLocked : AdventureEntityState.Claimed;
        // Both passes belong to zone 1. pass_1 has no content, so any gift seen in a test comes
        // from pass_1_plus.
        _world.Player.GlobalConfig.AdventurePremiumPassesConfig = new AdventurePremiumPassesConfig
        {
            [1] =
            [
                new AdventurePremiumPassConfig { Id = "pass_1", ZoneNumber = 1, OfferId = "pass_1" },
                new AdventurePremiumPassConfig
                {
                    Id = "pass_1_plus", ZoneNumber = 1, OfferId = "pass_1_plus",
                    Content = [Content(UniversalRewardType.Gem, "10"), Content(UniversalRewardType.PremiumPass, "1"), Content(UniversalRewardType.Coin, "20")],
                },
            ],
        };
        _passes = new AdventurePremiumPassManager(_world.Logic, _world.LevelController, _world.Player.GlobalConfig, _world.Set.Service, null, _world.Player.Global,
            _world.Rewards, _purchases, BareUi.Popups(UIProvider.Create()), _world.PassAdapter);
        _savePoints = new AdventureServerProgressController(_profile, _world.Logic, _passes, _world.LevelController);
        _savePoints.Initialize();
    }

    public void Dispose()
    {
        _passes.Dispose();
        _world.Dispose();
    }

    private static ContentConfig Content(UniversalRewardType type, string amount) => new() { RewardType = type, Amount = amount };

    private static PostPurchaseEventInfo Bought(string id) => new(new PurchaseInfo(null, null, "Adventure", id, "", "", "tx_" + id, ProductType.Consumable, false, false));

    [Fact]
    public void A_bought_pass_unlocks_its_zone_and_gives_its_content_in_order_each_leaving_the_saved_queue_before_its_gift()
    {
        var progress = _world.Player.Global.AdventureProgress;
        // The queue is passed as a delegate because zone 1 has no bought entry until the purchase
        // runs; it is looked up at the time of each gift.
        _world.Rewards.Queue = () => progress.ReadOnly.BoughtPremiumsInfo[1].RewardsToGive;

        _world.Set.Await(_passes.PurchaseSuccess(Bought("pass_1_plus")));

        Assert.Equal([UniversalRewardType.Gem, UniversalRewardType.PremiumPass, UniversalRewardType.Coin], _world.Rewards.Given.Select(r => r.Type));
        // Three rewards are queued, and each is removed before it is given, so the lengths seen
        // are 2, 1 and 0. A gift made before its removal would start the list at 3.
        Assert.Equal([2, 1, 0], _world.Rewards.QueueLengthsAtGift);
        var pass = _world.Rewards.Given[1];
        // The gift for the premium pass reward carries an id built from the zone number, here 1.
        Assert.Equal(("1", "adventurePass", "adventure_zone_1"), (pass.ValueFormula, pass.Source, pass.Id));
        Assert.All(_world.Level.ZoneEntities[1].Values.Where(e => e.IsPremium), e => Assert.Equal(AdventureEntityState.PremiumUnlocked, e.State));
        Assert.Equal("pass_1_plus", progress.ReadOnly.BoughtPremiumsInfo[1].Id);
        Assert.Null(_purchases.PurchaseProperty.CurrentValue);
        Assert.Equal(1, _profile.SavePoints);
    }

    [Fact]
    public void A_second_pass_of_a_zone_gives_its_content_but_is_no_new_unlock()
    {
        _world.Set.Await(_passes.PurchaseSuccess(Bought("pass_1")));
        // Zone 1 is already unlocked by pass_1, so the second purchase adds its three gifts but
        // neither replaces the stored id nor raises another save point.
        _world.Set.Await(_passes.PurchaseSuccess(Bought("pass_1_plus")));

        Assert.Equal("pass_1", _world.Player.Global.AdventureProgress.ReadOnly.BoughtPremiumsInfo[1].Id);
        Assert.Equal(3, _world.Rewards.Given.Count);
        Assert.Equal(1, _profile.SavePoints);
    }

    [Fact]
    public void Pending_passes_unlock_their_zones_without_content_and_an_unknown_id_is_dropped_with_an_error()
    {
        using var log = new LogCapture();
        // The unknown id stands first, which shows that the manager carries on to the valid pass
        // after logging the error.
        _world.Player.Global.AdventureProgress.ReadWrite.PendingPremiumPassPurchases.AddRange(["nope", "pass_1_plus"]);

        _passes.TryGivePendingRewards();

        Assert.Empty(_world.Player.Global.AdventureProgress.ReadOnly.PendingPremiumPassPurchases);
        Assert.Equal("pass_1_plus", _world.Player.Global.AdventureProgress.ReadOnly.BoughtPremiumsInfo[1].Id);
        // A pending pass had its content given when it was bought, so applying it only unlocks the
        // zone. Gifts here would be a second payout.
        Assert.Empty(_world.Rewards.Given);
        Assert.True(log.Has("Adventure> Premium Passes Config is not found for id: nope"));
        Assert.Equal(1, _profile.SavePoints);
    }

    [Fact]
    public void The_run_starts_its_pass_work_after_two_seconds_and_takes_a_purchase_made_outside_the_mode()
    {
        // The purchase is made before the manager starts, so it has to wait in the processor until
        // the delayed work picks it up.
        _purchases.ProcessPurchase(new PurchaseInfo(null, null, "Adventure", "pass_1", "", "", "tx", ProductType.Consumable, false, false));

        _passes.InitializeAsync();
        // At 1.9 seconds nothing may have happened yet; the further 0.5 brings the clock to 2.4,
        // past the two-second delay.
        _world.Set.Runner.Seconds(1.9);
        Assert.Empty(_world.Player.Global.AdventureProgress.ReadOnly.BoughtPremiumsInfo);
        _world.Set.Runner.Seconds(0.5);

        Assert.Equal("pass_1", _world.Player.Global.AdventureProgress.ReadOnly.BoughtPremiumsInfo[1].Id);
        Assert.Null(_purchases.PurchaseProperty.CurrentValue);
    }

    [Fact]
    public void The_hud_panel_shows_the_zone_on_offer_with_the_last_open_zones_total_once_the_themes_are_loaded()
    {
        using var log = new LogCapture();
        // Until the themes are loaded the manager returns the shared default instance and logs an
        // error instead of throwing.
        Assert.Same(AdventureHudPremiumPassPanelViewData.Default, _passes.GetPremiumPassPanelViewData());
        Assert.True(log.Has("Adventure> Cannot find visual resources for type: Maya"));

        _world.Await(_world.Set.Service.LoadAdventureProviderAsync());
        // Opens gate 2 and unlocks zone 1's premium entities, so that the panel moves on to zone
        // 2. The 4 claimed rewards set below become the first number in "4/15".
        _world.Level.ZoneGates[2].State = AdventureEntityState.Unlocked;
        _world.Logic.UnlockPremiumEntities(new global::Runtime.Adventure.Data.AdventurePremiumPassData { Id = "pass_1", Zone = 1 });
        _world.Progress.ClaimedRewardsByZone[2] = 4;
        var updates = 0;
        // The subscription opens after the setup and just before the panel is requested, which
        // keeps the setup's steps apart from the single update expected.
        using var sub = _world.PassAdapter.PurchasedStream.Subscribe(_ => updates++);

        var panel = _passes.GetPremiumPassPanelViewData();

        Assert.Equal(("adventure_zone_2", "4/15", true), (panel.RegionKey, panel.CurrentRewards, panel.State));
        Assert.NotNull(panel.Icon);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void Each_zone_opening_is_a_save_point_and_so_is_leaving_after_a_run_that_wrote_the_map()
    {
        // Zones up to 3 need no obstacles and later ones need 1000. One unlock call therefore
        // passes through the open zones, giving two save points, and stops at zone 4.
        foreach (var zone in _world.Player.GlobalConfig.AdventureZoneConfigs!.Values) zone.ObstaclesCountRequirement = zone.ZoneNumber <= 3 ? 0 : 1000;

        _world.Logic.TryUnlockNextZone();
        Assert.Equal(2, _profile.SavePoints);

        // With the flag false nothing counts as written during the run, so disposing the
        // controller leaves the count at 2.
        _world.LevelController.IsDataChangeAfterStart = false;
        _savePoints.Dispose();
        Assert.Equal(2, _profile.SavePoints);

        // A second controller is needed because the first is disposed. This time SaveLevel runs
        // before leaving, and Dispose adds the third save point.
        var again = new AdventureServerProgressController(_profile, _world.Logic, _passes, _world.LevelController);
        again.Initialize();
        _world.LevelController.SaveLevel();
        again.Dispose();
        Assert.Equal(3, _profile.SavePoints);
    }

    private sealed class CountingProfile() : ServerProfileManager(null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null, null!, null!, null!, EngineTime.Clock, LoadedWorld.Current)
    {
        public int SavePoints { get; private set; }

        /// <summary>
        /// Only counts and does not call the base method, so the null dependencies given to the
        /// base constructor are not used here.
        /// </summary>
        public override void OnSavePointTriggered() => SavePoints++;
    }
}
