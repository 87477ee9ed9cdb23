/*
 * Pins the conversions of the small shared types: coordinates, directions, rarities, shafts,
 * cards, platforms and saved vectors. The tests share no state, and those that expect logged
 * errors open their own LogCapture before making the calls. Many expectations are exact asset
 * keys, analytics names or JSON, so renaming an enum member or changing its number can fail here
 * even when the game code still compiles.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Newtonsoft.Json;
using Runtime.Common;
using Tests.Support;

namespace Tests.Runtime.Common;

public sealed class ValueTypesTests
{
    /// <summary>
    /// The initial values differ from what the JSON test reads back, so it can tell a field that
    /// was overwritten from one that was left alone.
    /// </summary>
    private sealed class Card
    {
        public RarityType Rarity = RarityType.Epic;
        public RarityType? Optional = RarityType.Rare;
        public ShaftType Shaft = ShaftType.Fifth;
    }

    [Fact]
    public void Grid_level_and_world_coordinates_convert_on_the_horizontal_plane()
    {
        // Coordinates are floored, not truncated: x = -0.1 belongs to cell -1, where truncation
        // would give 0. World z becomes grid y.
        Assert.Equal(new Int2(-1, 0), Coords.WorldToGrid(new Vector3(-0.1f, 0f, 0.5f)));
        // A cell maps to its centre, half a unit in on both axes. PreciseWorldToGrid takes that
        // half off again, so cell (3, 4) goes to (3.5, 0, 4.5) and comes back as (3, 4).
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), Coords.GridToWorld(new Int2(0, 0)));
        Assert.Equal(new Vector2(3f, 4f), Coords.PreciseWorldToGrid(Coords.GridToWorld(new Int2(3, 4))));
        Assert.Equal(new Vector3(2f, 0f, 5f), Coords.LevelToWorld(new Vector2(2f, 5f)));
        // Level coordinates carry no half-cell shift, and the height is dropped: the 9 does not
        // survive.
        Assert.Equal(new Vector2(2f, 5f), Coords.WorldToLevel(new Vector3(2f, 9f, 5f)));
    }

    [Fact]
    public void Neighbours_ignore_bounds_and_positions_run_x_outer()
    {
        // The stale entry shows that the buffer is cleared before it is filled. The same list is
        // returned, so a caller that reuses it loses the earlier result.
        var buffer = new List<Int2> { new(9, 9) };
        var neighbours = new Int2(0, 0).GetNeighbors(buffer);
        Assert.Same(buffer, neighbours);
        Assert.Equal(new Int2[] { new(1, 0), new(-1, 0), new(0, 1), new(0, -1) }, neighbours);

        Assert.Equal(new Int2[] { new(0, 0), new(0, 1), new(0, 2), new(1, 0), new(1, 1), new(1, 2) }, new Int2(2, 3).GetAllPositions());
        // A zero or negative size gives no positions rather than an error.
        Assert.Empty(new Int2(0, 3).GetAllPositions());
        Assert.Empty(new Int2(2, -1).GetAllPositions());
    }

    [Fact]
    public void Directions_map_to_unit_vectors_and_undefined_is_a_programming_error()
    {
        Assert.True(new Int2(0, -1).TryToDirection(out var down));
        Assert.Equal(Direction.Down, down);
        Assert.False(new Int2(1, 1).TryToDirection(out var none));
        // On failure the out value is Up, which is also a valid answer, so callers must look at
        // the returned bool.
        Assert.Equal(Direction.Up, none);
        foreach (var d in new[] { Direction.Up, Direction.Down, Direction.Left, Direction.Right })
        {
            Assert.True(d.ToVector().TryToDirection(out var back));
            Assert.Equal(d, back);
        }
        // Next runs Up, Down, Left, Right and back to Up, which is not a rotation.
        Assert.Equal(new[] { Direction.Down, Direction.Left, Direction.Right, Direction.Up },
            new[] { Direction.Up, Direction.Down, Direction.Left, Direction.Right }.Select(d => d.Next()));
        Assert.Equal("Unreachable code executed.", Assert.Throws<UnreachableException>(() => Direction.Undefined.ToVector()).Message);
        Assert.Throws<UnreachableException>(() => Direction.Undefined.Next());
    }

    [Fact]
    public void Rarity_helpers_give_keys_colours_and_numbers()
    {
        Assert.Equal("card_rarity_title_Legendary", RarityType.Legendary.RarityCardTitleBackgroundKey());
        Assert.Equal("random_card_Common", RarityType.Common.RandomCardIconName());
        Assert.Equal("card_rarity_title_big_Magical", RarityType.Magical.RandomCardPreviewIconName());
        // This key uses the rarity name in lower case, while the three above keep the casing of
        // the enum member.
        Assert.Equal("card_rarity_resource_icon_mythical", RarityType.Mythical.CardIconName());
        Assert.Equal(new Color(1, 114, 225), RarityType.Rare.RarityTextColor());
        Assert.Equal(RarityType.Mythical.RarityTextColor(), RarityType.Magical.RarityTextColor());
        // Of the values 1 to 7 only the first two need no marker, and the analytics number below
        // equals the enum value itself.
        Assert.Equal(new[] { false, false, true, true, true, true, true },
            Enumerable.Range(1, 7).Select(i => ((RarityType)i).IsMarkerRequired()));
        Assert.Equal(Enumerable.Range(1, 7), Enumerable.Range(1, 7).Select(i => ((RarityType)i).ToAnalytics()));
    }

    [Fact]
    public void Undefined_rarity_logs_and_falls_back()
    {
        using var log = new LogCapture();
        Assert.Equal("card_rarity_title_", RarityType.Undefined.RarityCardTitleBackgroundKey());
        Assert.Null(RarityType.Undefined.CardIconName());
        Assert.Equal(new Color(0, 0, 0, 0), RarityType.Undefined.RarityTextColor());
        Assert.Equal(-1, RarityType.Undefined.ToAnalytics());
        Assert.False(RarityType.Undefined.IsMarkerRequired());
        // Five calls leave three messages, in call order: ToAnalytics and IsMarkerRequired fall
        // back without logging.
        Assert.Equal(new[]
        {
            "Unexpected rarity type provided Undefined",
            "Unknown RarityType value 'Undefined' not mapped to a card icon name.",
            "Unknown RarityType value 'Undefined' not mapped to a color.",
        }, log.Errors);
    }

    [Fact]
    public void Shafts_have_locale_tokens_and_analytics_ids_with_the_smithy_at_zero()
    {
        Assert.Equal("SmithyShaft", ShaftType.Smithy.LocaleToken());
        Assert.Equal(0, ShaftType.Smithy.ToAnalyticsId());
        Assert.Equal(("TwentyFirstShaft", 21), (ShaftType.TwentyFirst.LocaleToken(), ShaftType.TwentyFirst.ToAnalyticsId()));
        // The enum values 0 to 11 report as 1 to 12, one higher than stored. Smithy reports 0, so
        // its id cannot come from that rule.
        Assert.Equal(Enumerable.Range(1, 12), Enumerable.Range(0, 12).Select(i => ((ShaftType)i).ToAnalyticsId()));
        Assert.Equal(13, ShaftType.Thirteenth.ToAnalyticsId());

        using var log = new LogCapture();
        // For an undefined value only LocaleToken logs; ToAnalyticsId returns -1 silently, which
        // is why a single message is expected.
        Assert.Equal(string.Empty, ((ShaftType)99).LocaleToken());
        Assert.Equal(-1, ((ShaftType)99).ToAnalyticsId());
        Assert.Equal(new[] { "No token found for type 99" }, log.Errors);
    }

    [Fact]
    public void Shaft_manager_cards_map_to_their_shafts()
    {
        // The size is fixed here, so adding or removing a shaft manager card means updating this
        // number as well.
        Assert.Equal(22, CardTypeExtensions.CardToShaft.Count);
        Assert.Equal(ShaftType.Smithy, CardTypeExtensions.CardToShaft[CardType.SmithyManager]);
        Assert.Equal(ShaftType.Thirteenth, CardTypeExtensions.CardToShaft[CardType.ThirteenthShaftManager]);
        Assert.Equal(ShaftType.TwentyFirst, CardTypeExtensions.CardToShaft[CardType.TwentyFirstShaftManager]);
        Assert.False(CardTypeExtensions.CardToShaft.ContainsKey(CardType.Wizard));
        // The analytics name is not simply the enum member's name: a suffix is added here.
        Assert.Equal("SmithyManagerRune", CardType.SmithyManager.ToAnalyticsName());
    }

    [Fact]
    public void Platforms_any_matches_everywhere_and_none_nowhere()
    {
        Assert.True(DizuravPlatform.Any.IsCurrentPlatform());
        Assert.False(DizuravPlatform.None.IsCurrentPlatform());
        // The expected value comes from the running system, so the test holds on an Android device
        // as well as on a desktop.
        Assert.Equal(OperatingSystem.IsAndroid(), DizuravPlatform.Android.IsCurrentPlatform());
        Assert.Equal("\"iOs\"", JsonConvert.SerializeObject(DizuravPlatform.iOs));
    }

    [Fact]
    public void Enumerations_are_written_by_name_and_empty_texts_read_as_no_value()
    {
        Assert.Equal("{\"Rarity\":\"Epic\",\"Optional\":\"Rare\",\"Shaft\":\"Fifth\"}", JsonConvert.SerializeObject(new Card()));
        // Empty text becomes Undefined in the plain field and replaces the initial Epic, while
        // null clears the nullable one.
        var read = JsonConvert.DeserializeObject<Card>("{\"Rarity\":\"\",\"Optional\":null,\"Shaft\":\"Smithy\"}")!;
        Assert.Equal((RarityType.Undefined, (RarityType?)null, ShaftType.Smithy), (read.Rarity, read.Optional, read.Shaft));
        // Only empty text is forgiven; an unknown name throws instead of turning into Undefined.
        Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject<Card>("{\"Rarity\":\"Shiny\"}"));
        Assert.Equal("\"GemX2\"", JsonConvert.SerializeObject(CardType.GemX2));
    }

    [Fact]
    public void Saved_vectors_keep_x_y_z()
    {
        // The type converts implicitly to and from Vector3, and whole numbers in the JSON are
        // accepted for its components.
        SerializableVector3 saved = new Vector3(1f, 2f, 3f);
        Assert.Equal("{\"x\":1.0,\"y\":2.0,\"z\":3.0}", JsonConvert.SerializeObject(saved));
        Vector3 back = JsonConvert.DeserializeObject<SerializableVector3>("{\"x\":4,\"y\":5,\"z\":6}");
        Assert.Equal(new Vector3(4f, 5f, 6f), back);
    }
}
