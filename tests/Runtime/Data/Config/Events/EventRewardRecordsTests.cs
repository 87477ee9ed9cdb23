/*
 * Covers the records behind event rewards: jetton income per entity type, the mapping from event
 * reward kinds to universal ones, the typed views of a single reward, and the nested key and crown
 * tables. Most tests parse a short JSON text and compare the result, which fixes the JSON member
 * names and key forms as well as the behaviour. Amounts stay formula text in these records;
 * nothing here evaluates them.
 */
using System.Numerics;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Events;
using Runtime.Entities;
using Tests.Support;

namespace Tests.Runtime.Data.Config.Events;

public sealed class EventRewardRecordsTests
{
    private static readonly EventJettonsConfig Jettons = new()
    {
        Income = new() { [JettonsEntityType.Default] = 1, [JettonsEntityType.Portal] = 10, [JettonsEntityType.Gate] = 3, [JettonsEntityType.Shaft] = 2 },
    };

    /// <summary>
    /// Portal, gate and shaft have kinds of their own. Worker and rock stand for the remaining
    /// types, which share the Default income of 1.
    /// </summary>
    [Theory]
    [InlineData(EntityType.Portal, 10)]
    [InlineData(EntityType.Gate, 3)]
    [InlineData(EntityType.Shaft, 2)]
    [InlineData(EntityType.Worker, 1)]
    [InlineData(EntityType.Rock, 1)]
    public void Jetton_income_maps_the_entity_type_to_its_kind_and_every_other_type_to_default(EntityType type, int expected)
    {
        Assert.Equal(new BigInteger(expected), Jettons.GetIncome(type));
    }

    [Fact]
    public void Jetton_income_of_a_kind_without_an_entry_is_logged_and_zero()
    {
        using var log = new LogCapture();
        // The key "1" is the number of the Portal kind, so dictionary keys may be given as enum
        // numbers. Default is left out on purpose to make the worker's look-up fail.
        var config = JsonConvert.DeserializeObject<EventJettonsConfig>("{\"income\":{\"1\":10}}")!;

        // A gap in the table does not throw: the income is zero, and the error names both the
        // entity type and the kind it was mapped to.
        Assert.Equal(BigInteger.Zero, config.GetIncome(EntityType.Worker));
        Assert.Equal(new BigInteger(10), config.GetIncome(EntityType.Portal));
        Assert.Equal(
            ["[JettonsConfig] Income value is undefined for EntityType 'Worker'. Mapped JettonsEntityType: 'Default'. Please ensure it is defined in the Income dictionary."],
            log.Errors);
    }

    /// <summary>
    /// Kinds map to the member of the same name except Card, which becomes SpecificCard. A value
    /// outside the enum, such as 15, gives -1 instead of an exception, so callers can receive an
    /// undefined reward type.
    /// </summary>
    [Theory]
    [InlineData(EventRewardType.Gem, UniversalRewardType.Gem)]
    [InlineData(EventRewardType.Elixir, UniversalRewardType.Elixir)]
    [InlineData(EventRewardType.Card, UniversalRewardType.SpecificCard)]
    [InlineData(EventRewardType.Chest, UniversalRewardType.Chest)]
    [InlineData(EventRewardType.MysteryPage, UniversalRewardType.MysteryPage)]
    [InlineData(EventRewardType.RandomScroll, UniversalRewardType.RandomScroll)]
    [InlineData(EventRewardType.Crystal, UniversalRewardType.Crystal)]
    [InlineData(EventRewardType.RandomCard, UniversalRewardType.RandomCard)]
    [InlineData(EventRewardType.TemporaryNoAds, UniversalRewardType.TemporaryNoAds)]
    [InlineData(EventRewardType.Compass, UniversalRewardType.Compass)]
    [InlineData(EventRewardType.TimePotion, UniversalRewardType.TimePotion)]
    [InlineData(EventRewardType.Jetton, UniversalRewardType.Jetton)]
    [InlineData(EventRewardType.Coin, UniversalRewardType.Coin)]
    [InlineData(EventRewardType.Dynamite, UniversalRewardType.Dynamite)]
    [InlineData(EventRewardType.Worker, UniversalRewardType.Worker)]
    [InlineData((EventRewardType)15, (UniversalRewardType)(-1))]
    public void Each_event_reward_kind_has_its_reward_kind(EventRewardType type, UniversalRewardType expected)
    {
        Assert.Equal(expected, type.ToUniversalReward());
    }

    [Fact]
    public void A_reward_reads_by_kind_name_and_its_typed_views_copy_what_they_use_whatever_its_kind()
    {
        var reward = JsonConvert.DeserializeObject<EventRewardConfig>("{\"type\":\"Card\",\"amount\":\"level * 2\",\"rarity\":\"Epic\",\"id\":\"card_7\"}")!;

        Assert.Equal((EventRewardType.Card, RarityType.Epic), (reward.Type, reward.Rarity));
        // The views do not check Type: this card reward also answers as a chest, a gem and so on.
        // Choosing the view that suits the kind is up to the caller.
        var card = reward.GetAsCardReward();
        Assert.Equal(("level * 2", RarityType.Epic, "card_7"), (card.Amount, card.Rarity, card.Id));
        Assert.Equal("card_7", reward.GetAsChestReward().Id);
        // The no-ads view has no amount of its own; the amount text is used as its duration.
        Assert.Equal("level * 2", reward.GetAsTemporaryNoAdsReward().Duration);
        Assert.All(
            new[]
            {
                reward.GetAsGemReward().Amount, reward.GetAsCompassReward().Amount, reward.GetAsMysteryPageReward().Amount,
                reward.GetAsRandomScrollReward().Amount, reward.GetAsRandomCardReward().Amount, reward.GetAsElixirReward().Amount,
                reward.GetAsCrystalReward().Amount,
            },
            amount => Assert.Equal("level * 2", amount));
    }

    [Fact]
    public void Key_and_crown_rewards_read_as_nested_objects_keyed_by_numbers()
    {
        // Two levels of numeric keys lead to one reward, so keys[0][1] is the entry under "0" and
        // then "1".
        var keys = JsonConvert.DeserializeObject<EventKeyRewards>("{\"0\":{\"1\":{\"type\":\"Gem\",\"amount\":\"5\"}}}")!;
        // Crown rewards differ in shape: one number leads to a list, whose order is kept.
        var crowns = JsonConvert.DeserializeObject<EventCrownRewards>("{\"10\":[{\"type\":\"Chest\",\"id\":\"c\"},{\"type\":\"Coin\",\"amount\":\"9\"}]}")!;

        Assert.Equal(("5", EventRewardType.Gem), (keys[0][1].Amount, keys[0][1].Type));
        Assert.Equal([EventRewardType.Chest, EventRewardType.Coin], crowns[10].Select(static r => r.Type));
    }
}
