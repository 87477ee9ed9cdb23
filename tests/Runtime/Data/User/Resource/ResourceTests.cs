/*
 * Pins the rules of the resource types in memory and in JSON: which streams a change publishes,
 * when sounds play, how locks delay redraws, and how levels, keys and lifetime totals are derived.
 * Recording doubles for analytics and audio are set up afresh for each test, and Watched logs a
 * resource's stream events as text so that their order can be compared. The audio instance and the
 * current event id are static, so the class joins the process-wide collection and puts both back
 * when done.
 */
using Runtime.Data.Config;
using Tests.Support;
using System.Numerics;
using External.AudioSystem;
using Newtonsoft.Json;
using R3;
using Runtime.Common;
using Runtime.Data.Config.Chests;
using Runtime.Data.Serialization;
using Runtime.Data.User.Resource;
using Runtime.Events;
using Runtime.Meta.ResourceGivers;
using Runtime.Meta.ResourcesNew;
using Runtime.Common.Items;

namespace Tests.Runtime.Data.User.Resource;

[Collection(ProcessWideState.Name)]
public sealed class ResourceTests : IDisposable
{
    private readonly RecordingAnalytics _analytics = new();
    private readonly RecordingAudio _audio = new();

    /// <summary>
    /// The audio system is reached through a static instance, so the recorder has to be installed
    /// before a test body runs; Dispose clears it again.
    /// </summary>
    public ResourceTests() => AudioSystem.Instance = _audio;

    public void Dispose()
    {
        AudioSystem.Instance = null;
        _analytics.Dispose();
    }

    /// <summary>
    /// The start amount is set before the subscriptions, so it leaves no entry in the log. A change
    /// entry reads the amount at the moment of the callback, which makes intermediate amounts
    /// visible, not just the final one.
    /// </summary>
    private static (T Resource, List<string> Events) Watched<T>(BigInteger start) where T : ResourceBase, new()
    {
        var resource = new T { Value = start };
        var events = new List<string>();
        resource.ChangeStream.Subscribe(_ => events.Add("change:" + resource.Value));
        resource.RedrawStream.Subscribe(_ => events.Add("redraw"));
        return (resource, events);
    }

    [Fact]
    public void Spending_more_gems_than_held_reports_once_and_leaves_zero()
    {
        // 5 - 7 first gives -2, which is published and reported, and then the amount is set to 0
        // and published again. That second step makes -2 the previous value. Only one redraw
        // follows, and the spent sound still plays.
        var (gems, events) = Watched<HardResource>(5);
        gems.DecrementWithRedraw(7, withSound: true);

        var report = Assert.Single(_analytics.Errors);
        Assert.Equal("Resource", report.Group);
        Assert.Equal("Decremented resource Runtime.Data.User.Resource.HardResource is below zero. Was 5, now -2.", report.Reason);
        Assert.False(string.IsNullOrEmpty(report.StackTrace));
        Assert.Equal(BigInteger.Zero, gems.Value);
        Assert.Equal(new BigInteger(-2), gems.PreviousValue);
        Assert.Equal(["change:-2", "change:0", "redraw"], events);
        Assert.Equal([SoundType.GemsSpent], _audio.Played);
    }

    [Fact]
    public void Changes_by_zero_publish_nothing_but_a_reset_to_zero_does()
    {
        var (coins, events) = Watched<SoftResource>(5);
        // A change of 0 stops before it reaches any stream, and the sound asked for is skipped
        // too.
        coins.IncrementWithRedraw(0, true);
        coins.DecrementWithRedraw(0, true);
        coins.IncrementWithoutRedraw(0);
        coins.DecrementWithoutRedraw(0);
        Assert.Empty(events);
        Assert.Empty(_audio.Played);

        // Here 0 is the new amount and not a difference, so the check for empty changes does not
        // apply: 5 becomes 0, with a change and a redraw but no sound.
        coins.ResetWithRedraw(0);
        Assert.Equal(["change:0", "redraw"], events);
        Assert.Empty(_audio.Played);
    }

    [Fact]
    public void Increments_keep_the_previous_amount_and_play_the_received_sound()
    {
        var (coins, events) = Watched<SoftResource>(5);
        coins.IncrementWithRedraw(3, withSound: true);
        Assert.Equal((new BigInteger(8), new BigInteger(5)), (coins.Value, coins.PreviousValue));
        Assert.Equal([SoundType.GoldReceived], _audio.Played);
        coins.DecrementWithRedraw(1, withSound: true); // coins have no spent sound
        // Only the amount moves: with the sound flag off, the list of played sounds stays at the
        // single one from the first increment.
        coins.IncrementWithRedraw(1, withSound: false);
        Assert.Equal([SoundType.GoldReceived], _audio.Played);
        coins.IncrementWithRedraw(-2, withSound: false); // negative values apply as given
        Assert.Equal(new BigInteger(6), coins.Value);
        Assert.Empty(_analytics.Errors);
        // One redraw for each of the four calls (+3, -1, +1, -2), whether or not a sound was asked
        // for. The amount runs 8, 7, 8, 6.
        Assert.Equal(4, events.Count(e => e == "redraw"));
    }

    [Fact]
    public void Locks_hold_back_redraws_and_sounds_until_the_last_unlock()
    {
        var (gems, events) = Watched<HardResource>(0);
        // Locks are counted. After two of them the change to 4 is still published at once, but the
        // redraw waits until the second Unlock brings the count to 0. A plain Unlock does not play
        // the sound that was held back.
        gems.Lock();
        gems.Lock();
        gems.IncrementWithRedraw(4, withSound: true);
        gems.Unlock();
        Assert.Equal(["change:4"], events);
        gems.Unlock();
        Assert.Equal(["change:4", "redraw"], events);
        Assert.Empty(_audio.Played);

        gems.Unlock(); // without a lock: the count stays 0 and a redraw is published
        Assert.Equal(2, events.Count(e => e == "redraw"));
        // If the surplus Unlock had taken the count to -1, later locks would be off by one. The
        // immediate redraw here shows that the resource counts as unlocked.
        gems.IncrementWithRedraw(1, false);
        Assert.Equal(3, events.Count(e => e == "redraw"));

        // The view locks the resource it wraps, not itself: the reset made directly on the
        // resource is held until the view unlocks, which gives the fourth redraw. The previous
        // value is 5, from 4 + 1.
        var view = new ResourceBase.ReadOnly<HardResource> { Data = gems };
        view.Lock();
        gems.ResetWithRedraw(9);
        view.Unlock();
        Assert.Equal(4, events.Count(e => e == "redraw"));
        Assert.Equal((new BigInteger(9), new BigInteger(5)), (view.Value, view.PreviousValue));
        Assert.Equal("RubyFormat", view.FormatToken);
        Assert.Equal("9", view.ToString());
    }

    // A gain kept off the counter is heard when it shows, once; a spend is never replayed, a plain unlock stays silent.
    [Fact]
    public void An_unlock_with_the_held_sound_plays_the_held_received_sound_once()
    {
        var (gems, events) = Watched<HardResource>(10);
        gems.Lock();
        // Two gains and one spend while locked. On release the received sound plays once, not once
        // per gain, and the spend adds nothing.
        gems.IncrementWithRedraw(4, withSound: true);
        gems.IncrementWithRedraw(2, withSound: true);
        gems.DecrementWithRedraw(1, withSound: true);
        Assert.Empty(_audio.Played);
        gems.UnlockWithHeldSound();
        Assert.Equal([gems.ReceivedSound], _audio.Played);
        Assert.Equal("redraw", events[^1]);

        // Three rounds that must add no sound: a spend alone, a gain released by a plain Unlock,
        // and an empty lock. The last one shows that the plain Unlock discarded the held sound and
        // did not leave it for the next release.
        gems.Lock();
        gems.DecrementWithRedraw(1, withSound: true);
        gems.UnlockWithHeldSound();
        gems.Lock();
        gems.IncrementWithRedraw(3, withSound: true);
        gems.Unlock();
        gems.Lock();
        gems.UnlockWithHeldSound();
        Assert.Single(_audio.Played);
    }

    [Fact]
    public void Amounts_beyond_64_bits_round_trip_as_plain_numbers()
    {
        // 10^40 + 7 is far beyond a 64-bit integer. Starting one below it and adding 1 makes the
        // two stored amounts differ only in their last digit, so any rounding through a
        // floating-point type would show up.
        var big = BigInteger.Pow(10, 40) + 7;
        var gems = new HardResource { Value = big - 1 };
        gems.IncrementWithoutRedraw(1);
        // The resource supplies its own serializer settings, and the same ones must be used for
        // reading back. The amounts are expected as bare JSON numbers, without quotes.
        var json = JsonConvert.SerializeObject(gems, gems.SerializerSettings);
        Assert.Equal("{\"value\":10000000000000000000000000000000000000007,\"prevValue\":10000000000000000000000000000000000000006}", json);
        var back = JsonConvert.DeserializeObject<HardResource>(json, gems.SerializerSettings)!;
        Assert.Equal((gems.Value, gems.PreviousValue), (back.Value, back.PreviousValue));
    }

    [Fact]
    public void Levelled_resources_write_their_level_and_work_out_their_state()
    {
        var card = new CardResource { Value = 3, Level = 2, IsInfoShowed = true, CumulativeValue = 10 };
        // Compared as parsed trees, so the order in which members are written does not matter
        // here. The flag set as IsInfoShowed is stored under the name isCardInfoShowed.
        var written = Newtonsoft.Json.Linq.JObject.Parse(JsonConvert.SerializeObject(card, GlobalSerializerSettings.Default));
        Assert.True(Newtonsoft.Json.Linq.JToken.DeepEquals(
            Newtonsoft.Json.Linq.JObject.Parse("{\"value\":3,\"prevValue\":0,\"Level\":2,\"isCardInfoShowed\":true,\"CumulativeValue\":10}"), written), written.ToString());

        var levels = new List<int>();
        card.LevelChangedStream.Subscribe(levels.Add);
        // The level is already 2. Subscribing and then assigning the same level must together
        // deliver exactly one 2.
        card.Level = 2;
        Assert.Equal([2], levels);

        // The state is worked out from the level, and the rule depends on the kind. An untouched
        // card is NotFound while an untouched legendary item is Found; an item at -2 is NotFound
        // while a legendary one at -5 is Locked.
        Assert.Equal(LockingState.NotFound, new CardResource().State);
        Assert.Equal(LockingState.NotFound, new ItemResource { Level = -2 }.State);
        Assert.Equal(LockingState.Locked, new RareItemResource { Level = -1 }.State);
        Assert.Equal(LockingState.Found, new MagicLevelResource { Level = 1 }.State);
        Assert.Equal(LockingState.Found, new LegendaryItemResource().State);
        Assert.Equal(LockingState.Locked, new LegendaryItemResource { Level = -5 }.State);
    }

    [Fact]
    public void Keys_are_counted_per_level_and_never_below_zero_there()
    {
        var keys = new KeyResource();
        // The level index counts from 0 but KeysByLevel is keyed from 1, so index 0 fills entry 1
        // and index 4 fills entry 5. Adding 0 still creates the entry, unlike a zero change on the
        // total, which publishes nothing.
        keys.IncrementWithRedrawByLevel(2, levelIndex: 0, withSound: true);
        keys.IncrementWithRedrawByLevel(5, levelIndex: 1, withSound: false);
        keys.IncrementWithRedrawByLevel(0, levelIndex: 4, withSound: false);
        Assert.Equal(new BigInteger(0), keys.KeysByLevel[5]);
        // The sum includes the level asked for: index 0 gives 2, and index 1 gives 2 + 5 = 7.
        Assert.Equal(2, keys.GetSumOfCollectedKeysToLevel(0));
        Assert.Equal(7, keys.GetSumOfCollectedKeysToLevel(1));
        Assert.Equal([SoundType.KeysReceived], _audio.Played);

        // Level one holds 2, so taking 3 stops at 0 there, while the total takes the full 3 and
        // goes from 7 to 4. The total can therefore differ from the sum of the levels, which is
        // still 5.
        keys.IncrementWithRedrawByLevel(-3, levelIndex: 0, withSound: false);
        Assert.Equal(BigInteger.Zero, keys.KeysByLevel[1]);
        Assert.Equal(new BigInteger(4), keys.Value);
        // Now the total itself would fall to 4 - 9 = -5. It is held at 0 and reported, and that is
        // the single error: the earlier stop at 0 inside one level reported nothing.
        keys.IncrementWithRedrawByLevel(-9, levelIndex: 1, withSound: false);
        Assert.Equal(BigInteger.Zero, keys.Value);
        Assert.Single(_analytics.Errors);

        var json = JsonConvert.SerializeObject(keys, keys.SerializerSettings);
        // Emptied levels stay in the map as 0 and are not removed.
        Assert.Contains("\"keysByLevel\":{\"1\":0,\"2\":0,\"5\":0}", json);
        Assert.Contains("\"alreadyMigrate\":false", json);
    }

    [Fact]
    public void Keys_migrate_an_old_total_into_level_one_once()
    {
        // A total with no keys by level is the old shape. Migrate copies the 12 into entry 1 and
        // sets the flag, so a second call returns false and cannot count the keys twice. A
        // resource with no keys returns false as well.
        var keys = new KeyResource { Value = 12 };
        Assert.True(keys.Migrate());
        Assert.Equal(new BigInteger(12), keys.KeysByLevel[1]);
        Assert.True(keys.IsAlreadyMigrate);
        Assert.False(keys.Migrate());
        Assert.False(new KeyResource().Migrate());
    }

    [Fact]
    public void Cones_take_their_held_back_amount_in_place_of_the_amount()
    {
        var cones = new ConeResource { Value = 15, Cached = 40 };
        // The held amount replaces the current one and is not added to it: 15 and 40 give 40, not
        // 55, and the held amount drops to 0.
        cones.SetCached();
        Assert.Equal((new BigInteger(40), BigInteger.Zero), (cones.Value, cones.Cached));
        // Filled again so that Reset can be seen to clear both amounts.
        cones.Cached = 7;
        cones.Reset();
        Assert.Equal((BigInteger.Zero, BigInteger.Zero), (cones.Value, cones.Cached));
    }

    /// <summary>
    /// Each row gives a source text and the one counter it must raise; null means that none may
    /// move. Matching is case-sensitive, so "field" counts while "Field" does not. The chest row
    /// also carries a ChestSource.
    /// </summary>
    [Theory]
    [InlineData("field", null, "FromObject")]
    [InlineData("bonus_level", null, "FromShafts")]
    [InlineData("event_reward", null, "FromEventReward")]
    [InlineData("shop", null, "FromShop")]
    [InlineData("promotion", null, "FromPromotions")]
    [InlineData("cones", null, "FromCones")]
    [InlineData("surprise", null, "FromSurprise")]
    [InlineData("chest-42", ChestSource.ChestInRock, "FromChest")]
    [InlineData("Field", null, null)]
    [InlineData("mail", null, null)]
    public void Cumulative_elixir_counts_each_grant_by_its_source(string source, ChestSource? chest, string? counter)
    {
        var elixir = new ElixirResourceCummulative();
        elixir.SetBySource(new ResourceGiverData { Amount = 5, Source = source, ChestSource = chest });
        // Reflection picks up the From… properties, so each row also checks that the other
        // counters stayed at 0, and a counter added later is covered without touching this test.
        // With a null counter no name matches, so all of them must be 0.
        var counters = typeof(ElixirResourceCummulative).GetProperties().Where(p => p.Name.StartsWith("From")).ToList();
        foreach (var p in counters)
            Assert.Equal(p.Name == counter ? new BigInteger(5) : BigInteger.Zero, (BigInteger)p.GetValue(elixir)!);
    }

    [Fact]
    public void Cumulative_elixir_counts_by_source_value()
    {
        var elixir = new ElixirResourceCummulative();
        elixir.SetBySource(Source.Chest, 2);
        elixir.SetBySource(Source.BonusLevel, 3);
        // Mail has no counter of its own, and the amount must not fall through to FromObject,
        // which is checked to be 0.
        elixir.SetBySource(Source.Mail, 4);
        Assert.Equal((new BigInteger(2), new BigInteger(3)), (elixir.FromChest, elixir.FromShafts));
        Assert.Equal(BigInteger.Zero, elixir.FromObject);
    }

    [Fact]
    public void Lifetime_values_grow_with_increments_only()
    {
        var pages = new MysteryPageResource();
        var published = new List<BigInteger>();
        pages.LifetimeValueChangeStream.Subscribe(published.Add);
        // +3, -2, +4: the lifetime total goes 3, 3, 7 and is published only for the two gains. The
        // amount ends at 5 with 1 before it, which is what the JSON below holds.
        pages.IncrementWithoutRedraw(3);
        pages.DecrementWithoutRedraw(2);
        pages.IncrementWithRedraw(4, false);
        Assert.Equal(new BigInteger(7), pages.LifetimeValue);
        Assert.Equal([new BigInteger(3), new BigInteger(7)], published);

        var json = JsonConvert.SerializeObject(pages, GlobalSerializerSettings.Default);
        Assert.True(Newtonsoft.Json.Linq.JToken.DeepEquals(Newtonsoft.Json.Linq.JObject.Parse("{\"lifetimeValue\":7,\"value\":5,\"prevValue\":1}"), Newtonsoft.Json.Linq.JObject.Parse(json)), json);
        var loaded = JsonConvert.DeserializeObject<MysteryPageResource>(json, GlobalSerializerSettings.Default)!;
        Assert.Equal(new BigInteger(7), loaded.LifetimeValue);

        // Gaining and spending the same 6 empties the scroll count but leaves the lifetime total
        // at 6.
        var scrolls = new RareItemResource();
        scrolls.IncrementWithoutRedraw(6);
        scrolls.DecrementWithoutRedraw(6);
        Assert.Equal((new BigInteger(6), BigInteger.Zero), (scrolls.LifetimeValue, scrolls.ScrollCount));
    }

    [Fact]
    public void A_world_resource_record_fills_its_own_resources_in_place()
    {
        var record = JsonConvert.DeserializeObject<TestResources>(
            "{\"soft\":{\"value\":100,\"prevValue\":90},\"elixirs\":{\"value\":3},\"elixirsCummulative\":{\"value\":9,\"fromShop\":9},\"jettons\":{\"value\":1}}",
            GlobalSerializerSettings.Default)!;
        Assert.Equal((new BigInteger(100), new BigInteger(90)), (record.Soft.Value, record.Soft.PreviousValue));
        Assert.Equal(new BigInteger(9), record.ElixirsCummulative.FromShop);
        Assert.Equal(new BigInteger(1), record.Jettons.Value);
        // Only the start of the text is compared: soft must come first with both of its amounts,
        // and the members after it are left open.
        Assert.StartsWith("{\"soft\":{\"value\":100,\"prevValue\":90},", JsonConvert.SerializeObject(record, GlobalSerializerSettings.Default));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sprites_follow_the_exact_kind_and_world(bool main)
    {
        // The current event id is static and decides between the main and the event sprite names,
        // so it is set before any lookup.
        EventsService.SetEventId(main ? EventsService.MainEventId : "Event3", main ? EventType.Main : default);
        try
        {
            Assert.Equal(main ? "resource_jetton" : "resource_jetton_event", new JettonResource().GetSprite());
            Assert.Equal(main ? "resource_coin" : "resource_coin_event", new SoftResource().GetSprite());
            Assert.Equal("resource_ruby", new HardResource().GetSprite());
            Assert.Equal("resource_magic", new MagicLevelResource().GetSprite());
            // Kinds without a sprite give an empty string rather than null or an exception, and so
            // does a null resource. The call on null works because GetSprite is an extension
            // method.
            Assert.Equal("", new KeyResource().GetSprite());
            Assert.Equal("", new EventJettonResource().GetSprite());
            Assert.Equal("", ((IReadOnlyResource?)null).GetSprite());
        }
        finally
        {
            // Runs even when an assertion fails; otherwise later tests in the process would start
            // in the event world.
            EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        }
    }

    [Fact]
    public void Conversion_to_32_bits_logs_and_gives_minus_one_when_out_of_range()
    {
        // The largest value that still fits. One more, 2147483648, gives -1 and one report that
        // names both the amount and the resource type.
        var gems = new HardResource { Value = int.MaxValue };
        Assert.Equal(int.MaxValue, gems.ToIntSafe());
        Assert.Empty(_analytics.Errors);

        gems.Value = (BigInteger)int.MaxValue + 1;
        Assert.Equal(-1, gems.ToIntSafe());
        var report = Assert.Single(_analytics.Errors);
        Assert.Equal("Failed to convert resource value to int32.", report.Group);
        Assert.Contains("\"value\": \"2147483648\"", report.Reason);
        Assert.Contains("\"resource\": \"Runtime.Data.User.Resource.HardResource\"", report.Reason);

        // The view converts on its own path: it gives -1 as well, but adds a second report, which
        // carries the view's type name.
        var view = new ResourceBase.ReadOnly<HardResource> { Data = gems };
        Assert.Equal(-1, view.ToIntSafe());
        Assert.Contains("ReadOnly", _analytics.Errors[1].Reason);
        // HasValue is false for null and for an amount of 0, so callers need no null check of
        // their own.
        Assert.False(((IReadOnlyResource?)null).HasValue());
        Assert.True(gems.HasValue());
        Assert.False(new HardResource().HasValue());
    }

    [Fact]
    public void Every_kind_carries_its_tokens_and_sounds()
    {
        // The tuple order is locale token, icon name, format token, received sound, spent sound,
        // as the local Facts function below builds it.
        Assert.Equal(("GemReward", "game.header-panel.icon.gem", "RubyFormat", SoundType.GemsReceived, SoundType.GemsSpent), Facts(new HardResource()));
        Assert.Equal(("MagicDust", "game.header-panel.icon.potion 1", "ElixirFormat", SoundType.MagicDustReceived, SoundType.None), Facts(new ElixirResourceCummulative()));
        Assert.Equal(("ConeReward", "game.header-panel.icon.gem", "ConeFormat", SoundType.None, SoundType.None), Facts(new ConeResource()));
        Assert.Equal(("", "", "LegendaryItemFormat", SoundType.None, SoundType.None), Facts(new ItemResource()));
        Assert.Equal(("EventJettons", "event_jettons", "JettonsFormat", SoundType.JettonsReceived, SoundType.JettonsSpent), Facts(new EventJettonResource()));
        var magic = new MagicLevelResource();
        // The same instance comes back, not a copy, so a change made through either reference is
        // seen through the other.
        Assert.Same(magic, magic.AsMagicPoints);

        static (string, string, string, SoundType, SoundType) Facts(ResourceBase r) => (r.LocaleToken, r.IconName, r.FormatToken, r.ReceivedSound, r.SpentSound);
    }

    /// <summary>
    /// Adds nothing to ResourceContainer, so what the record test reads and writes are the members
    /// of the base type.
    /// </summary>
    private sealed class TestResources : ResourceContainer;
}
