/*
 * Pins how the misc and mechanics records answer questions through their read-only views, and the
 * exact JSON they write and read. A view wraps its record through Data, so a change made to the
 * record later shows in a view built earlier. RecordJson carries the round trips, and one test
 * fills an existing record in place to check that subscribers survive loading. The item upgrade
 * rule also depends on the process-wide event id, which Dispose returns to the main event after
 * each test.
 */
using Runtime.Common;
using R3;
using System.Numerics;
using Runtime.Data.Config;
using Runtime.Data.User.Items;
using Runtime.Data.User.Misc;
using Runtime.Events;

namespace Tests.Runtime.Data.User.Misc;

[Collection(Tests.Support.ProcessWideState.Name)]
public sealed class MiscRecordsTests : IDisposable
{
    /// <summary>
    /// The event id is static, so without this reset a test that enters an event would change the
    /// answers of the tests after it.
    /// </summary>
    public void Dispose() => EventsService.SetEventId(EventsService.MainEventId, EventType.Main);

    [Fact]
    public void The_offerwall_values_are_the_largest_and_the_newest_of_the_kept_two()
    {
        var data = new MiscData();
        var view = new MiscData.ReadOnly { Data = data };
        // An empty history gives zeros instead of failing on a missing largest or last entry.
        Assert.Equal((0, 0, 0), (view.OfferwallPointsValue, view.LastAddedOfferwallPointsValue, view.OfferwallPointsHistoryLength));

        data.OfferwallPointsHistory.Add(5, 2);
        data.OfferwallPointsHistory.Add(3, 2);
        Assert.Equal((5, 3), (view.OfferwallPointsValue, view.LastAddedOfferwallPointsValue));
        // The second argument is how many entries are kept. Adding 4 to 5 and 3 pushes out the 5
        // and leaves 3 and 4, so the largest value falls to 4 and the newest is 4 as well.
        data.OfferwallPointsHistory.Add(4, 2);
        Assert.Equal((4, 4, 2), (view.OfferwallPointsValue, view.LastAddedOfferwallPointsValue, view.OfferwallPointsHistoryLength));
    }

    [Fact]
    public void An_item_upgrade_is_known_by_level_in_the_main_world_and_by_event_id_in_an_event()
    {
        var data = new MiscData();
        var view = new MiscData.ReadOnly { Data = data };

        // One call stores the upgrade twice, under the world with its level and under the item
        // with its event id, as the JSON below shows. It leaves the record's dirty flag unset.
        view.AddItemLevelUp(ItemType.CoinBonus, 12, "Event7");

        Assert.False(data.IsDirty);
        // In the main world the level decides and the event id is ignored; the next line fails on
        // level 11 even though its event id matches.
        Assert.True(view.HasItemLevelUp(ItemType.CoinBonus, 12, "whatever"));
        Assert.False(view.HasItemLevelUp(ItemType.CoinBonus, 11, "Event7"));
        Assert.False(view.HasItemLevelUp(ItemType.RockDamageBonus, 12, "Event7"));

        EventsService.SetEventId("Event7", EventType.Candy);
        // Inside an event the roles swap: level 99 was never stored, yet the matching event id is
        // enough, while level 12 with another event id is not.
        Assert.True(view.HasItemLevelUp(ItemType.CoinBonus, 99, "Event7"));
        Assert.False(view.HasItemLevelUp(ItemType.CoinBonus, 12, "Event8"));

        var json = RecordJson.Write(data);
        Assert.Contains("\"ItemsLevelUp\":{\"Main\":{\"CoinBonus\":[12]}},\"ItemsLevelUpByEventId\":{\"CoinBonus\":[\"Event7\"]}", json);
    }

    [Fact]
    public void The_misc_file_keeps_its_members_and_never_the_confirmation_count()
    {
        // The braces after the two dictionaries add entries to the instances the record already
        // created; they do not assign new ones.
        var data = new MiscData
        {
            DelayedPromotionCloseConfirmationShownCount = 3,
            CrystalsSpent = BigInteger.Parse("98765432109876543210"),
            AdvertisingId = "kept-as-it-was",
            EventBotTestGroups = { ["Event3"] = AbTestGroup.C },
            ItemsWithSpecialEventBehavior = { [ItemType.GeneratorSpeed] = 1.5f },
        };
        data.TutorialFlags.Add("intro");
        data.LevelCompletionCounters[3] = 2;

        var json = RecordJson.Write(data);

        // The count was set to 3 above, so its absence shows the member is left out of the file,
        // not skipped for holding a default. After loading it is back at 0.
        Assert.DoesNotContain("DelayedPromotionCloseConfirmationShownCount", json);
        Assert.DoesNotContain("Version", json);
        Assert.Contains("\"tutorialFlags\":[\"intro\"],", json);
        Assert.Contains("\"offerwallPointsHistory\":{\"values\":[]}", json);
        Assert.Contains("\"levelCompletionCounters\":{\"3\":2}", json);
        // This amount is larger than a 64-bit integer can hold, and it must be written as a bare
        // number with no digit lost.
        Assert.Contains("\"crystalsSpent\":98765432109876543210", json);
        Assert.Contains("\"itemsWithSpecialEventBehavior\":{\"GeneratorSpeed\":1.5}", json);
        Assert.Contains("\"eventBotTestGroups\":{\"Event3\":\"C\"}", json);
        Assert.EndsWith("\"scoreSegmentData\":{\"minSorceryPoints\":-1,\"maxSorceryPoints\":-1,\"minScore\":-1,\"maxScore\":-1}}", json);

        var loaded = RecordJson.Read<MiscData>(json);
        Assert.Equal(0, loaded.DelayedPromotionCloseConfirmationShownCount);
        Assert.Equal(("kept-as-it-was", AbTestGroup.C), (loaded.AdvertisingId, loaded.EventBotTestGroups["Event3"]));
        Assert.Equal(data.CrystalsSpent, loaded.CrystalsSpent);
        Assert.True(loaded.ScoreSegmentData.IsEmpty);
    }

    [Fact]
    public void The_mechanics_file_writes_each_lock_as_a_value_with_its_flag()
    {
        var data = new MechanicsData { ItemsUnlockLevelCached = 10 };
        data.IsOfferwallLocked.Value = false;

        // The comparison covers the whole text, so renaming, adding or reordering a member fails
        // here. The untouched magic level lock shows that locks start as true.
        Assert.Equal("{\"IsMagicLevelLocked\":{\"Value\":true,\"HasValue\":true},\"IsOfferwallLocked\":{\"Value\":false,\"HasValue\":true}," +
                     "\"ItemsUnlockLevelCached\":10,\"IsAutomationMechanicUnlocked\":false}", RecordJson.Write(data));
    }

    [Fact]
    public void Loading_a_lock_puts_the_stored_value_into_the_observable_its_subscribers_hold()
    {
        var data = new MechanicsData();
        var view = new MechanicsData.ReadOnly { Data = data };
        // Taken before the load, as a long-lived subscriber would hold it. If loading replaced the
        // observable instead of setting its value, this subscription would never see the false.
        var offerwall = view.IsOfferwallLocked;
        var seen = new List<bool>();
        using var subscription = offerwall.Subscribe(value => seen.Add(value));

        using (var reader = new Newtonsoft.Json.JsonTextReader(new StringReader("{\"IsOfferwallLocked\":{\"Value\":false,\"HasValue\":true}}")))
            global::Runtime.Data.Serialization.JsonSerializerCache.For(data.SerializerSettings).Populate(reader, data);

        Assert.Same(offerwall, view.IsOfferwallLocked);
        Assert.Equal([true, false], seen);
        // A lock that the JSON does not mention keeps its value.
        Assert.True(view.IsMagicLevelLocked.CurrentValue);

        // A new record read from a file carries the stored values; "HasValue" is not looked at.
        var loaded = RecordJson.Read<MechanicsData>("{\"IsMagicLevelLocked\":{\"Value\":false,\"HasValue\":false}}");
        Assert.False(loaded.IsMagicLevelLocked.Value);
        Assert.True(loaded.IsOfferwallLocked.Value);
        var loadedView = new MechanicsData.ReadOnly { Data = loaded };
        Assert.True(loadedView.IsTapJoyAvailable() && loadedView.IsBitLabsAvailable() && loadedView.IsAnyOfferwallAvailable());
    }
}
