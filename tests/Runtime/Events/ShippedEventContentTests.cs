/*
 * Guards the shipped event content by parsing the JSON packs under the content root and checking
 * them against each other, without starting a service. Pack reads a file by asset type and name,
 * and Text turns a pack of the Text type into a config class, while the nested event config is
 * walked as raw JSON. Names found in one pack are used to open the next, so a broken link fails
 * the test that follows it. The tests share no state and can run in any order.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Engine.Device;
using External.Locale_;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Runtime.Data.Config.Coolness;
using Runtime.Data.Config.Events;
using Runtime.Events;
using Runtime.Meta.EventBattlePass;
using Tests.Support;

namespace Tests.Runtime.Events;

/// <summary>The event content in content/: a working weekly schedule and the Candy event config it plays, read as shipped.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedEventContentTests
{
    /// <summary>
    /// A missing pack throws here, so a wrong asset name fails the test without an assertion of its
    /// own.
    /// </summary>
    private static string Pack(string type, string name) => File.ReadAllText(Path.Combine(AppPaths.ContentRoot, "packs", type, name + ".json"));

    private static T Text<T>(string name) => JsonConvert.DeserializeObject<T>(Pack("Text", name))!;

    [Fact]
    public void The_schedule_starts_a_candy_event_each_week_from_2026_to_2030_without_event120_with_a_day_or_two_between_events()
    {
        var events = Text<EventsConfig>("EventsConfig").Values.OrderBy(e => e.StartDate).ToList();

        Assert.DoesNotContain(events, e => e.Id == "Event120");
        Assert.All(events, e => Assert.Equal((EventType.Candy, 2), (e.ResourceId, e.AvailabilityLevel)));
        // Starts lie a whole number of 604,800-second weeks after the first, which keeps them on
        // one weekday and UTC hour. Two events with the same start would pass this line; the gap
        // check below is what rejects them.
        Assert.All(events, e => Assert.Equal(0, (e.StartDate - events[0].StartDate) % (7 * 86_400L)));
        // The gaps are the cones lines' windows.
        for (var i = 1; i < events.Count; i++) Assert.InRange(events[i].StartDate - events[i - 1].EndDate, 86_400L, 2 * 86_400L);
        Assert.Equal(2026, DateTimeOffset.FromUnixTimeSeconds(events[0].StartDate).Year);
        Assert.Equal(2030, DateTimeOffset.FromUnixTimeSeconds(events[^1].StartDate).Year);
        Assert.All(events, e => Assert.Matches("^Event[0-9]+$", e.Id));
    }

    [Fact]
    public void The_candy_config_holds_the_drawn_rotation_whose_variant_names_its_difficulty_with_tables_for_both_groups()
    {
        var config = JObject.Parse(Pack("EventGlobalConfig", "EventGlobalConfig_Event"));
        var rotations = (JObject)config["eventRotationsDificultiesConfigs"]!;
        // The Candy entry maps a complexity to a list of weighted draws, and the two SelectMany
        // calls flatten it to every rotation name that carries a weight. Assert.All passes on an
        // empty list, hence the NotEmpty check that follows.
        var drawn = Text<CoolnessConfig>("1.0.0_CoolnessConfig").Rotation![EventType.Candy].Values.SelectMany(l => l).SelectMany(r => r.Weights.Keys).ToList();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, rotation => Assert.NotNull(rotations[rotation]));
        Assert.NotEmpty((string)config["eventBackgroundImage"]!);

        foreach (var (rotation, difficulties) in rotations)
        {
            var variants = Text<EventVariantsConfig>((string)config["difficultyConfigsAssets"]![rotation]!);
            var variant = variants.GetVariant(0);
            // The draw looks its rotations up by the complexity of the variant.
            Assert.Contains(variant.ComplexityId, Text<CoolnessConfig>("1.0.0_CoolnessConfig").Rotation![EventType.Candy].Keys);
            // Zero and 10^20 must yield the same instance, which shows that one variant spans that
            // range and that checking this one is enough.
            Assert.Same(variant, variants.GetVariant(System.Numerics.BigInteger.Pow(10, 20)));
            // The variant's rating config name is the key into this rotation's difficulties. If it
            // is absent the lookup gives null, and the next line throws.
            var difficulty = (JObject)difficulties![variant.EventRatingConfigName]!;
            Assert.NotEmpty(Text<EventRatingConfig>((string)difficulty["ratingConfig"]!));
            Assert.NotEmpty(Text<EventCrownRewards>((string)difficulty["crownRewardsConfig"]!));
            Assert.NotEmpty(Text<EventCrownRewardsRealRating>((string)difficulty["crownRewardsRealRatingConfig"]!));
            foreach (var group in new[] { "A", "B" })
            {
                // Levels count from 1 and so do key thresholds: 3 levels of 5 keys.
                var keys = Text<EventKeyRewards>((string)difficulty["keyRewardsConfig"]![group]!);
                Assert.Equal([1, 2, 3], keys.Keys);
                Assert.All(keys.Values, level => Assert.Equal([1, 2, 3, 4, 5], level.Keys));
                var pass = Text<BattlePassContentConfig>((string)difficulty["bpContentConfig"]![group]!);
                Assert.Equal(["1", "2", "3"], pass.EventBattlePassKeyRewards.Keys);
                Assert.All(pass.EventBattlePassKeyRewards.Values.SelectMany(l => l.Values), slot => Assert.Equal(2, slot.Rewards.Count));
                Assert.NotEmpty(pass.BonusKey);
            }
        }
    }

    [Fact]
    public void The_leaderboard_forms_after_two_and_a_half_days_of_a_week_and_pays_six_brackets_in_every_difficulty()
    {
        // Read as minutes.
        var delay = Text<EventRatingParams>("EventRatingParams").DelayToStartFormRating;
        // 2.5 days are 216,000 seconds, so the stored value has to be 3,600 minutes.
        Assert.Equal(2.5 * 86_400, delay * 60);
        // The delay has to be shorter than every event, or a leaderboard would still be forming
        // when its event ends.
        Assert.All(Text<EventsConfig>("EventsConfig").Values, e => Assert.True(delay * 60 < e.EndDate - e.StartDate));

        var config = JObject.Parse(Pack("EventGlobalConfig", "EventGlobalConfig_Event"));
        // Collects the real-rating table name of each difficulty in each rotation. Distinct keeps
        // a table shared by several difficulties from being checked twice.
        var tables = ((JObject)config["eventRotationsDificultiesConfigs"]!).Properties()
            .SelectMany(rotation => ((JObject)rotation.Value).Properties())
            .Select(difficulty => (string)difficulty.Value["crownRewardsRealRatingConfig"]!)
            .Distinct().ToList();
        Assert.NotEmpty(tables);
        foreach (var table in tables)
        {
            var brackets = Text<EventCrownRewardsRealRating>(table);
            // Each key is the last place its bracket reaches, so 10 covers places 4 to 10. The
            // keys are sorted because their order in the file does not matter.
            Assert.Equal([1, 2, 3, 10, 50, 100], brackets.Keys.OrderBy(k => k));
            Assert.All(brackets.Values, Assert.NotEmpty);
        }
    }

    [Theory]
    [InlineData("EventStartsIn_1.7")]
    [InlineData("EventEndsIn_1.7")]
    public void The_countdown_lines_take_the_event_name_then_the_time_in_both_languages(string key)
    {
        var data = LocaleTableFiles.ReadSingle(File.ReadAllText(Path.Combine(AppPaths.ContentRoot, LocaleTableFiles.BuiltInPath)));
        // Keys and each locale's strings are parallel lists, so one index serves every language. A
        // missing key gives -1, which the next line reports by name.
        var index = data.Keys.IndexOf(key);
        Assert.True(index >= 0, key);
        foreach (var locale in data.Locales)
        {
            var text = locale.LocalizedStrings[index];
            var name = text.IndexOf("{0}", StringComparison.Ordinal);
            Assert.True(name >= 0 && text.IndexOf("{1}", StringComparison.Ordinal) > name, $"{locale.Code}: {text}");
        }
    }
}
