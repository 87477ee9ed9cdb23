/*
 * Checks how an event gets its rotation, and how rotation and magic points lead to a complexity
 * variant. CandyRotations sets the weighted rotations to draw from, while CandyConfig packs the
 * event config in which the drawn id is looked up. Some tests run the whole path through
 * Initialize, others call the rotation service directly or load the Candy config by hand. The
 * drawn id is kept in the player's rotation data, which Stored reads. Many cases cover fallbacks:
 * which default is taken, whether it is stored and which error is logged.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Coolness;
using Runtime.Events;
using Tests.Runtime.Addressables;
using Tests.Support;

namespace Tests.Runtime.Events;

[Collection(ProcessWideState.Name)]
public sealed class EventRotationTests : IDisposable
{
    private const long Day = EventsWorld.Day;
    /// <summary>
    /// Two adjoining magic point ranges, 0 to 100 for easy and 101 to 1000 for hard, so 150 points
    /// select hard.
    /// </summary>
    private const string Variants = "{\"variants\":[{\"complexityId\":\"easy\",\"magicPointsMin\":0,\"magicPointsMax\":100,\"levelConfigName\":\"easy\","
                                    + "\"eventRatingConfigName\":\"default\"},{\"complexityId\":\"hard\",\"magicPointsMin\":101,\"magicPointsMax\":1000,"
                                    + "\"levelConfigName\":\"hard\",\"eventRatingConfigName\":\"default\"}]}";

    private readonly EventsWorld _world = new(withConfigs: true, packs: CandyConfig);

    public void Dispose()
    {
        // The current event id is static and outlives this instance, so it is put back to the main
        // world for the tests that run afterwards.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _world.Dispose();
    }

    private EventsService Service => _world.Service;

    private static void CandyConfig(PackFolder f)
    {
        // r1 comes first and is therefore the expected fallback. r3 is a known rotation but has no
        // entry in difficultyConfigsAssets, which gives the case without a variant table. The
        // asset names used here must match the text packs below.
        f.Pack("EventGlobalConfig", "Event_Candy_v1", new
        {
            name = "Event_Candy_v1",
            loadingScreen = "coin",
            eventRotationsDificultiesConfigs = new Dictionary<string, object>
            {
                ["r1"] = new { @default = new { ratingConfig = "rating", keyRewardsConfig = new { A = "keys_a" } } },
                ["r2"] = new { @default = new { ratingConfig = "rating", keyRewardsConfig = new { A = "keys_a" } } },
                ["r3"] = new { @default = new { ratingConfig = "rating" } },
            },
            difficultyConfigsAssets = new { r1 = "variants", r2 = "variants" },
        });
        f.Pack("Text", "variants", Variants);
        f.Pack("Text", "rating", "{\"1\":\"10\"}");
        f.Pack("Text", "keys_a", "{\"0\":{\"0\":{\"type\":\"Gem\",\"amount\":\"5\"}}}");
    }

    /// <summary>
    /// Turns a text such as "a=0,b=0" into the weights a: 0 and b: 0. The coolness values say which
    /// players the entry applies to. Parsing with the invariant culture keeps a decimal point
    /// working on any machine.
    /// </summary>
    private static Rotation RotationOf(string weights, params string[] coolness) => new()
    {
        CoolnessValues = coolness.ToHashSet(),
        Weights = weights.Split(',').Select(w => w.Split('=')).ToDictionary(p => p[0], p => float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)),
    };

    /// <summary>
    /// Replaces the whole coolness config with one list for Candy and "easy". Called without
    /// arguments it leaves that list present but empty.
    /// </summary>
    private void CandyRotations(params Rotation[] rotations) =>
        _world.Data.GlobalConfig.CoolnessConfig = new CoolnessConfig { Rotation = new RotationConfig { [EventType.Candy] = new() { ["easy"] = rotations } } };

    /// <summary>
    /// Gives an empty string both when nothing is stored and when the stored id is itself empty.
    /// </summary>
    private string Stored => _world.Data.Global.RotationData.ReadOnly.TryGetRotation(EventType.Candy, out var id) ? id : "";

    [Fact]
    public void An_offered_event_gets_its_rotation_and_the_variant_of_the_player_magic_points()
    {
        // One rotation with weight 1 for coolness 0 to 5 leaves the random draw a single possible
        // result.
        CandyRotations(RotationOf("r2=1", "0", "1", "2", "3", "4", "5"));
        // 150 falls in the range 101 to 1000, so the hard variant is expected.
        _world.Data.Global.MagicLevelResource.Value = 150;
        _world.Events(("Event1", 1, -Day, Day));
        _world.Level = 3;

        _world.Initialize();

        var record = Service.EventData;
        Assert.Equal(("hard", "Event1", "r2"), (record.Variant!.ComplexityId, record.AvailableEventID, record.CurrentRotationID));
        Assert.True(record.IsInitialized);
        Assert.Equal("r2", Service.CurrentRotationID);
        Assert.Equal("r2", Stored);
        // The record already holds the variant for these points, and a further check answers
        // Default.
        Assert.Equal(ComplexitySpecificConfig.Default, Service.CheckUpdateComplexityVariant());
    }

    /// <summary>
    /// The limit is inclusive: 111 still uses the ordinary 7 points and 112 the hidden 9. An id
    /// without a number, such as Main, stays with the ordinary points.
    /// </summary>
    [Theory]
    [InlineData("Event111", 7)]
    [InlineData("Event112", 9)]
    [InlineData("Main", 7)]
    public void Event_calculations_use_the_hidden_magic_points_from_event_112_on(string eventId, int points)
    {
        _world.Data.Global.MagicLevelResource.Value = 7;
        _world.Data.Global.HiddenMagicPointsResource.Value = 9;
        Service.AvailableEventId = eventId;

        Assert.Equal(points, (int)Service.GetMagicPointsForEventCalculations());
    }

    /// <summary>
    /// Here ids without a number count as new, unlike in the magic point rule above. For numbered
    /// ids the limit is inclusive: 149 is old and 150 is new.
    /// </summary>
    [Theory]
    [InlineData("Event149", false)]
    [InlineData("Event150", true)]
    [InlineData("Main", true)]
    [InlineData("Eventx", true)]
    public void The_new_rule_starts_at_the_configured_event_number(string eventId, bool newRule)
    {
        _world.App.App!.EventIdToStartNewSegmentationLogic = 150;
        Service.AvailableEventId = eventId;

        Assert.Equal(newRule, Service.CanUseNewSegmentationLogic());
    }

    [Fact]
    public void Weights_of_zero_store_the_first_rotation_with_an_error()
    {
        // Both weights are 0, so there is nothing to draw from and the first key, a, is taken.
        CandyRotations(RotationOf("a=0,b=0", "1"));

        _world.Rotation.SetRotation(EventType.Candy, "easy", 1);

        Assert.Equal("a", Stored);
        Assert.Contains("RotationService Event: Candy ComplexityId: easy Coolness: 1 Can't Calculate Bag. Take default value.", _world.Log.Errors);
    }

    [Fact]
    public void The_rotation_entry_of_the_coolness_is_drawn_from_and_an_unknown_complexity_takes_the_first_list()
    {
        CandyRotations(RotationOf("first=1", "1", "2"), RotationOf("second=1", "3", "4"));

        // Coolness 3 is listed only in the second entry, and that entry has a single rotation, so
        // the result is certain.
        _world.Rotation.SetRotation(EventType.Candy, "easy", 3);
        Assert.Equal("second", Stored);

        // Two fallbacks follow each other: the unknown complexity takes the first list, and
        // coolness 9, which no entry lists, takes the first entry in it. Each logs its own error.
        _world.Rotation.SetRotation(EventType.Candy, "nightmare", 9);
        Assert.Equal("first", Stored);
        Assert.Contains("RotationService Complexity Id:nightmare Not Found for event: Candy. Take default value.", _world.Log.Errors);
        Assert.Contains("RotationService Event: Candy ComplexityId: nightmare Coolness Not In Range: 9. Take default value.", _world.Log.Errors);
        // The coolness is recorded as it was passed in, although no entry matched it.
        Assert.Equal(9, _world.Data.Global.RotationData.ReadOnly.GetCoolnessOnLastRotationSet(EventType.Candy));
    }

    [Fact]
    public void A_theme_without_rotations_or_with_an_empty_list_stores_nothing()
    {
        // The first call finds no entry for the theme at all, the second finds an empty list.
        // Neither may store an id or throw.
        _world.Data.GlobalConfig.CoolnessConfig = new CoolnessConfig { Rotation = new RotationConfig() };
        _world.Rotation.SetRotation(EventType.Candy, "easy", 1);
        CandyRotations();
        _world.Rotation.SetRotation(EventType.Candy, "easy", 1);

        Assert.Equal("", Stored);
        Assert.Contains("RotationService FATAL Issue rotation config Not Found for event: Candy", _world.Log.Errors);
    }

    [Fact]
    public void An_old_draw_without_weights_stores_an_empty_rotation_and_the_config_first_one_is_answered()
    {
        // Storing r2 beforehand shows that the old draw overwrites the id with an empty one and
        // does not just leave it alone.
        _world.Data.Global.RotationData.ReadWrite.LastIssuedVariants[EventType.Candy] = "r2";
        LoadCandyConfig();

        _world.OldRotation.SetRotation(EventType.Candy);

        // Stored is checked first because reading CurrentRotationID can write its fallback, as the
        // next test shows.
        Assert.Equal("", Stored);
        Assert.Equal("r1", Service.CurrentRotationID);
    }

    [Fact]
    public void A_stored_rotation_missing_from_the_config_of_its_theme_gives_the_first_once_logged_and_stored()
    {
        // "gone" is none of r1, r2 and r3, so the lookup in the loaded config must fail.
        _world.Data.Global.RotationData.ReadWrite.LastIssuedVariants[EventType.Candy] = "gone";
        LoadCandyConfig();

        Assert.Equal("r1", Service.CurrentRotationID);
        // The first read stored r1, so the second finds a valid id and adds no further error.
        Assert.Equal("r1", Service.CurrentRotationID);

        Assert.Single(_world.Log.Errors, e => e.StartsWith("Rotation not found for Event, event: Candy rotation: gone, took this rotation: r1.", StringComparison.Ordinal));
        Assert.Equal("r1", Stored);
    }

    [Fact]
    public void A_rotation_of_another_theme_config_is_answered_without_storing_and_logged_once_per_pair()
    {
        _world.Data.Global.RotationData.ReadWrite.LastIssuedVariants[EventType.Desert] = "d1";
        LoadCandyConfig();
        // This has to follow LoadCandyConfig, which sets the type to Candy. Changing it afterwards
        // leaves a Candy config loaded for a Desert event.
        Service.AvailableEventType = EventType.Desert;

        Assert.Equal("r1", Service.CurrentRotationID);
        Assert.Equal("r1", Service.CurrentRotationID);

        var error = Assert.Single(_world.Log.Errors);
        Assert.Contains(" CONFIG FROM ANOTHER EVENT: rotations belong to Candy, not to Desert.", error);
        // The fallback r1 belongs to Candy. Storing it for Desert would lose the player's own d1,
        // so the stored id must stay as it was.
        Assert.True(_world.Data.Global.RotationData.ReadOnly.TryGetRotation(EventType.Desert, out var kept));
        Assert.Equal("d1", kept);
    }

    [Fact]
    public void A_rotation_without_a_variant_table_gives_no_variant_and_leaves_the_record()
    {
        // r3 can be drawn and exists in the config, but it has no variants asset, so the failure
        // comes only when the variant is chosen.
        CandyRotations(RotationOf("r3=1", "0", "1", "2", "3", "4", "5"));
        _world.Events(("Event1", 1, -Day, Day));
        _world.Level = 3;

        _world.Initialize();

        Assert.Null(Service.EventData.Variant);
        Assert.False(Service.EventData.IsInitialized);
        Assert.Contains("EventGlobalConfig> No variants config for rotation: r3 Event_Candy_v1", _world.Log.Errors);
    }

    /// <summary>
    /// Loads the Candy config without going through Initialize. The loop is made current first
    /// because LoadEventConfigs is called, as an argument, before Run gets control.
    /// </summary>
    private void LoadCandyConfig()
    {
        Service.AvailableEventType = EventType.Candy;
        _world.Runner.Loop.MakeCurrent();
        _world.Run(Service.LoadEventConfigs(EventType.Candy));
    }
}
