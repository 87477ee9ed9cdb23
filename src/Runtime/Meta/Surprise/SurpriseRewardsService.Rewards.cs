using Runtime.Analytics.Events;

namespace Runtime.Meta.Surprise;

public sealed partial class SurpriseRewardsService
{
    private const string Source = "surprise";

    /// <summary>Gives one surprise reward through its giver; the view for the popup, or none.</summary>
    private object? GiveReward(SurpriseRewardData data)
    {
        var amount = SurpriseRewardData.GetAmount(data, _formulaInfo);
        var (type, mode) = data.Type.Simplify();
        var gift = new ResourceGiverData { Amount = amount, Source = Source, GameMode = mode };
        switch (type)
        {
            case UniversalRewardType.Gem:
                _resourceGiver.GiveHard(gift);
                return new RewardViewItem(amount, "gem_openchest_icon", type);
            case UniversalRewardType.Elixir:
                _resourceGiver.GiveElixir(gift);
                return new RewardViewItem(amount, "elixir_openchest_icon", type);
            case UniversalRewardType.Chest:
                return _chestService.AddResources(data.Id, ChestSource.Surprise, null);
            case UniversalRewardType.Jetton:
                _resourceGiver.GiveJetton(gift, MiniGameCoinSource.Undefined);
                return new RewardViewItem(amount, "jettons_openchest_icon", type);
            case UniversalRewardType.TimePotion:
                _freeTimeAccelerationInfo.AddFreeAcceleration(data.Slot, (int)amount);
                return new RewardViewItem(amount, "time_potion_openchest_icon", type);
            case UniversalRewardType.RandomCard:
                return GiveCard(_cardInfo.GetRandomCardId(data.Rarity), amount, type);
            case UniversalRewardType.SpecificCard:
                return GiveCard(data.Id, amount, type);
            case UniversalRewardType.MysteryPage:
                _resourceGiver.GiveMysteryPage(gift);
                return new RewardViewItem(amount, "mystery_page_openchest_icon", type);
            case UniversalRewardType.Crystal:
                _resourceGiver.GiveCrystal(gift);
                return new RewardViewItem(amount, "crystal_openchest_icon", type);
            case UniversalRewardType.RandomScroll:
                return _scrollsInfo.GetTypedScrolls(amount).Select(pair => GiveScrolls(gift with { Amount = pair.Value }, pair.Key)).ToList();
            case UniversalRewardType.Scroll:
                return GiveScrolls(gift, data.Scroll);
            case UniversalRewardType.MagicPoint:
                _magicLevel.MagicLevelResource.IncrementWithRedraw(amount, withSound: true);
                return new RewardViewItem(amount, "skill_level_small", type);
            case UniversalRewardType.CollectAll:
                return null;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Unsupported reward type {0}", data.Type));
                return null;
        }
    }

    private RewardViewItem GiveScrolls(ResourceGiverData gift, RareItemType type)
    {
        _resourceGiver.GiveScrolls(gift, type);
        return new RewardViewItem(gift.Amount, type.GetScrollIcon(), UniversalRewardType.Scroll);
    }

    /// <summary>Adds the copies to the card, finding it first when the player has not found it yet.</summary>
    private RewardViewItem GiveCard(string? cardId, BigInteger amount, UniversalRewardType type)
    {
        if (string.IsNullOrEmpty(cardId)) throw new InvalidOperationException("Surprise> No card to give for the reward.");
        var card = _userData.CardContainer[cardId];
        if (card.Level < 1) card.Level = 1;
        card.IncrementWithRedraw(amount, withSound: true);
        return new RewardViewItem(amount, cardId, type);
    }
}
