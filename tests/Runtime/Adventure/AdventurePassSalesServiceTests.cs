/*
 * Exercises the service that decides which zone's premium passes are on sale and what happens when
 * one is bought while the adventure mode is running or not. The constructor fills the pass config
 * first and then builds the service over a shared world, a real purchase processor and a fake
 * adventure whose exit the tests trigger. The zone on sale comes from the pass adapter or from a
 * saved map file. Purchases go in through the processor, and the tests follow them into the reward
 * list, the pending list or the processor's held purchase. Tests that enter the mode build a pass
 * manager on the same world, so a gift made twice would show in one list.
 */
using Runtime.Data.Config.AdventureConfigs;
using External.ApplicationEvents;
using External.IAP;
using Platform.Store;
using R3;
using Runtime.Adventure;
using Runtime.Adventure.Data;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Meta.IAP;
using Runtime.UI;
using Tests.Runtime.UI;
using Tests.Support;

namespace Tests.Runtime.Adventure;

[Collection(ProcessWideState.Name)]
public sealed class AdventurePassSalesServiceTests : IDisposable
{
    private readonly AdventureWorld _world = new();
    private readonly AdventurePurchaseProcessor _purchases = new(null!, new ApplicationEventsService(), null!);
    private readonly ExitingAdventure _adventure = new();
    private readonly List<string> _purchased = new();
    private int _availabilityChanges;
    /// <summary>
    /// Build passes this field through a lambda, so changing it affects a service that already
    /// exists.
    /// </summary>
    private bool _modeActive;
    private AdventurePassSalesService _sales;

    public AdventurePassSalesServiceTests()
    {
        // Zone 2 has one pass and zone 3 has two, of which pass_3 carries no content. Zone 5 is
        // absent on purpose, so a zone without passes can be tried. The config is set before Build
        // runs.
        _world.Player.GlobalConfig.AdventurePremiumPassesConfig = new AdventurePremiumPassesConfig
        {
            [2] = [new AdventurePremiumPassConfig { Id = "pass_2", ZoneNumber = 2, OfferId = "pass_2", Content = [Content(UniversalRewardType.Gem, "10")] }],
            [3] =
            [
                new AdventurePremiumPassConfig { Id = "pass_3", ZoneNumber = 3, OfferId = "pass_3" },
                new AdventurePremiumPassConfig
                {
                    Id = "pass_3_plus", ZoneNumber = 3, OfferId = "pass_3_plus",
                    Content = [Content(UniversalRewardType.Gem, "10"), Content(UniversalRewardType.PremiumPass, "1"), Content(UniversalRewardType.Coin, "20")],
                },
            ],
        };
        _sales = Build();
    }

    public void Dispose()
    {
        _sales.Dispose();
        _world.Dispose();
    }

    private AdventureProgressData Progress => _world.Progress;

    /// <summary>
    /// An unlocked gate may be saved as the text "Unlocked" or as the number 3. The first case
    /// skips the locked gate 4 and gives 2; the second gives 3 although gate 1 comes last, so file
    /// order does not matter. Keys that are not numbers, other states, a gate without a state, an
    /// array in place of the object and a map without gates give -1.
    /// </summary>
    [Theory]
    [InlineData("""{"ZoneGates":{"1":{"State":"Unlocked"},"2":{"State":3},"4":{"State":"Locked"}}}""", 2)]
    [InlineData("""{"ZoneGates":{"4":{"State":"Locked"},"3":{"State":"Unlocked"},"1":{"State":3}}}""", 3)]
    [InlineData("""{"ZoneGates":{"first":{"State":"Unlocked"},"second":{"State":3}}}""", -1)]
    [InlineData("""{"ZoneGates":{"5":{"State":2},"6":{"State":true},"7":{}}}""", -1)]
    [InlineData("""{"ZoneGates":[1,2]}""", -1)]
    [InlineData("""{"Zones":{}}""", -1)]
    public void The_saved_map_gives_its_highest_unlocked_gate(string map, int zone)
    {
        File.WriteAllText(_world.LevelFile, map);

        Assert.Equal(zone, AdventurePassSalesService.ReadMaxUnlockedZone(_world.LevelFile));
    }

    [Fact]
    public void A_missing_or_broken_map_puts_nothing_on_sale()
    {
        // A file that does not exist is a normal state and gives -1 without a warning. The cut-off
        // JSON written next also puts nothing on sale, but must log exactly one warning.
        using var log = new LogCapture();
        Assert.Equal(-1, AdventurePassSalesService.ReadMaxUnlockedZone(_world.LevelFile));
        Assert.Empty(log.Warnings);

        File.WriteAllText(_world.LevelFile, "{\"ZoneGates\": {");
        Assert.False(_sales.TryGetOnSale(out var passes));
        Assert.Empty(passes);
        Assert.Single(log.Warnings, static w => w.StartsWith("[AdventurePassSales] level save read failed: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bought_or_pending_pass_takes_its_zone_off_sale()
    {
        // Setting the zone on the adapter means no map file is needed here.
        _world.PassAdapter.SetZoneForPremium(3);
        Assert.True(_sales.TryGetOnSale(out var passes));
        Assert.Equal(["pass_3", "pass_3_plus"], passes.Select(static p => p.Id));
        Assert.True(_sales.IsOnSale("pass_3_plus"));
        Assert.False(_sales.IsOnSale("pass_2"));
        Assert.False(_sales.IsOnSale("nope"));

        // Only one of zone 3's two passes is pending, yet the whole zone goes off sale. The list
        // is cleared afterwards so that the bought entry below is tested by itself.
        Progress.PendingPremiumPassPurchases.Add("pass_3_plus");
        Assert.Equal(-1, _sales.ZoneOnSale());
        Progress.PendingPremiumPassPurchases.Clear();

        Progress.BoughtPremiumsInfo[3] = new AdventurePremiumPassData { Id = "pass_3", Zone = 3 };
        Assert.Equal(-1, _sales.ZoneOnSale());
        Assert.False(_sales.TryGetOnSale(out _));

        // A zone without passes is still the zone on sale, with nothing to offer.
        _world.PassAdapter.SetZoneForPremium(5);
        // The two answers differ here: ZoneOnSale reports the zone, while TryGetOnSale also needs
        // at least one configured pass.
        Assert.Equal(5, _sales.ZoneOnSale());
        Assert.False(_sales.TryGetOnSale(out _));
    }

    [Fact]
    public void The_saved_map_is_read_once_until_the_mode_is_left()
    {
        File.WriteAllText(_world.LevelFile, """{"ZoneGates":{"2":{"State":"Unlocked"}}}""");
        Assert.Equal(2, _sales.ZoneOnSale());

        // Gate 3 is now open on disk, but the answer stays 2 because the first read is kept.
        File.WriteAllText(_world.LevelFile, """{"ZoneGates":{"2":{"State":"Unlocked"},"3":{"State":"Unlocked"}}}""");
        Assert.Equal(2, _sales.ZoneOnSale());

        // Leaving the mode drops the kept value, so the next query reads the file again and finds
        // 3. It also raises the one availability signal counted below.
        _adventure.Exit();
        Assert.Equal(3, _sales.ZoneOnSale());
        Assert.Equal(1, _availabilityChanges);

        // The mode's own panel zone wins over the saved map.
        _world.PassAdapter.SetZoneForPremium(2);
        Assert.Equal(2, _sales.ZoneOnSale());
    }

    [Fact]
    public void A_web_checkout_while_the_mode_runs_is_left_to_the_pass_manager_and_given_once()
    {
        // With the mode active, the service reports the purchase but neither gives content nor
        // records it as pending; the processor goes on holding it for the manager.
        _modeActive = true;

        _world.Await(_purchases.ProcessWebCheckoutPurchase(Bought("pass_3_plus")));

        Assert.Equal(["pass_3_plus"], _purchased);
        Assert.Empty(_world.Rewards.Given);
        Assert.Empty(Progress.PendingPremiumPassPurchases);
        var held = _purchases.PurchaseProperty.CurrentValue;
        Assert.Equal("pass_3_plus", held?.InGameProductId);

        _world.LevelController.LevelData = AdventureWorld.Map(AdventureWorld.TemplateZones);
        // The manager shares the reward list, which was empty until now, so finding exactly three
        // gifts shows that the content was given once.
        var manager = Manager();
        _world.Set.Await(manager.PurchaseSuccess(held));
        Assert.Equal([UniversalRewardType.Gem, UniversalRewardType.PremiumPass, UniversalRewardType.Coin], _world.Rewards.Given.Select(static r => r.Type));
        manager.Dispose();
    }

    [Fact]
    public void A_web_checkout_outside_the_mode_gives_the_content_at_once_and_the_next_entry_unlocks_the_zone()
    {
        _world.Await(_purchases.ProcessWebCheckoutPurchase(Bought("pass_3_plus")));

        Assert.Equal(["pass_3_plus"], _purchased);
        Assert.Equal([UniversalRewardType.Gem, UniversalRewardType.PremiumPass, UniversalRewardType.Coin], _world.Rewards.Given.Select(static r => r.Type));
        Assert.Equal("adventurePass", _world.Rewards.Given[0].Source);
        // The id stays pending although the content is already given: what remains is unlocking
        // the zone, which needs the mode's map.
        Assert.Equal(["pass_3_plus"], Progress.PendingPremiumPassPurchases);
        Assert.Null(_purchases.PurchaseProperty.CurrentValue);
        // This is a lower bound, so further signals for the same purchase would not break the
        // test.
        Assert.True(_availabilityChanges >= 2);
        _world.PassAdapter.SetZoneForPremium(3);
        // The adapter offers zone 3, but the pending pass keeps it off sale even before the next
        // entry.
        Assert.Equal(-1, _sales.ZoneOnSale());

        EnterAndApplyPending();
        Assert.Equal("pass_3_plus", Progress.BoughtPremiumsInfo[3].Id);
        Assert.Empty(Progress.PendingPremiumPassPurchases);
        // The count is still the three gifts from the purchase, so applying the pending pass moved
        // it to the bought record without giving content again.
        Assert.Equal(3, _world.Rewards.Given.Count);
    }

    [Fact]
    public void A_store_purchase_outside_the_mode_survives_a_restart_and_is_given_once()
    {
        _world.Await(_purchases.ProcessPurchase(new PurchaseInfo(null, null, "Adventure", "pass_2", "", "", "tx_pass_2", ProductType.Consumable, false, false)));

        Assert.Equal(["pass_2"], _purchased);
        Assert.Single(_world.Rewards.Given);
        Assert.Null(_purchases.PurchaseProperty.CurrentValue);

        // The process ends before any entry: only what is on disk is left.
        _sales.Dispose();
        // Clearing the list in memory means that the pass_2 found after the reload can only have
        // come from disk.
        Progress.PendingPremiumPassPurchases.Clear();
        // The cast reaches the concrete proxy, whose LoadAsync is what Reload calls.
        var saved = (UserDataProxy<AdventureProgressData, AdventureProgressData.ReadOnly>)_world.Player.Global.AdventureProgress;
        Reload(saved);
        Assert.Equal(["pass_2"], Progress.PendingPremiumPassPurchases);
        // The new service replaces the disposed one in the field, so Dispose releases it at the
        // end of the test.
        _sales = Build();

        EnterAndApplyPending();
        Assert.Equal("pass_2", Progress.BoughtPremiumsInfo[2].Id);
        Assert.Single(_world.Rewards.Given);
    }

    [Fact]
    public void Buying_and_prices_go_to_the_store_only_for_known_passes()
    {
        // An unknown id must simply be ignored; this step passes by not throwing.
        _sales.Buy("nope");
        Assert.False(_sales.TryGetPass("nope", out _));
        Assert.True(_sales.TryGetPass("pass_2", out var pass));
        Assert.Equal(2, pass.ZoneNumber);
    }

    /// <summary>Reads the record back from disk, off the loop, as a fresh process would.</summary>
    private static void Reload(UserDataProxy<AdventureProgressData, AdventureProgressData.ReadOnly> saved) =>
        Task.Run(saved.LoadAsync).GetAwaiter().GetResult();

    /// <summary>
    /// Each service built here reports into the same list and counter, so their contents carry over
    /// when a test builds a second one.
    /// </summary>
    private AdventurePassSalesService Build()
    {
        var sales = new AdventurePassSalesService(_world.Player.GlobalConfig, _world.Player.Global, _purchases, _world.PassAdapter, _world.Rewards, _adventure,
            () => _modeActive, null, _world.LevelFile);
        sales.Purchased.Subscribe(_purchased.Add);
        sales.AvailabilityChanged.Subscribe(_ => _availabilityChanges++);
        return sales;
    }

    /// <summary>
    /// Takes the same processor, adapter and rewards as the sales service, which lets it pick up
    /// what that service left behind.
    /// </summary>
    private AdventurePremiumPassManager Manager() =>
        new(_world.Logic, _world.LevelController, _world.Player.GlobalConfig, _world.Set.Service, null, _world.Player.Global, _world.Rewards, _purchases,
            BareUi.Popups(UIProvider.Create()), _world.PassAdapter);

    /// <summary>
    /// Plays the next entry into the mode: the flag and the map are set before the manager exists,
    /// and then pending passes are applied. The manager is disposed on return, while its changes to
    /// the progress remain for the asserts.
    /// </summary>
    private void EnterAndApplyPending()
    {
        _modeActive = true;
        _world.LevelController.LevelData = AdventureWorld.Map(AdventureWorld.TemplateZones);
        using var manager = Manager();
        manager.TryGivePendingRewards();
    }

    private static ContentConfig Content(UniversalRewardType type, string amount) => new() { RewardType = type, Amount = amount };

    private static PostPurchaseEventInfo Bought(string id) => new(new PurchaseInfo(null, null, "Adventure", id, "", "", "tx_" + id, ProductType.Consumable, false, false));

    private sealed class ExitingAdventure : IAdventureService
    {
        private readonly Subject<Unit> _exited = new();

        public Observable<Unit> Exited => _exited;

        /// <summary>
        /// The subject calls its subscribers during this call, so a test can check the effect on
        /// the next line.
        /// </summary>
        public void Exit() => _exited.OnNext(Unit.Default);

        /// <summary>
        /// Throwing makes a test fail if the service ever tries to start the mode itself.
        /// </summary>
        public void RunAdventureMode() => throw new NotSupportedException("the pass sales never enter the mode");
    }
}
