/*
 * Covers how an event variant is chosen from magic points, which config name it supplies for a
 * record type, and which cards are unlocked by zone or shaft. GetVariant picks an
 * EventVariantConfig by its band, and GetDifficultyName then translates a type into one of the
 * names that variant carries, or "default". The card and chest tests read small JSON texts, so
 * they also fix the member names the records expect.
 */
using Runtime.Data.Config.Chests;
using System.Numerics;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Events;
using Runtime.Data.Config.Shafts;
using Runtime.Level;
using Tests.Support;

namespace Tests.Runtime.Data.Config.Events;

public sealed class EventVariantAndUnlockRecordsTests
{
    /// <summary>
    /// The bands overlap between 50 and 100 on purpose, so that the order of the list decides
    /// there.
    /// </summary>
    private static readonly EventVariantsConfig Variants = JsonConvert.DeserializeObject<EventVariantsConfig>(
        "{\"variants\":[{\"complexityId\":\"easy\",\"magicPointsMin\":0,\"magicPointsMax\":100},{\"complexityId\":\"hard\",\"magicPointsMin\":50,\"magicPointsMax\":200}]}")!;

    /// <summary>
    /// 75 lies in both bands and goes to "easy" because it is listed first. Both ends count: 100 is
    /// still "easy", 101 fits only "hard", and 200 is the last value of "hard".
    /// </summary>
    [Theory]
    [InlineData(0, "easy")]
    [InlineData(75, "easy")]
    [InlineData(100, "easy")]
    [InlineData(101, "hard")]
    [InlineData(200, "hard")]
    public void The_first_variant_whose_inclusive_band_holds_the_magic_points_is_chosen(int magicPoints, string expected)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, Variants.GetVariant(magicPoints).ComplexityId);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Magic_points_outside_every_band_give_the_first_variant_with_an_error_and_no_variant_raises()
    {
        using var log = new LogCapture();

        // 300 is above both bands, so the first variant serves as a fallback. With an empty list
        // there is nothing to fall back on, and the call throws.
        Assert.Equal("easy", Variants.GetVariant(new BigInteger(300)).ComplexityId);
        Assert.Equal(["Event variant not found. MagicPoints:300 VariantCount:2"], log.Errors);
        var error = Assert.Throws<InvalidOperationException>(() => new EventVariantsConfig().GetVariant(1));
        Assert.Equal("Event variants list empty", error.Message);
    }

    [Fact]
    public void A_variant_reads_with_its_defaults_and_names_its_band()
    {
        var variant = JsonConvert.DeserializeObject<EventVariantConfig>("{\"magicPointsMax\":100,\"levelConfigName\":\"easy\"}")!;

        // Members missing from the JSON keep their defaults: the id is "0" and unset config names
        // are empty texts, not null. The missing lower bound is 0, which gives the name "0 - 100".
        Assert.Equal(("0", "easy", ""), (variant.ComplexityId, variant.LevelConfigName, variant.ShaftAutomateConfigName));
        Assert.Equal("0 - 100", variant.Name);
        Assert.Contains("\"levelConfigName\":\"easy\"", variant.ToJson());
    }

    /// <summary>
    /// ZonesConfig takes the name from GatesOnLevelsConfigName, a link the two names do not reveal.
    /// Types without a member of their own, such as cards and shafts, get "default".
    /// </summary>
    [Theory]
    [InlineData(typeof(ShaftAutomateRequirementsConfig), "automation")]
    [InlineData(typeof(LevelData), "levels")]
    [InlineData(typeof(EventRatingConfig), "rating")]
    [InlineData(typeof(ShaftBonusLevelsConfig), "bonus")]
    [InlineData(typeof(ZonesConfig), "zones")]
    [InlineData(typeof(CardsConfig), "default")]
    [InlineData(typeof(ShaftsConfig), "default")]
    public void Each_record_type_takes_its_variant_name_and_any_other_type_the_default_one(Type type, string expected)
    {
        var variant = new EventVariantConfig
        {
            ShaftAutomateConfigName = "automation", LevelConfigName = "levels", EventRatingConfigName = "rating",
            GatesOnLevelsConfigName = "zones", ShaftBonusLevelsConfigName = "bonus",
        };

        Assert.Equal(expected, variant.GetDifficultyName(type));
        // A null variant is accepted and gives "default", even for a type that has its own name.
        Assert.Equal("default", ((EventVariantConfig?)null).GetDifficultyName(type));
    }

    [Fact]
    public void Generic_difficulty_name_is_that_of_its_type()
    {
        Assert.Equal("levels", new EventVariantConfig { LevelConfigName = "levels" }.GetDifficultyName<LevelData>());
    }

    [Fact]
    public void Unlocked_cards_up_to_a_zone_list_each_zone_with_an_entry_in_zone_order()
    {
        // The zones are written out of order and zone 1 is missing, to show that the result
        // depends neither on the JSON order nor on an unbroken run of zones.
        var config = JsonConvert.DeserializeObject<EventCardUnlockConfig>(
            "{\"zoneUnlockCards\":{\"2\":[\"c\"],\"0\":[\"a\",\"b\"],\"3\":[\"d\"]},\"shaftUnlockCards\":{\"Smithy\":[\"s\"],\"First\":[\"f\"]}}")!;

        // The limit is inclusive: zones 0 and 2 give a, b and c, while zone 3 with d is left out.
        Assert.True(config.TryGetAllUnlockedCards(2, out var cards));
        Assert.Equal(["a", "b", "c"], cards);
        Assert.Empty(config.GetUnlockedCards(1));
        // Shafts follow the order of the request, not of the JSON. Second has no entry and is
        // skipped; the answer is false only when no requested shaft has cards, as in the next
        // call.
        Assert.True(config.TryGetAllUnlockedCards([ShaftType.Smithy, ShaftType.Second, ShaftType.First], out var byShaft));
        Assert.Equal(["s", "f"], byShaft);
        Assert.False(config.TryGetAllUnlockedCards([ShaftType.Second], out var none));
        Assert.Empty(none);
        Assert.False(new EventCardUnlockConfig().TryGetAllUnlockedCards(5, out _));
    }

    [Fact]
    public void An_event_chest_reads_its_crown_formula_under_the_members_own_name()
    {
        // The JSON member starts with a capital letter, unlike the camel-case names in the other
        // records.
        var chests = JsonConvert.DeserializeObject<EventChestsConfig>("{\"event_chest\":{\"CrownFormula\":\"10 + level\"}}")!;

        Assert.Equal("10 + level", chests["event_chest"].CrownFormula);
    }
}
