/*
 * Applies one surprise reward to the player's resources, chests, cards or time potions and returns
 * what the popup should draw for it. The reward is given before its view is made, so calling again
 * gives it again. The result is loosely typed: one view, a list of views for random scrolls,
 * whatever the chest service returns, or null when there is nothing to show.
 */
using Runtime.Analytics.Events;
using Runtime.Data.Config.Cards;

namespace Runtime.Meta.Surprise;

public sealed partial class SurpriseRewardsService
{
    private const string Source = "surprise";

    /// <summary>Gives one surprise reward through its giver; the view for the popup, or none.</summary>
    private object? GiveReward(SurpriseRewardData data)
    {
        var amount = SurpriseRewardData.GetAmount(data, _formulaInfo);
        // The switch runs on the simplified type, while the mode travels only inside the gift;
        // cases that do not pass the gift on, such as chests, cards and time potions, leave the
        // mode unused.
        var (type, mode) = data.Type.Simplify();
        var gift = new ResourceGiverData { Amount = amount, Source = Source, GameMode = mode };
        switch (type)
        {
            case UniversalRewardType.Gem:
                _resourceGiver.GiveHard(gift);
                return Resource(amount, "gem_openchest_icon", type);
            case UniversalRewardType.Elixir:
                _resourceGiver.GiveElixir(gift);
                return Resource(amount, "elixir_openchest_icon", type);
            case UniversalRewardType.Chest:
                // Only the id and the source reach the chest service; the evaluated amount plays
                // no part here.
                return _chestService.AddResources(data.Id, ChestSource.Surprise, null);
            case UniversalRewardType.Jetton:
                _resourceGiver.GiveJetton(gift, MiniGameCoinSource.Undefined);
                return Resource(amount, "jettons_openchest_icon", type);
            case UniversalRewardType.TimePotion:
                _freeTimeAccelerationInfo.AddFreeAcceleration(data.Slot, (int)amount);
                return new RewardViewItem(amount, "time_potion_openchest_icon", type, "TimePotion", "+" + amount.ToReadable());
            case UniversalRewardType.RandomCard:
                // The card is drawn once, so the copies all go to the same card.
                return GiveCard(_cardInfo.GetRandomCardId(data.Rarity), amount, type);
            case UniversalRewardType.SpecificCard:
                return GiveCard(data.Id, amount, type);
            case UniversalRewardType.MysteryPage:
                _resourceGiver.GiveMysteryPage(gift);
                return Resource(amount, "mystery_page_openchest_icon", type);
            case UniversalRewardType.Crystal:
                _resourceGiver.GiveCrystal(gift);
                return Resource(amount, "crystal_openchest_icon", type);
            case UniversalRewardType.RandomScroll:
                // ToList makes the lazy Select run now, and that run is what gives the scrolls;
                // without it they would be given on each enumeration, or not at all. Each copy of
                // the gift keeps the source and mode and changes only the amount.
                return _scrollsInfo.GetTypedScrolls(amount).Select(pair => GiveScrolls(gift with { Amount = pair.Value }, pair.Key)).ToList();
            case UniversalRewardType.Scroll:
                return GiveScrolls(gift, data.Scroll);
            case UniversalRewardType.MagicPoint:
                _magicLevel.MagicLevelResource.IncrementWithRedraw(amount, withSound: true);
                return new RewardViewItem(amount, "skill_level_small", type);
            case UniversalRewardType.CollectAll:
                return null;
            default:
                // Logs the type as configured, before simplifying, and returns null so that an
                // unknown kind does not throw.
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Unsupported reward type {0}", data.Type));
                return null;
        }
    }

    // A resource's tile carries its name as well as its picture.
    private static RewardViewItem Resource(BigInteger amount, string icon, UniversalRewardType type) => new(amount, icon, type, type.ToName());

    /// <summary>
    /// The view takes its amount from the gift, so with random scrolls each tile shows the share of
    /// its own kind. Its type is Scroll in both cases.
    /// </summary>
    private RewardViewItem GiveScrolls(ResourceGiverData gift, RareItemType type)
    {
        _resourceGiver.GiveScrolls(gift, type);
        return new RewardViewItem(gift.Amount, type.GetScrollIcon(), UniversalRewardType.Scroll, type.GetScrollTitle());
    }

    /// <summary>Adds the copies to the card, finding it first when the player has not found it yet.</summary>
    private RewardViewItem GiveCard(string? cardId, BigInteger amount, UniversalRewardType type)
    {
        // Checked before the card container is touched, so a missing id, configured or drawn,
        // changes no card.
        if (string.IsNullOrEmpty(cardId)) throw new InvalidOperationException("Surprise> No card to give for the reward.");
        var cards = _userData.CardContainer;
        // Must come before the copies are added; the result is ignored because a card found
        // earlier gets its copies all the same.
        cards.TryUnlockCard(cardId);
        cards.AddValueToCard(cardId, amount, Source);
        // A card item: the popup draws the card itself, its picture and name, not a portrait keyed by the card's id.
        return new RewardViewItem(amount, CardConfig.IconOf(cardId), type, CardId: cardId);
    }
}
