/*
 * Checks how GiveEventBonusRewardsData gathers bonus amounts and hands them back as one ordered
 * list of entries. A test adds amounts or a chest, calls GetBonusRewards with the card provider
 * and compares the entries as short strings made by Describe. The constructor builds a new world
 * for a test and Dispose releases it, since xUnit creates one instance per test. The last test
 * stands apart and pins the text and equality of RewardAmount.
 */
using Runtime.Events;
using System.Numerics;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Chests;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.User.Items;
using Runtime.Events.rewards;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Events.rewards;

[Collection(ProcessWideState.Name)]
public sealed class GiveEventBonusRewardsDataTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly CardInfoProvider _cards;

    public GiveEventBonusRewardsDataTests()
    {
        // One card per rarity lets a card's place in the list be read from its id.
        _world.Config.Cards = new CardsConfig();
        foreach (var (id, rarity) in new[] { ("leg", RarityType.Legendary), ("epic", RarityType.Epic), ("rare", RarityType.Rare),
                     ("unc", RarityType.Uncommon), ("com", RarityType.Common) })
            _world.Config.Cards[id] = new CardConfig { Id = id, Rarity = rarity };
        _cards = new CardInfoProvider(_world.Config, LoadedWorld.Current, _world.User);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Single throws unless a card entry holds exactly one id, so this also checks that different
    /// cards are not lumped together. For a scroll the counts per rarity are printed and Amount is
    /// left out.
    /// </summary>
    private static string Describe(ResourceData e) => e.Type switch
    {
        UniversalRewardType.SpecificCard => e.CardCountMapping.Single().Key + ":" + e.Amount,
        UniversalRewardType.Scroll => "scroll:" + string.Join(",", e.RarityCountMapping.Select(p => p.Key + "=" + p.Value)),
        _ => e.Type + ":" + e.Amount,
    };

    [Fact]
    public void The_summary_follows_the_display_order_whatever_the_order_of_addition()
    {
        var data = new GiveEventBonusRewardsData();
        data.AddJettons(4);
        data.AddCard("com", 1);
        data.AddCrowns(2);
        // Added twice, here 3 and further down 2, this card must come back as a single entry of 5.
        data.AddCard("rare", 3);
        data.AddScroll(RareItemType.WorkerLimit, 5);
        data.AddCard("unc", 1);
        data.AddCard("epic", 2);
        data.AddCrystal(6);
        data.AddCard("leg", 1);
        data.AddGem(7);
        data.AddElixir(8);
        data.AddMysteryPage(9);
        data.AddCard("rare", 2);

        Assert.Equal(["MysteryPage:9", "Elixir:8", "Gem:7", "Crystal:6", "leg:1", "scroll:WorkerLimit=5", "epic:2", "rare:5", "unc:1", "com:1",
            "Jetton:4", "Crown:2"], data.GetBonusRewards(_cards).Select(Describe));
    }

    [Fact]
    public void Zero_amounts_make_no_entry_but_a_zero_card_or_scroll_count_does()
    {
        var data = new GiveEventBonusRewardsData();
        data.AddGem(0);
        data.AddElixir(BigInteger.Zero);
        data.AddCrowns(0);
        data.AddJettons(0);
        data.AddCrystal(0);
        data.AddMysteryPage(0);
        Assert.Empty(data.GetBonusRewards(_cards));

        data.AddCard("epic", 0);
        data.AddScroll(RareItemType.WorkerLimit, 0);
        Assert.Equal(["scroll:WorkerLimit=0", "epic:0"], data.GetBonusRewards(_cards).Select(Describe));
    }

    [Fact]
    public void A_chest_bonus_adds_crowns_elixir_jettons_cards_and_scrolls_but_not_coins()
    {
        var data = new GiveEventBonusRewardsData();
        // Coins, no-ads seconds and the instant potion are dropped without an entry.
        data.AddChest(new ChestRewardsBase { Coins = 100, TemporaryNoAdsDurationSeconds = 60, InstantTimePotion = 5 });
        Assert.Empty(data.GetBonusRewards(_cards));

        data.AddChest(new ChestRewardsBase { Crowns = 1, Elixirs = 2, Jettons = 3, Cards = { ["com"] = 4 }, Scrolls = { [RareItemType.WorkerLimit] = 5 } });
        // Crowns precede jettons here, while the display-order test has jettons first, so the
        // order between these two is not fixed by their kind.
        Assert.Equal(["Elixir:2", "scroll:WorkerLimit=5", "com:4", "Crown:1", "Jetton:3"], data.GetBonusRewards(_cards).Select(Describe));
    }

    [Fact]
    public void Reward_amount_prints_its_three_parts()
    {
        Assert.Equal("RewardAmount { TotalAmount = 5, BaseAmount = 4, BonusAmount = 1 }", new RewardAmount(5, 4, 1).ToString());
        Assert.Equal(new RewardAmount(5, 4, 1), new RewardAmount(5, 4, 1));
    }
}
