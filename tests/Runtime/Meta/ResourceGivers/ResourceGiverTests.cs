/*
 * Checks what a grant leaves behind: the balance, the journal record with its reason and extra
 * keys, the analytics event, and redraws or stream values. Each test fills a request object, calls
 * one of the giver's methods and reads the effects back through GiverWorld, which xUnit creates
 * anew for each case along with the test class. Balances that must exist beforehand are seeded
 * with IncrementWithoutRedraw, which bypasses the giver and so adds no record or event of its own.
 * The currencies differ in what they emit: cones, for example, write no journal record, while
 * compasses send an event but no record.
 */
using System.Numerics;
using Platform.Nefta;
using R3;
using Runtime.Common;
using Runtime.Analytics.Events;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.ResourceJournal;
using Runtime.Data.User.Items;
using Runtime.Events;
using Runtime.Meta.ResourceGivers;
using Runtime.Meta.ResourcesNew;
using Tests.Support;

namespace Tests.Runtime.Meta.ResourceGivers;

/// <summary>
/// The shared collection stops xUnit from running these tests in parallel with others of that
/// collection; the event id set below through a static call would otherwise leak into them while
/// they run.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ResourceGiverTests : IDisposable
{
    private readonly GiverWorld _world = new();

    private ResourceGiver Giver => _world.Giver;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Chest_paid_elixir_is_journalled_as_chest_content_and_counts_as_from_chest()
    {
        // With ChestSource set, the reason becomes Chest instead of one read from the text, and
        // Source moves to the chestId key, which is why no source key may exist.
        var data = new ResourceGiverData { Amount = 40, Source = "gold_chest", SourceId = "slot1", ChestSource = ChestSource.StorePaid };

        Giver.GiveElixir(data);

        var record = Assert.Single(_world.Journal.Store.Records);
        Assert.Equal(("ElixirMain", "Chest", "40"), (record.Resource, record.Reason, record.Delta));
        Assert.Equal("StorePaid", record.Extra["chest"]);
        Assert.Equal("gold_chest", record.Extra["chestId"]);
        Assert.Equal("slot1", record.Extra["id"]);
        Assert.False(record.Extra.ContainsKey("source"));
        var cumulative = _world.Journal.User.ElixirResourceCummulative;
        // The lifetime counter keeps a total and a share per origin; 40 from a chest raises both
        // to 40.
        Assert.Equal((new BigInteger(40), new BigInteger(40)), (cumulative.Value, cumulative.FromChest));
        Assert.Equal(40, _world.Journal.User.ElixirResource.Value);
    }

    [Fact]
    public void Elixir_in_an_event_world_is_event_elixir_whatever_world_the_request_names()
    {
        // The current event id decides the resource: the request says GameMode.Main, yet the
        // record must be ElixirEvent.
        EventsService.SetEventId("Event7", EventType.Candy);

        Giver.GiveElixir(new ResourceGiverData { Amount = 5, Source = "field", GameMode = GameMode.Main });

        var record = Assert.Single(_world.Journal.Store.Records);
        Assert.Equal(("ElixirEvent", "Field"), (record.Resource, record.Reason));
        Assert.Equal("field", record.Extra["source"]);
        // Without a chest source the amount counts as coming from an object, the counterpart of
        // FromChest.
        Assert.Equal(5, _world.Journal.User.ElixirResourceCummulative.FromObject);
    }

    [Fact]
    public void A_zero_amount_changes_nothing_and_writes_no_entry_yet_its_event_is_sent()
    {
        using var log = new LogCapture();
        // Counts redraw signals, since an unchanged balance alone would not show that the display
        // was left alone.
        var redraws = 0;
        using var _ = _world.Journal.Global.HardResource.ReadOnly.RedrawStream.Subscribe(_ => redraws++);

        Giver.GiveHard(new ResourceGiverData { Amount = 0, Source = "shop" });

        Assert.Equal(0, _world.Journal.Global.HardResource.ReadOnly.Value);
        Assert.Equal(0, redraws);
        Assert.Empty(_world.Journal.Store.Records);
        // The event goes out even for zero, so code that listens to hard_get must accept an amount
        // that changed nothing.
        Assert.Equal("0", _world.Single("hard_get")["amount_current"]);
    }

    [Fact]
    public void Gems_from_a_daily_quest_send_hard_get_of_type_12_and_a_nefta_receive_while_active()
    {
        // Needed for the receive event at the end: the theory below gives gems without activation
        // and finds nothing recorded.
        _world.Ads.ActivateNefta();
        // Seeding 10 separates the amount from the balance: amount reports the 1500 given, while
        // amount_current reports 10 + 1500 = 1510, the balance after the grant.
        _world.Journal.Global.HardResource.ReadWrite.IncrementWithoutRedraw(10);

        Giver.GiveHard(new ResourceGiverData { Amount = 1500, Source = "dailyQuestReward" });

        var sent = _world.Single("hard_get");
        Assert.Equal("dailyQuestReward", sent["source"]);
        Assert.Equal(12, sent["type"]);
        // The amount is sent in its shortened readable form, while amount_current stays a plain
        // number.
        Assert.Equal(new BigInteger(1500).ToReadable(), sent["amount"]);
        Assert.Equal("1510", sent["amount_current"]);
        Assert.Same(global::External.Analytics.AnalyticsEventInfo.AllAnalytics, sent.AnalyticsToSend);
        Assert.Equal(("Gem", "DailyQuestReward"), (_world.Journal.Store.Records[0].Resource, _world.Journal.Store.Records[0].Reason));
        Assert.Equal(new NeftaGameEvent(NeftaGameEventKind.Receive, NeftaResourceCategory.Resource, "gem", 1500), Assert.Single(_world.Nefta.GameEvents.Recorded));
    }

    /// <summary>
    /// The middle case shows the precedence: with StorePaid the type is 6 although the text is
    /// "shop". Without a chest source the text decides, so "jettonsShop" gives 13 and "field" gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("jettonsShop", null, 13)]
    [InlineData("shop", ChestSource.StorePaid, 6)]
    [InlineData("field", null, 0)]
    public void The_type_of_hard_get_follows_the_chest_source_then_the_source_text(string source, ChestSource? chest, int type)
    {
        Giver.GiveHard(new ResourceGiverData { Amount = 1, Source = source, ChestSource = chest });

        Assert.Equal(type, _world.Single("hard_get")["type"]);
        Assert.Empty(_world.Nefta.GameEvents.Recorded);
    }

    /// <summary>
    /// The given coin source is only a starting value. "mail" turns Ads into Mail, and
    /// "jettonsShopBonusReward" turns Ads into JettonsShop, while "field" leaves the given Field as
    /// it is. A new source text that needs its own coin source belongs here as another case.
    /// </summary>
    [Theory]
    [InlineData("mail", MiniGameCoinSource.Ads, null, MiniGameCoinSource.Mail)]
    [InlineData("roulette", MiniGameCoinSource.Undefined, null, MiniGameCoinSource.Wheel)]
    [InlineData("trophyRoad", MiniGameCoinSource.Free, null, MiniGameCoinSource.TrophyRoad)]
    [InlineData("gold_chest", MiniGameCoinSource.Undefined, ChestSource.Portal, MiniGameCoinSource.Chest)]
    [InlineData("jettonsShopBonusReward", MiniGameCoinSource.Ads, null, MiniGameCoinSource.JettonsShop)]
    [InlineData("field", MiniGameCoinSource.Field, null, MiniGameCoinSource.Field)]
    public void Jettons_report_their_coin_source_with_later_rules_overriding(string source, MiniGameCoinSource given, ChestSource? chest,
        MiniGameCoinSource expected)
    {
        var given_ = new List<BigInteger>();
        // The subscription must come before the grant, so that the amount emitted during the call
        // is caught.
        using var _ = Giver.JettonsGiveSubject.Subscribe(given_.Add);

        Giver.GiveJetton(new ResourceGiverData { Amount = 3, Source = source, ChestSource = chest }, given);

        var sent = _world.Single("get_minigame_coins");
        Assert.Equal(expected.ToAnalytics(), sent["type"]);
        // Unlike hard_get, which goes to all analytics, this event leaves AppMetrica out.
        Assert.DoesNotContain(global::External.Analytics.AnalyticsName.AppMetrica, sent.AnalyticsToSend);
        Assert.Equal([new BigInteger(3)], given_);
        Assert.Equal("JettonMain", Assert.Single(_world.Journal.Store.Records).Resource);
    }

    [Fact]
    public void Cones_for_the_cache_replace_the_cached_amount_and_emit_nothing()
    {
        var given = new List<BigInteger>();
        using var _ = Giver.ConesGiveStream.Subscribe(given.Add);

        // Caching overwrites rather than adds: after 4 and then 6 the cache holds 6, not 10, and
        // the visible value is still 0.
        Giver.GiveCones(new ConeResourceGiverData { Amount = 4, ToCache = true });
        Giver.GiveCones(new ConeResourceGiverData { Amount = 6, ToCache = true });
        Assert.Equal((new BigInteger(6), BigInteger.Zero), (_world.Journal.User.ConeResource.ReadWrite.Cached, _world.Journal.User.ConeResource.ReadOnly.Value));
        Assert.Empty(given);

        // Without ToCache the 2 cones go to the real value and the stream emits them, but cones
        // write no journal record either way.
        Giver.GiveCones(new ConeResourceGiverData { Amount = 2 });
        Assert.Equal(2, _world.Journal.User.ConeResource.ReadOnly.Value);
        Assert.Equal([new BigInteger(2)], given);
        Assert.Empty(_world.Journal.Store.Records);
    }

    [Fact]
    public void Scrolls_find_the_rare_item_and_their_event_skips_appmetrica()
    {
        // The 9 crystals are there to be reported: the scroll event carries the crystal balance as
        // soft2_currency.
        _world.Journal.Global.CrystalResource.IncrementWithoutRedraw(9);
        var data = new ResourceGiverData { Amount = 5, Source = "chest" };

        Giver.GiveScrolls(data, RareItemType.WorkerLimit);
        // Both calls add 5, so the item ends at 10, but only the first sends an event. That event
        // therefore shows 5 as the current amount, and Single would fail if the second call sent
        // one too.
        Giver.GiveScrollsWithoutAnalytics(data, RareItemType.WorkerLimit);

        var item = _world.Journal.Global.RareItemsContainer.GetItemSafe(RareItemType.WorkerLimit);
        Assert.Equal((1, new BigInteger(10)), (item.Level, item.Value));
        var sent = _world.Single("scrolls_get");
        Assert.Equal("WorkerLimit", sent["id"]);
        Assert.Equal("5", sent["amount_current"]);
        Assert.Equal("9", sent["soft2_currency"]);
        Assert.Equal("1", sent["level"]);
        Assert.DoesNotContain(global::External.Analytics.AnalyticsName.AppMetrica, sent.AnalyticsToSend);
    }

    [Fact]
    public void Mystery_pages_crystals_and_compasses_are_given_with_their_entries_and_events()
    {
        Giver.GiveMysteryPage(new ResourceGiverData { Amount = 3, Source = "mail" });
        Giver.GiveCrystal(new ResourceGiverData { Amount = 7, Source = "shop", IsWithSound = false });
        Giver.GiveCompass(new ResourceGiverData { Amount = 2, Source = "adventurePass" });

        // Only two records are expected from three grants, because compasses are not journalled.
        // The order matters, as records are kept in the order of the grants.
        Assert.Equal(["MysteryPage Mail 3", "Crystal Shop 7"], _world.Journal.Store.Records.Select(r => $"{r.Resource} {r.Reason} {r.Delta}"));
        var pages = _world.Single("pages_get");
        // soft2_currency is 0 because the pages were given before the 7 crystals; swapping the
        // calls would change it.
        Assert.Equal(("3", "3", "0"), (pages["amount"], pages["amount_current"], pages["soft2_currency"]));
        var compass = _world.Single("adventure_compass_get");
        Assert.Equal((new BigInteger(2), new BigInteger(2)), (compass["amount"], compass["compass"]));
    }

    [Fact]
    public void While_locked_several_gem_gives_redraw_once_on_the_last_unlock()
    {
        var redraws = 0;
        using var _ = _world.Journal.Global.HardResource.ReadOnly.RedrawStream.Subscribe(_ => redraws++);

        // Locks are counted, so two locks need two unlocks. The first Unlock must leave the redraw
        // count at 0, and the second releases one redraw for both grants, 1 + 2 = 3 gems.
        Giver.Lock();
        Giver.Lock();
        Giver.GiveHard(new ResourceGiverData { Amount = 1, Source = "wheel" });
        Giver.GiveHard(new ResourceGiverData { Amount = 2, Source = "wheel" });
        Giver.Unlock();
        Assert.Equal(0, redraws);
        Giver.Unlock();

        Assert.Equal(1, redraws);
        Assert.Equal(3, _world.Journal.Global.HardResource.ReadOnly.Value);
    }
}
