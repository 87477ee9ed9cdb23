/*
 * Checks how a world container reloads its records: which objects it replaces or fills in place,
 * which missing or unreadable records stop it, and when it raises its notice. Each test builds its
 * own SpecificConfigWorld from JSON texts keyed by record name, with some records marked missing,
 * then calls Reload, which hands back the failure or null. The results are read from the
 * container, the captured log and the notice count. Later tests cover reading ahead of a reload,
 * an event's bubble count, variant names and registration for server updates, where a small
 * recording service stands in for the real one.
 */
using Runtime.Common;
using Runtime.Data.Config.EventBattlePass;
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.Config.Promotions;
using Runtime.Events;
using Runtime.RemoteConfigs.Server;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so tests that share this
/// collection name cannot overlap.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SpecificConfigContainerTests
{
    /// <summary>
    /// Only the entry typed "Special" belongs to the special promotions. The one without a type and
    /// the "vip" one both count as ordinary.
    /// </summary>
    private const string Parameters = """
        {"std":{"id":"std","triggerType":"Level"},"special":{"id":"special","type":"Special"},"sub":{"id":"sub","type":"vip"}}
        """;

    /// <summary>
    /// "std" and "c_std" collide with ids in the plain records and carry other values, timer 5 and
    /// price 9, so a test can tell which source won. "ext" exists only here, and its numeric type 1
    /// puts it among the special promotions.
    /// </summary>
    private const string Extended = """
        {"std":{"params":{"id":"std","timer":5},"content":[{"id":"c_std","price":9}]},
         "ext":{"params":{"id":"ext","type":1},"content":[{"id":"c_ext","price":3}]}}
        """;

    [Fact]
    public void A_main_reload_splits_the_promotions_into_the_objects_built_at_construction_and_the_asset_entries_win()
    {
        using var world = new SpecificConfigWorld(new Dictionary<string, string>
        {
            ["PromotionsParametersConfig"] = Parameters,
            ["PromotionsContentConfig"] = """{"c_std":{"id":"c_std","price":1}}""",
            ["PromotionsExtendedSegmentationConfig"] = Extended,
        });
        // Both dictionaries are taken before the reload, so the later identity checks prove that
        // they were filled and not swapped.
        var ordinary = world.Container.PromotionParameters;
        var special = world.Container.SpecialPromotionParameters;

        Assert.Null(world.Reload());

        Assert.Equal(1, world.Initialized);
        Assert.Same(ordinary, world.Container.PromotionParameters);
        Assert.Same(special, world.Container.SpecialPromotionParameters);
        // The plain entries keep their order and the extended ones follow; "std" is present in
        // both sources but appears once.
        Assert.Equal(["std", "special", "sub", "ext"], world.Container.AllPromotionsParameters.Keys);
        Assert.Equal(["std", "sub"], ordinary.Keys);
        Assert.Equal(["special", "ext"], special.Keys);
        // The plain "std" has no timer and reads as 0; a 5 here would mean the extended entry had
        // overwritten it.
        Assert.Equal(0, ordinary["std"].TimerDuration);
        // The plain price 1 wins over the extended 9, while "c_ext" below has no plain entry and
        // so takes its 3 from the extended record.
        Assert.Equal(1, world.Container.PromotionContent["c_std"].Price);
        Assert.Equal(3, world.Container.PromotionContent["c_ext"].Price);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void An_event_reload_keeps_the_main_worlds_modifier_and_battle_pass_records_and_a_bare_reload_repeats_the_world()
    {
        using var world = new SpecificConfigWorld();
        var emptyModifier = world.Container.DamageAndHealthModifier;
        // An event loaded first leaves the modifier at the object made by construction, since only
        // a main reload replaces it.
        Assert.Null(world.Reload(EventType.Candy));
        Assert.Same(emptyModifier, world.Container.DamageAndHealthModifier);

        // Reload without an argument repeats the last world, here Candy and not Main, so the
        // modifier still stays untouched.
        Assert.Null(world.Reload());
        Assert.Equal(EventType.Candy, world.Container.EventType);
        Assert.Same(emptyModifier, world.Container.DamageAndHealthModifier);

        Assert.Null(world.Reload(EventType.Main));
        var modifier = world.Container.DamageAndHealthModifier;
        var faithHope = world.Container.FaithHopeConfig;
        var cards = world.Container.Cards;
        Assert.NotSame(emptyModifier, modifier);

        // Returning to the event after a main reload must keep the main world's two records while
        // the cards are loaded again.
        Assert.Null(world.Reload(EventType.Candy));
        Assert.Same(modifier, world.Container.DamageAndHealthModifier);
        Assert.Same(faithHope, world.Container.FaithHopeConfig);
        Assert.NotSame(cards, world.Container.Cards);
        // Each of the four reloads succeeded and raised the notice once, the repeated one
        // included.
        Assert.Equal(4, world.Initialized);
    }

    [Fact]
    public void A_plain_record_missing_for_its_group_and_for_A_ends_the_reload_without_the_notice()
    {
        // The target group is already A, so the fallback to the default group looks for the same
        // absent record. The first miss gives an error line and the second throws.
        using var world = new SpecificConfigWorld(missing: ["CardsConfig"]);
        var shafts = world.Container.Shafts;

        var failure = world.Reload();

        Assert.IsType<KeyNotFoundException>(failure);
        Assert.StartsWith("Has no default group: A id:  -  for config: CardsConfig in Main_1.0.", failure.Message);
        Assert.Contains("Has no target group: A id:  -  for config: CardsConfig in Main_1.0. Try get default group A", world.Log.Errors);
        // A failed reload raises no notice, so a subscriber is not told of a half-loaded world.
        Assert.Equal(0, world.Initialized);
        Assert.Same(shafts, world.Container.Shafts); // started after the cards, so never started
    }

    [Fact]
    public void An_unreadable_plain_record_fails_the_reload_with_its_read_error_after_every_other_record_is_stored()
    {
        // Both texts are cut-off JSON, which gives two failing records and lets the test see which
        // of them is reported.
        using var world = new SpecificConfigWorld(new Dictionary<string, string> { ["CardsConfig"] = "{\"c1\":", ["WheelConfig"] = "[" });
        var shafts = world.Container.Shafts;

        var failure = world.Reload();

        // The first unreadable record in load order is the one reported, as with reads made one by one.
        Assert.IsType<ConfigLoadException>(failure);
        Assert.StartsWith("Addressable loading error. Type: Runtime.Data.Config.Cards.CardsConfig\n", failure.Message);
        // Shafts start after the cards yet are replaced here. A read error is held back until the
        // other records are stored, whereas a missing record stops the loads that would follow it.
        Assert.NotSame(shafts, world.Container.Shafts);
        Assert.Equal(0, world.Initialized);
    }

    [Fact]
    public void The_worlds_parameters_are_its_overrides_over_the_global_ones_on_every_reload()
    {
        using var world = new SpecificConfigWorld(new Dictionary<string, string> { ["ParametersConfigMerge"] = """{"autoSaveInterval":"7"}""" });
        world.GlobalConfig.Parameters = new ParametersConfigMerge(new Dictionary<string, string> { ["autoSaveInterval"] = "3", ["playgapAdsContentIds"] = "a,b" });

        Assert.Null(world.Reload());
        var first = world.Container.Parameters;
        // The world's own 7 wins over the global 3, and "a,b" comes through because the world's
        // record does not set that key.
        Assert.Equal((7, "a,b"), (first.AutoSaveInterval, first.PlaygapAdsContentIds));

        // The new global record no longer has an interval, so the 7 can only come from the world,
        // and "c" shows that the merge is made again on each reload and not kept from the first.
        world.GlobalConfig.Parameters = new ParametersConfigMerge(new Dictionary<string, string> { ["playgapAdsContentIds"] = "c" });
        Assert.Null(world.Reload());
        Assert.NotSame(first, world.Container.Parameters);
        Assert.Equal((7, "c"), (world.Container.Parameters.AutoSaveInterval, world.Container.Parameters.PlaygapAdsContentIds));
    }

    [Fact]
    public void Records_read_ahead_are_taken_by_the_next_main_reload_which_stores_and_logs_what_a_reload_alone_does()
    {
        var texts = new Dictionary<string, string> { ["ParametersConfigMerge"] = """{"autoSaveInterval":"7"}""", ["PromotionsParametersConfig"] = Parameters };
        // Runs one main reload in a world of its own, with or without a read-ahead, and returns
        // the records as JSON. Two worlds hold different objects, so they can be compared only by
        // content. BubbleConfig is missing on purpose, so that the logs being compared include an
        // error line.
        string Reloaded(bool ahead, out List<string> lines, out ConfigReadAhead? reads)
        {
            using var world = new SpecificConfigWorld(texts, missing: ["BubbleConfig"]);
            world.GlobalConfig.Parameters = new ParametersConfigMerge(new Dictionary<string, string> { ["playgapAdsContentIds"] = "a,b" });
            reads = null;
            if (ahead)
            {
                // Reading ahead must write nothing to the log itself; what it meets is logged only
                // when the reload takes the record.
                var before = world.Log.Lines.Count;
                world.Container.ReadAhead(EventType.Main);
                // The reads are kept here because the reload clears EarlyReads, and their counters
                // are checked after that.
                reads = world.Container.EarlyReads;
                Assert.Equal(before, world.Log.Lines.Count);
            }
            Assert.Null(world.Reload(EventType.Main));
            Assert.Equal(1, world.Initialized);
            Assert.Null(world.Container.EarlyReads);
            // The content loads log how long they took, which is not what is compared.
            lines = [.. world.Log.Lines.Select(l => l.Level + " " + System.Text.RegularExpressions.Regex.Replace(l.Text, @"with time \d+ms", "with time ?ms"))];
            var c = world.Container;
            return JsonConvert.SerializeObject(new object[] { c.Parameters, c.PromotionParameters, c.SpecialPromotionParameters, c.Cards, c.Shafts, c.Zones, c.Shop, c.Bubble, c.DamageAndHealthModifier });
        }

        var alone = Reloaded(ahead: false, out var aloneLines, out _);
        var early = Reloaded(ahead: true, out var earlyLines, out var reads);

        Assert.Equal(alone, early);
        Assert.Equal(aloneLines, earlyLines);
        // Makes sure the missing record's line is really there; otherwise equal logs would say
        // nothing about errors met while reading ahead.
        Assert.Contains("BubbleConfig", string.Join("\n", earlyLines));
        // A lower bound on the reads started, so the equality below cannot pass merely because
        // nothing was read ahead.
        Assert.True(reads!.Started > 40);
        // Equal counts mean that no read was started in vain.
        Assert.Equal(reads.Started, reads.Taken);
    }

    /// <summary>
    /// Each name must match a case in the switch of the theory below. A name without a case would
    /// change no input, and the test would still pass without checking anything.
    /// </summary>
    public static TheoryData<string> StaleReadAheads => ["other world", "new global parameters", "no provider"];

    [Theory]
    [MemberData(nameof(StaleReadAheads))]
    public void A_reload_whose_inputs_changed_since_the_read_ahead_loads_from_its_own_inputs(string change)
    {
        using var world = new SpecificConfigWorld(new Dictionary<string, string> { ["ParametersConfigMerge"] = """{"autoSaveInterval":"7"}""" });
        world.GlobalConfig.Parameters = new ParametersConfigMerge(new Dictionary<string, string> { ["playgapAdsContentIds"] = "a,b" });
        world.Container.ReadAhead(EventType.Main);
        // Held before the reload, which sets EarlyReads to null even when it fails.
        var reads = world.Container.EarlyReads!;
        var reloaded = EventType.Main;
        switch (change)
        {
            case "other world": reloaded = EventType.Candy; break;
            // Replaces the global parameters after the read-ahead, so a merge made too early would
            // still show "a,b".
            case "new global parameters": world.GlobalConfig.Parameters = new ParametersConfigMerge(new Dictionary<string, string> { ["playgapAdsContentIds"] = "c" }); break;
            // No provider exists under 9.9, so the reload fails at the lookup and takes none of
            // the early reads.
            case "no provider": world.Global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = "9.9"; break;
        }

        var failure = world.Reload(reloaded);

        Assert.Null(world.Container.EarlyReads);
        if (change == "no provider")
        {
            Assert.IsType<InvalidOperationException>(failure);
            Assert.Equal(["Has no SpecificConfigProvider with version 9.9"], world.Log.Errors);
            Assert.Equal(0, reads.Taken);
            return;
        }
        Assert.Null(failure);
        Assert.Equal(reloaded, world.Container.EventType);
        // The interval stays 7 in both remaining cases, because Candy also finds the world's own
        // parameters record. Only the global part differs, "c" after the change and "a,b"
        // otherwise.
        Assert.Equal((7, change == "new global parameters" ? "c" : "a,b"), (world.Container.Parameters.AutoSaveInterval, world.Container.Parameters.PlaygapAdsContentIds));
        // Another world takes none of the early reads. New global parameters leave the reads
        // usable, since they change only what the world's record is merged with, so all of them
        // are still taken.
        Assert.Equal(change == "other world" ? 0 : reads.Started, reads.Taken);
    }

    [Fact]
    public void Tolerant_records_that_are_missing_become_empty_ones()
    {
        // Unlike the cards, these records may be absent: the reload ends without a failure and
        // still raises its notice.
        using var world = new SpecificConfigWorld(missing: ["PromotionsExtendedSegmentationConfig", "ExtendedSegmentationParametersConfig", "FaithHopeConfig"]);

        Assert.Null(world.Reload());

        Assert.Empty(world.Container.PromotionsExtendedSegmentation);
        Assert.Empty(world.Container.ExtendedSegmentationParameters.ChooseTypeConditions);
        Assert.NotNull(world.Container.FaithHopeConfig);
        Assert.Equal(1, world.Initialized);
        // Being tolerated does not make a miss silent, as the lookup still leaves its error line.
        Assert.Contains(world.Log.Errors, e => e.StartsWith("Has no target group: A id:  -  for config: ExtendedSegmentationParametersConfig", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_free_chest_override_is_an_empty_record_silently_and_a_missing_bubble_one_with_an_error_line()
    {
        using var world = new SpecificConfigWorld(missing: ["FreeChestOverrideConfig", "BubbleConfig"]);

        Assert.Null(world.Reload());

        Assert.NotNull(world.Container.FreeChestOverride);
        Assert.NotNull(world.Container.Bubble);
        Assert.Equal(1, world.Initialized);
        // Comparing the whole error list proves both halves at once: the bubble record leaves
        // exactly one line and the free chest override leaves none.
        Assert.Equal(["Has no target group: A id:  -  for config: BubbleConfig in Main_1.0. Try get default group A"], world.Log.Errors);
    }

    [Fact]
    public void The_bubble_count_of_an_event_comes_from_that_events_records_without_touching_the_loaded_ones()
    {
        // Candy's "spring" rotation maps BubbleConfig for group A to the asset "EventBubble",
        // whose text is supplied below with the count 4.
        var rotations = new Dictionary<string, object>
        {
            ["Candy"] = new { rotationConfigs = new { spring = new { specificConfigProvider = new { configs = new { BubbleConfig = new { byGroup = new { A = "EventBubble" } } } } } } },
        };
        using var world = new SpecificConfigWorld(eventsConfigs: rotations,
            extraTexts: new Dictionary<string, string> { ["EventBubble"] = """{"params":{"eventBubbleCountToSegment":4}}""" });
        var bubble = world.Container.Bubble;

        // The load advances only while the world's runner is pumped, so the task is run to
        // completion before its result is read; waiting on an unfinished one could block the test.
        int Count(EventType type)
        {
            var task = world.Container.LoadEventBubbleCountToSegmentFromBalance(type);
            world.Packs.Runner.Until(() => task.IsCompleted, 100);
            return task.Result;
        }

        // Main and None are not events with rotations, and Desert has none in this setup, so all
        // three give 0 without failing.
        Assert.Equal(0, Count(EventType.Main));
        Assert.Equal(0, Count(EventType.None));
        Assert.Equal(0, Count(EventType.Desert));
        Assert.Equal(4, Count(EventType.Candy));
        // The count was read from a separate record, so the container's own bubble object is still
        // the one from before.
        Assert.Same(bubble, world.Container.Bubble);
    }

    [Fact]
    public void The_variant_keyed_records_are_read_under_the_containers_variant_names()
    {
        // The two nested JSON keys become the integer indexes, so "3" and then "1" is read back as
        // Zones[3][1].
        using var world = new SpecificConfigWorld(new Dictionary<string, string> { ["ZonesConfig"] = """{"3":{"1":{"shaftBonus":0.5,"chestId":"iron"}}}""" });
        Assert.Equal(ComplexitySpecificConfig.Default, world.Container.Variants);

        Assert.Null(world.Reload());
        var zone = world.Container.Zones[3][1];
        Assert.Equal(0.5f, zone.ShaftBonus);
        Assert.Equal("iron", zone.ChestId);
        // A field that the text leaves out reads as 0.
        Assert.Equal(0, zone.WorkerLimitBonus);

        // Only the second name differs, and it turns up as the id in the zones lookup. No zones
        // record exists under "hard", so the reload fails instead of falling back to the default
        // variant.
        world.Container.Variants = new ComplexitySpecificConfig("default", "hard", "default");
        var failure = world.Reload();
        Assert.StartsWith("Has no default group: A id: hard -  for config: ZonesConfig", failure!.Message);
    }

    [Fact]
    public void A_world_without_a_provider_fails_the_reload()
    {
        using var world = new SpecificConfigWorld();
        // The version is changed after the world is built, so the lookup made by the reload is
        // what fails.
        world.Global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = "9.9";

        Assert.IsType<InvalidOperationException>(world.Reload());

        Assert.Contains("Has no SpecificConfigProvider with version 9.9", world.Log.Errors);
        Assert.Equal(0, world.Initialized);
    }

    [Fact]
    public void The_three_server_records_register_under_their_names_and_a_server_update_re_splits_in_place()
    {
        using var world = new SpecificConfigWorld(new Dictionary<string, string>
        {
            ["PromotionsParametersConfig"] = Parameters,
            ["PromotionsExtendedSegmentationConfig"] = Extended,
        });
        Assert.Null(world.Reload());
        var service = new Registry();

        // A null service is accepted and registers nothing, so the list below holds only the
        // entries of the second call.
        world.Container.RegisterRemoteConfigs(null!);
        world.Container.RegisterRemoteConfigs(service);

        Assert.Equal(["promotionsParams", "promotionsContent", "promotionsSegmentation"], service.Added.Select(a => a.Key));
        // The registered objects are the container's own and not copies, so a server update
        // written into them is visible in the container at once.
        Assert.Same(world.Container.AllPromotionsParameters, service.Added[0].Config);
        Assert.Same(world.Container.PromotionContent, service.Added[1].Config);
        Assert.Same(world.Container.PromotionsSegmentationConfig, service.Added[2].Config);
        // This record registers without a callback, so a caller has to allow for null.
        Assert.Null(service.Added[2].OnUpdate);

        // The server turns "std" special and drops the rest; the extended promotions come back.
        var server = JsonConvert.DeserializeObject<PromotionsParametersConfig>("""{"std":{"id":"std","type":"Special"}}""")!;
        // The update comes before the callback because the callback splits whatever the full
        // dictionary holds at that moment.
        world.Container.AllPromotionsParameters.Update(server);
        service.Added[0].OnUpdate!();
        Assert.Equal(["std", "ext"], world.Container.SpecialPromotionParameters.Keys);
        // "std" moved to the special side and did not stay behind, so the split clears the old
        // entries before it fills the dictionaries.
        Assert.Empty(world.Container.PromotionParameters);

        // With the content emptied, the callback restores both entries from the extended record,
        // "c_std" included.
        world.Container.PromotionContent.Clear();
        service.Added[1].OnUpdate!();
        Assert.Equal(["c_std", "c_ext"], world.Container.PromotionContent.Keys);
    }

    /// <summary>
    /// Records each registration in call order, which is what lets the test address the entries by
    /// index.
    /// </summary>
    private sealed class Registry : IServerRemoteConfigService
    {
        public List<(string Key, IServerRemoteConfig Config, Action? OnUpdate)> Added { get; } = new();

        public IReadOnlyDictionary<string, ServerRemoteConfigRegistration> RegisteredKeys => new Dictionary<string, ServerRemoteConfigRegistration>();

        /// <summary>
        /// The name is looked up by the type argument, so a record type absent from the mapping
        /// throws KeyNotFoundException and fails the test.
        /// </summary>
        public void AddAsServerRemote<T>(T config, IReadOnlyDictionary<Type, string> mapping, Action? onUpdate) where T : class, IServerRemoteConfig, new() =>
            Added.Add((mapping[typeof(T)], config, onUpdate));
    }
}
