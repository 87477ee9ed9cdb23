/*
 * Checks the analytics events sent when the player enters, leaves or opens a zone of the adventure
 * map. The constructor prepares passes, zone requirements and a saved map, loads the level, and
 * only then builds the bonus service and the events service on top of it. Tests change the shared
 * world, call the service or dig, and read the recorded names and values from SentEvents.
 */
using Runtime.Data.Config.AdventureConfigs;
using System.Numerics;
using Newtonsoft.Json.Linq;
using Runtime.Adventure;
using Runtime.Adventure.Data;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.Analytics.Events;
using Tests.Runtime.Analytics.Events;
using Tests.Support;

namespace Tests.Runtime.Adventure;

[Collection(ProcessWideState.Name)]
public sealed class AdventureEventsTests : IDisposable
{
    private readonly AdventureWorld _world = new();
    private readonly SentEvents _sent = new();
    private readonly AdventureBonusRewardsService _bonus;
    private readonly AdventureEvents _events;

    public AdventureEventsTests()
    {
        // Zone 1 has one pass and zone 2 has two, so the number of offers sent shows which zone
        // they were made for.
        _world.Player.GlobalConfig.AdventurePremiumPassesConfig = new AdventurePremiumPassesConfig
        {
            [1] = [new AdventurePremiumPassConfig { Id = "pass_1", ZoneNumber = 1, OfferId = "pass_1" }],
            [2] =
            [
                new AdventurePremiumPassConfig { Id = "pass_2", ZoneNumber = 2, OfferId = "pass_2" },
                new AdventurePremiumPassConfig { Id = "pass_2_plus", ZoneNumber = 2, OfferId = "pass_2_plus" },
            ],
        };
        // The file has as many zones as the template, so loading it adds none and the counts in
        // the tests hold.
        File.WriteAllText(_world.LevelFile, AdventureWorld.Serialize(AdventureWorld.Map(AdventureWorld.TemplateZones)));
        // A requirement of 1000 is out of reach with 15 cells a zone, while zone 2 needs a single
        // dig. One tap therefore opens zone 2 and nothing after it.
        foreach (var zone in _world.Player.GlobalConfig.AdventureZoneConfigs!.Values) zone.ObstaclesCountRequirement = 1000;
        _world.Player.GlobalConfig.AdventureZoneConfigs[2].ObstaclesCountRequirement = 1;
        _world.Await(_world.LevelController.Initialize());
        _world.Logic.Initialize(0);
        _bonus = new AdventureBonusRewardsService(_world.LevelController, _world.Player.Global, _world.Player.Global, _world.Player.GlobalConfig,
            _world.Environment, _world.Rewards, _world.Logic, _world.Player.Config);
        _events = new AdventureEvents(_sent, _world.LevelController, _world.Player.Global, _world.Player.Global, _world.Logic, _bonus,
            _world.Player.GlobalConfig);
        _events.Initialize();
        _world.Compasses = 7;
    }

    public void Dispose()
    {
        // Services go in the reverse order of their creation, and the world they were built on
        // goes last.
        _events.Dispose();
        _bonus.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void Entering_with_the_zones_pass_bought_sends_the_opening_with_its_counts_and_no_offer()
    {
        // Zone 1 is the open zone, and its only pass is bought, so no offer may follow the
        // opening.
        _world.Progress.BoughtPremiumsInfo[1] = new AdventurePremiumPassData { Zone = 1 };
        // Claimed and PremiumLocked both count as dug: these two make amount_current 2, and 15 - 2
        // leaves the 13 of amount.
        _world.Entity(1, 3, 1).State = AdventureEntityState.Claimed;
        _world.Entity(1, 4, 1).State = AdventureEntityState.PremiumLocked;

        _events.OnAdventureEnter();

        var open = _sent.Single("adventure_open");
        Assert.DoesNotContain("offer_get", _sent.Names);
        Assert.Equal(["id", "json_str", "compass", "amount_current", "amount", "value"], open.Keys);
        // Zone 1's 15 cells: two dug, the rest of its top row unlocked and the rows below locked.
        Assert.Equal((1, (BigInteger)7, 2, 13, 15 * AdventureWorld.TemplateZones), (open["id"], open["compass"], open["amount_current"], open["amount"], open["value"]));
        var passes = JObject.Parse((string)open["json_str"]!);
        Assert.Equal(Enumerable.Range(1, AdventureWorld.TemplateZones).Select(static z => z.ToString()), passes.Properties().Select(static p => p.Name));
        // Distinct keeps the order of first appearance, so the first zone must read true and some
        // later zone false.
        Assert.Equal([true, false], passes.Properties().Select(static p => (bool)p.Value).Distinct());
        Assert.True((bool)passes["1"]!);
    }

    [Fact]
    public void A_zone_unlock_sends_its_event_and_one_offer_per_pass_of_the_zone_on_sale()
    {
        // This one dig meets the requirement of zone 2 and lowers the compasses from 7 to 6 before
        // the event is built.
        _world.Tap(1, 3, 1);

        Assert.Equal(["adventure_region_unlock", "offer_get", "offer_get"], _sent.Names);
        // The dig that opened the zone took its compass.
        Assert.Equal((2, (BigInteger)6), (_sent.Events[0]["id"], _sent.Events[0]["compass"]));
        Assert.Equal(["pass_2", "pass_2_plus"], _sent.Events.Skip(1).Select(static e => e["offer_id"]));
        Assert.All(_sent.Events.Skip(1), static e => Assert.Equal(("", 2, 2, 0), (e["content_id"], e["level"], e["type"], e["duration"])));
    }

    [Fact]
    public void Leaving_sends_the_closing_with_the_opening_members()
    {
        // Here the pass of zone 1 is not bought, which is why an offer stands between the opening
        // and the closing below.
        _events.OnAdventureEnter();
        _events.OnAdventureExit();

        var open = _sent.Single("adventure_open");
        var close = _sent.Single("adventure_close");
        // Nothing on the map changes between entering and leaving, so both events must carry the
        // same values in the same order.
        Assert.Equal(open.Values, close.Values);
        Assert.Equal(["adventure_open", "offer_get", "adventure_close"], _sent.Names);
    }
}
