/*
 * Checks how a chest's state becomes the lines a screen shows: their order, icons and the text of
 * ranges and bonuses. Some tests build a ChestState by hand and pass it to the static content
 * methods, while others let the service of a ChestWorld compute the state or the scroll check from
 * a chest config. One test also guards the player's record against side effects when the
 * main-world state is asked for during an event.
 */
using System.Numerics;
using Engine.Core;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.User.Items;
using Runtime.Events;
using Runtime.Meta.Chests;
using Runtime.UI.Window.Common.Chest;
using Tests.Support;

namespace Tests.Runtime.UI.Window.Common.Chest;

[Collection(ProcessWideState.Name)]
public sealed class ChestContentViewDataTests : IDisposable
{
    private readonly ChestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private ChestConfig AddChest(string jettonChance)
    {
        var chest = ChestWorld.Chest();
        chest.JettonsDropChanceFormula = jettonChance;
        chest.MinJettonFormula = "5";
        chest.MaxJettonFormula = "20";
        // GetChestState is given just an id, so the chest has to be registered in the config under
        // it.
        _world.Cards.Player.Config.Chests[chest.Id] = chest;
        return chest;
    }

    /// <summary>
    /// At 30 percent the roll may give nothing, so the range is 0-20 and not 5-20; at 100 the
    /// configured minimum of 5 is the true lower end.
    /// </summary>
    [Theory]
    [InlineData("30", "0-20")]
    [InlineData("100", "5-20")]
    public void The_jettons_range_starts_at_0_unless_the_drop_is_sure(string chance, string expected)
    {
        var chest = AddChest(chance);

        var state = _world.Service.GetChestState(chest.Id);
        var jettons = Assert.Single(ChestContentInfoService.GetRandomContent(state), l => l.RewardType == UniversalRewardType.Jetton);

        Assert.Equal(expected, jettons.BaseValue);
        Assert.Equal(expected, jettons.TotalValue);
        // Building the state creates the chest's history but appends nothing.
        Assert.Empty(_world.Cards.Player.User.ChestHistory.ReadWrite.JettonsDropHistory[chest.Id].Values);
    }

    /// <summary>
    /// The chance here is a fraction, where 1 is sure, while the chest formulas give percents.
    /// Below 1 both the total of 10 and the base of 8 become ranges from 0, but the bonus stays a
    /// plain 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0-10", "0-8")]
    [InlineData(1f, "10", "8")]
    public void The_scroll_line_shows_a_range_from_0_below_a_sure_chance(float chance, string total, string baseValue)
    {
        var state = new ChestState { Scrolls = new ChestScrollsRewardInfo(10, 8, 2, chance, 0.25f) };

        var line = ChestContentInfoService.GetGuaranteedContent(state).First();

        Assert.Equal((total, baseValue, "2", UniversalRewardType.RandomScroll), (line.TotalValue, line.BaseValue, line.BonusValue, line.RewardType));
    }

    [Fact]
    public void Guaranteed_cards_group_by_rarity_in_order_of_first_appearance_then_coins_and_the_instant_potion()
    {
        var state = new ChestState
        {
            GuaranteedCards =
            [
                new(RarityType.Uncommon, 2, 2, 0, 0f), new(RarityType.Rare, 1, 1, 0, 0f), new(RarityType.Uncommon, 4, 3, 1, 0.25f),
                new(RarityType.Uncommon, 4, 4, 0, 0f),
            ],
            Coins = 1500,
            InstantTimePotion = 3600,
        };

        var lines = ChestContentInfoService.GetGuaranteedContent(state).ToList();

        Assert.Equal([UniversalRewardType.SpecificCard, UniversalRewardType.SpecificCard, UniversalRewardType.Coin, UniversalRewardType.TimePotion],
            lines.Select(l => l.RewardType));
        // The three uncommon entries are summed into one line: 2 + 4 + 4 = 10 in total, 2 + 3 + 4
        // = 9 as base and 1 as bonus.
        Assert.Equal((RarityType.Uncommon, "10", "9", "1"), (lines[0].Rarity, lines[0].TotalValue, lines[0].BaseValue, lines[0].BonusValue));
        // A bonus sum of zero is shown as empty text, not as "0".
        Assert.Equal((RarityType.Rare, ""), (lines[1].Rarity, lines[1].BonusValue));
        Assert.Equal(RarityType.Uncommon.CardIconName(), lines[0].IconName);
        Assert.Equal("time_potion_instant", lines[3].IconName);
    }

    [Fact]
    public void Random_lines_come_in_order_and_the_event_rewards_use_the_event_elixir_icon()
    {
        var state = new ChestState
        {
            ElixirRewardInfo = new ElixirRewardInfo(10, 40, 30, 24, 6, 0.25f),
            JettonDropChance = 0.5f, JettonsMin = 0, JettonsMax = 20,
            RandomCards = new ChestCardsRewardInfo(5, 4, 1, 0.25f),
            Crowns = 3,
        };

        // ToList fixes these lines now, before the crowns are set to 0 further down.
        var lines = ChestContentInfoService.GetRandomContent(state).ToList();
        var eventLines = ChestContentInfoService.GetRandomContentForEventRewards(state).ToList();

        Assert.Equal([UniversalRewardType.Elixir, UniversalRewardType.Jetton, UniversalRewardType.RandomCard, UniversalRewardType.Crown],
            lines.Select(l => l.RewardType));
        Assert.Equal(("10-40", "6"), (lines[0].BaseValue, lines[0].BonusValue));
        Assert.Equal(("5", "4", "1"), (lines[2].TotalValue, lines[2].BaseValue, lines[2].BonusValue));
        Assert.Equal("event_elixir", eventLines[0].IconName);
        Assert.Equal(lines.Skip(1), eventLines.Skip(1));

        // The lines are read from the state when enumerated.
        var lazy = ChestContentInfoService.GetRandomContent(state);
        // A caller that changes the state between asking for the lines and walking through them
        // gets the new values, so it must copy the lines first to keep the old ones.
        state.Crowns = 0;
        Assert.DoesNotContain(lazy, l => l.RewardType == UniversalRewardType.Crown);
    }

    [Fact]
    public void The_main_world_state_keeps_the_persistent_records_dirty_flag_as_it_found_it()
    {
        using var world = new ChestWorld(events: new EventsService { EventData = new EventData { PlayerLevelInMain = 12 } });
        var chest = ChestWorld.Chest();
        world.Cards.Player.Config.Chests[chest.Id] = chest;
        var user = world.Cards.Player.User;
        // Level 3 differs from the main-world level of 12 in the event data, so a call that left
        // the 12 behind in the player's record would show in the level check below.
        user.Persistent.ReadWrite.Level = 3;
        var record = ((global::Runtime.Data.User.ISaveLoadProxy)user.Persistent).SaveData;
        // The event id is static state shared by the process, so the finally block must set it
        // back even when an assertion fails.
        EventsService.SetEventId("7", EventType.Candy);
        try
        {
            // Both values are tried because a call that always set the flag, or always cleared it,
            // would pass with one of them.
            foreach (var dirty in new[] { true, false })
            {
                record.IsDirty = dirty;
                world.Service.GetChestStateFromMainMode(chest.Id);
                Assert.Equal(dirty, record.IsDirty);
                Assert.Equal(3, user.Persistent.ReadOnly.Level);
            }
        }
        finally
        {
            EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        }
    }

    [Fact]
    public void Scrolls_can_drop_only_with_both_a_chance_and_a_count()
    {
        _world.RareItem(RareItemType.WorkerLimit);
        var chest = AddChest("0");
        chest.ScrollsFormula = "5";
        chest.ScrollsDropChanceFormula = "50";
        Assert.True(_world.Service.CanDropScrolls(chest));
        chest.ScrollsDropChanceFormula = "0";
        Assert.False(_world.Service.CanDropScrolls(chest));
        // The chance is put back so that the zero count alone is the reason for the refusal.
        chest.ScrollsDropChanceFormula = "50";
        chest.ScrollsFormula = "0";
        Assert.False(_world.Service.CanDropScrolls(chest));
    }
}
