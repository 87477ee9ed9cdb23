using Runtime.Data.Config.Shafts;
using Runtime.Field_.View.Providers.UI;

namespace Runtime.Field_.ShaftServices;

/// <summary>
/// Tells for a shaft whether it can be automated: a card of the shaft of the configured rarity, or a rarer one,
/// must reach the configured level for the player's level.
/// </summary>
public sealed class ShaftAutomationInfoCalculator(SpecificConfigContainer configs, UserDataContainer userData, CardInfoProvider cardInfoProvider,
        IMechanicsDataProvider mechanicsDataProvider)
{
    /// <summary>The shaft's automation state at the player's level.</summary>
    public ShaftAutomationInfo CalculateShaftAutomationInfo(Shaft shaft) => CalculateShaftAutomationInfo(shaft, userData.Persistent.ReadOnly.Level);

    public ShaftAutomationInfo CalculateShaftAutomationInfo(Shaft shaft, int level)
    {
        var isSmithy = shaft.Type == ShaftType.Smithy;
        if (shaft.IsAutomated)
        {
            if (isSmithy) return new ShaftAutomationInfo { VisualState = AutomateButtonVisualState.IsAutomated };
            var automatedRequirement = RequirementFor(shaft.Type, level);
            var check = CheckRequirement(shaft.Type, automatedRequirement);
            return new ShaftAutomationInfo
            {
                VisualState = AutomateButtonVisualState.IsAutomated,
                IsRarityRequirementMet = check.RarityMet,
                Requirement = automatedRequirement,
                RequiredCardId = check.CardId,
            };
        }

        ShaftAutomateRequirementConfig requirement;
        if (isSmithy) requirement = new ShaftAutomateRequirementConfig { Rarity = RarityType.Common, Level = 1 };
        else if (!shaft.IsActivated) return default;
        else requirement = RequirementFor(shaft.Type, level);

        var result = CheckRequirement(shaft.Type, requirement);
        var state = result.State;
        if (state == AutomateButtonVisualState.CantBeAutomated && cardInfoProvider.CanBeUpgradedToLevel(result.CardId, requirement.Level))
            state = AutomateButtonVisualState.CanBeAutomatedAfterCardUpgrade;
        if (!isSmithy && !mechanicsDataProvider.MechanicsData.ReadOnly.IsAutomationMechanicUnlocked) state = AutomateButtonVisualState.Hidden;
        return new ShaftAutomationInfo
        {
            VisualState = state,
            IsLevelRequirementMet = result.LevelMet,
            IsRarityRequirementMet = result.RarityMet,
            Requirement = requirement,
            RequiredCardId = result.CardId,
        };
    }

    /// <summary>The first card of the shaft type, in ascending rarity, of exactly that rarity.</summary>
    /// <summary>
    /// The requirement of a shaft type at a level; a level past the balance's list keeps its last entry, with an
    /// error line, so that the tutorial, the promotions and the field go on at the hardest listed requirement.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The balance lists no requirement for the shaft type.</exception>
    private ShaftAutomateRequirementConfig RequirementFor(ShaftType type, int level)
    {
        var list = configs.ShaftAutomateRequirements[type];
        if (level >= 0 && level < list.Length) return list[level];
        if (list.Length == 0) throw new KeyNotFoundException($"ShaftAutomation> no automation requirements for {type}");
        Log.Error($"ShaftAutomation> no automation requirement for {type} at level {level}, the last one listed is used");
        return level < 0 ? list[0] : list[^1];
    }

    public bool TryGetRequiredCardId(ShaftType type, RarityType rarity, out string? requiredCardId)
    {
        requiredCardId = cardInfoProvider.GetCardsForShaft(type).FirstOrDefault(c => c.Rarity == rarity)?.Id;
        return !string.IsNullOrEmpty(requiredCardId);
    }

    // From the first card of the required rarity on, some card must be at the required level.
    private (AutomateButtonVisualState State, bool LevelMet, bool RarityMet, string CardId) CheckRequirement(ShaftType type, ShaftAutomateRequirementConfig requirement)
    {
        var state = AutomateButtonVisualState.CantBeAutomated;
        var cardId = "";
        bool levelMet = false, rarityMet = false;
        var cards = userData.CardReadOnly;
        foreach (var card in cardInfoProvider.GetCardsForShaft(type))
        {
            if (card.Rarity == requirement.Rarity)
            {
                cardId = card.Id;
                rarityMet = true;
            }
            levelMet = (cards.ContainsKey(card.Id) ? cards[card.Id].Level : 0) >= requirement.Level;
            if (levelMet && rarityMet) return (AutomateButtonVisualState.CanBeAutomated, true, true, cardId);
        }
        return (state, levelMet, rarityMet, cardId);
    }
}
