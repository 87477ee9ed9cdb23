/*
 * Checks how chest reward amounts become reward prototypes, how base rewards follow from a total
 * and its bonus, and how a ChestRewards is built from plain amounts. The prototype tests hand a
 * shared card provider to ToRewardPrototypes and pass the result to Describe, which flattens it
 * into one string, so order, names and amounts are compared together. The remaining tests read the
 * amounts and maps directly, including those of the input, to show what is copied and what is
 * shared.
 */
using Runtime.Events;
using System.Numerics;
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Chests;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.User.Items;
using Runtime.Meta.ResourcesNew;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

[Collection(ProcessWideState.Name)]
public sealed class ChestRewardsTests
{
    /// <summary>
    /// The rarities are listed out of order, so a sorted result can't come from the order of this
    /// map.
    /// </summary>
    private readonly CardInfoProvider _cards = new(SpecificConfigs.Empty().With(c => c.Cards = JsonConvert.DeserializeObject<CardsConfig>("""
            {"common_1":{"id":"common_1","rarity":"Common"},"legend_1":{"id":"legend_1","rarity":"Legendary"},
             "epic_1":{"id":"epic_1","rarity":"Epic"},"rare_1":{"id":"rare_1","rarity":"Rare"},"epic_2":{"id":"epic_2","rarity":"Epic"}}
            """)!), LoadedWorld.Current);

    /// <summary>
    /// string.Join walks the sequence here, so a lazy sequence does its work now and not where it
    /// was made. The source is checked for each prototype on the way.
    /// </summary>
    private static string Describe(IEnumerable<global::Runtime.Meta.Rewards.RewardPrototype> prototypes) => string.Join(", ", prototypes.Select(p =>
    {
        Assert.Equal(Source.Chest, p.Source);
        var what = p.Type switch
        {
            UniversalRewardType.SpecificCard => p.Id,
            UniversalRewardType.Scroll => p.ScrollType.ToString(),
            _ => p.Type.ToString(),
        };
        return what + " " + p.Amount;
    }));

    [Fact]
    public void Prototypes_come_as_crowns_elixir_legendaries_scrolls_jettons_no_ads_then_the_other_cards_from_high_to_low_rarity()
    {
        // Elixirs at 0 give no entry, while the ObstacleReward scroll at 0 does. Coins and
        // InstantTimePotion have amounts but are absent from the expected list.
        var rewards = new ChestRewardsBase
        {
            Crowns = 5,
            Elixirs = 0,
            Jettons = 10,
            TemporaryNoAdsDurationSeconds = 3600,
            Coins = 99,
            InstantTimePotion = 7,
            Cards = { ["common_1"] = 4, ["epic_1"] = 2, ["legend_1"] = 1, ["rare_1"] = 3, ["epic_2"] = 1 },
            Scrolls = { [RareItemType.WorkerLimit] = 2, [RareItemType.ObstacleReward] = 0 },
        };

        // epic_1 and epic_2 share a rarity and keep the order in which they were added.
        Assert.Equal("Crown 5, legend_1 1, WorkerLimit 2, ObstacleReward 0, Jetton 10, TemporaryNoAds 3600, epic_1 2, epic_2 1, rare_1 3, common_1 4",
            Describe(rewards.ToRewardPrototypes(_cards)));
    }

    [Fact]
    public void Unknown_cards_give_no_prototype_and_are_logged_in_both_card_passes_and_the_walk_sees_later_changes()
    {
        using var log = new LogCapture();
        var rewards = new ChestRewardsBase { Cards = { ["ghost"] = 1 } };
        var prototypes = rewards.ToRewardPrototypes(_cards);
        // Set after the call but before Describe walks the sequence, so the 8 is seen.
        rewards.Elixirs = 8;

        Assert.Equal("Elixir 8", Describe(prototypes));
        // One unknown id gives two lines because the legendary pass and the later pass both look
        // it up.
        Assert.Equal(["Card with id 'ghost' was not found.", "Card with id 'ghost' was not found."], log.Errors);
    }

    [Fact]
    public void The_base_rewards_take_the_bonus_off_drop_cards_and_scrolls_left_at_0_and_leave_the_rewards_as_they_were()
    {
        // Crowns give 1 - 2 = -1, so a result may go below zero, and Elixirs 50 - 10 = 40. Coins
        // stay 30 although the bonus also holds 30. epic_1 (3 - 3) and WorkerLimit (2 - 2) reach 0
        // and drop out, while rare_1 keeps 3 - 1 = 2.
        var rewards = new ChestRewards
        {
            Crowns = 1,
            Elixirs = 50,
            Coins = 30,
            Cards = { ["epic_1"] = 3, ["rare_1"] = 3 },
            Scrolls = { [RareItemType.WorkerLimit] = 2 },
            BonusRewards = new ChestRewardsBase
            {
                Crowns = 2, Elixirs = 10, Coins = 30,
                Cards = { ["epic_1"] = 3, ["rare_1"] = 1 },
                Scrolls = { [RareItemType.WorkerLimit] = 2 },
            },
        };

        var baseRewards = rewards.GetBaseRewards();

        Assert.Equal((BigInteger.MinusOne, new BigInteger(40), new BigInteger(30)), (baseRewards.Crowns, baseRewards.Elixirs, baseRewards.Coins));
        Assert.Equal(new Dictionary<string, BigInteger> { ["rare_1"] = 2 }, baseRewards.Cards);
        Assert.Empty(baseRewards.Scrolls);
        Assert.Equal(new BigInteger(3), rewards.Cards["epic_1"]);
        Assert.Equal(new BigInteger(1), rewards.Crowns);

        // Without a bonus nothing is subtracted, so epic_1 keeps its full 3.
        rewards.BonusRewards = null;
        Assert.Equal(new BigInteger(3), rewards.GetBaseRewards().Cards["epic_1"]);
    }

    [Fact]
    public void A_chest_reward_made_from_amounts_shares_their_card_and_scroll_maps()
    {
        var amounts = new ChestRewardsBase { Jettons = 4 };

        var rewards = amounts.ToChestRewards();
        // Written through the new object and read back through the old one, which works only while
        // both hold the same map.
        rewards.Cards["epic_1"] = 2;

        Assert.Equal(new BigInteger(2), amounts.Cards["epic_1"]);
        Assert.Same(amounts.Scrolls, rewards.Scrolls);
        Assert.Equal(new BigInteger(4), rewards.Jettons);
        Assert.NotNull(rewards.BonusRewards);
        Assert.Empty(rewards.BonusRewards!.Cards);
    }
}
