/*
 * Checks how the calculator turns a shaft, the player's card levels and the balance lists into a
 * button state and an automation requirement. The constructor builds a player world with a Common,
 * a Rare and an Epic card for the first shaft, and one requirement: Rare at level 2. The tests
 * then change card levels, resources or config in that shared world and call the calculator, which
 * picks the changes up without being rebuilt. xUnit makes a new instance for each test, so these
 * changes do not carry over.
 */
using Runtime.Events;
using Runtime.Field_.ShaftServices;
using Runtime.Common;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Shafts;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.User.Resource;
using Runtime.Entities;
using Runtime.Field_.View.Providers.UI;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Field_.ShaftServices;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters for state
/// shared by the whole process, such as LoadedWorld.Current.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ShaftAutomationInfoCalculatorTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly ShaftAutomationInfoCalculator _calculator;

    public ShaftAutomationInfoCalculatorTests()
    {
        var config = _world.Config;
        config.Cards = new CardsConfig();
        // The cards share one type and differ only in rarity, so all three are candidates for the
        // same shaft. Each needs an entry in the player's container too, because Levels writes to
        // it by id.
        foreach (var (id, rarity) in new[] { ("c", RarityType.Common), ("r", RarityType.Rare), ("e", RarityType.Epic) })
        {
            config.Cards[id] = new CardConfig { Id = id, Type = CardType.FirstShaftManager, Rarity = rarity, Parameters = [1f] };
            _world.User.CardContainer[id] = new CardResource();
        }
        config.CardsUpgradeCosts = new CardsUpgradeCostsConfig
        {
            [RarityType.Rare] = [new() { Cards = 1, Elixir = 10 }, new() { Cards = 2, Elixir = 20 }, new() { Cards = 4, Elixir = 40 }],
        };
        config.ShaftAutomateRequirements = new ShaftAutomateRequirementsConfig
        {
            [ShaftType.First] = [new() { Rarity = RarityType.Rare, Level = 2 }],
        };
        _world.Global.MechanicsData.ReadWrite.IsAutomationMechanicUnlocked = true;
        _calculator = new ShaftAutomationInfoCalculator(config, _world.User, new CardInfoProvider(config, LoadedWorld.Current, _world.User), _world.Global);
    }

    public void Dispose() => _world.Dispose();

    private void Levels(int common, int rare, int epic)
    {
        _world.User.CardContainer["c"].Level = common;
        _world.User.CardContainer["r"].Level = rare;
        _world.User.CardContainer["e"].Level = epic;
    }

    private static Shaft First(bool activated = true, bool automated = false) => new() { Type = ShaftType.First, IsActivated = activated, IsAutomated = automated };

    [Theory]
    [InlineData(0, 2, 0, false, AutomateButtonVisualState.CanBeAutomated)]
    // A rarer card of the shaft at the level will do.
    [InlineData(0, 1, 3, false, AutomateButtonVisualState.CanBeAutomated)]
    // A commoner one will not; the required card may still be upgraded to the level.
    [InlineData(5, 1, 0, false, AutomateButtonVisualState.CantBeAutomated)]
    [InlineData(5, 1, 0, true, AutomateButtonVisualState.CanBeAutomatedAfterCardUpgrade)]
    public void A_card_of_the_required_rarity_or_rarer_at_the_required_level_allows_automation(int common, int rare, int epic, bool canUpgrade,
        AutomateButtonVisualState state)
    {
        Levels(common, rare, epic);
        if (canUpgrade)
        {
            // Two cards and 20 elixir equal the second Rare cost entry. With them the Rare card at
            // level 1 can still reach level 2; without them the same card levels give
            // CantBeAutomated.
            _world.User.CardContainer["r"].Value = 2;
            _world.User.ElixirResource.Value = 20;
        }

        var info = _calculator.CalculateShaftAutomationInfo(First());

        Assert.Equal(state, info.VisualState);
        // Being able to upgrade does not count as meeting the level, so this flag is false for
        // CanBeAutomatedAfterCardUpgrade.
        Assert.Equal(state == AutomateButtonVisualState.CanBeAutomated, info.IsLevelRequirementMet);
        Assert.True(info.IsRarityRequirementMet);
        // The Rare card stays the required one even when the Epic card at level 3 is what allows
        // the automation.
        Assert.Equal("r", info.RequiredCardId);
        Assert.Equal(2, info.Requirement!.Level);
    }

    [Fact]
    public void Automated_shafts_smithies_and_shafts_not_yet_activated_have_their_own_states()
    {
        Levels(0, 2, 0);
        var automated = _calculator.CalculateShaftAutomationInfo(First(automated: true));
        Assert.Equal(AutomateButtonVisualState.IsAutomated, automated.VisualState);
        // The Rare card is at level 2 here, yet an automated shaft does not report the level as
        // met.
        Assert.False(automated.IsLevelRequirementMet);
        Assert.Equal("r", automated.RequiredCardId);

        Assert.Equal(default, _calculator.CalculateShaftAutomationInfo(First(activated: false)));
        // The config lists no requirement for the smithy type, so the state has to come from the
        // automated flag and Requirement stays null.
        var smithy = _calculator.CalculateShaftAutomationInfo(new Shaft { Type = ShaftType.Smithy, IsAutomated = true });
        Assert.Equal(AutomateButtonVisualState.IsAutomated, smithy.VisualState);
        Assert.Null(smithy.Requirement);

        // Locking the mechanic hides the button although the Rare card still meets the
        // requirement. The card lookup below keeps working, and fails only for Legendary, a rarity
        // no configured card has.
        _world.Global.MechanicsData.ReadWrite.IsAutomationMechanicUnlocked = false;
        Assert.Equal(AutomateButtonVisualState.Hidden, _calculator.CalculateShaftAutomationInfo(First()).VisualState);
        Assert.True(_calculator.TryGetRequiredCardId(ShaftType.First, RarityType.Epic, out var epic));
        Assert.Equal("e", epic);
        Assert.False(_calculator.TryGetRequiredCardId(ShaftType.First, RarityType.Legendary, out _));
    }

    [Fact]
    public void A_level_past_the_balances_list_takes_its_last_requirement_with_an_error_line_naming_type_and_level()
    {
        using var log = new Tests.Support.LogCapture();
        // With two entries, level 7 lies past the end and falls back to the second one, Rare at
        // level 3.
        _world.Config.ShaftAutomateRequirements[ShaftType.First] = [new() { Rarity = RarityType.Common, Level = 1 }, new() { Rarity = RarityType.Rare, Level = 3 }];

        var info = _calculator.CalculateShaftAutomationInfo(First(), 7);

        Assert.Equal((RarityType.Rare, 3), (info.Requirement!.Rarity, info.Requirement.Level));
        Assert.Contains("ShaftAutomation> no automation requirement for First at level 7, the last one listed is used", log.Errors);
        // Level 1 is within the list, so the error count must stay at one.
        _calculator.CalculateShaftAutomationInfo(First(), 1);
        Assert.Single(log.Errors);
    }
}
