using System.Numerics;
using Runtime.Addressables_;
using Runtime.Common.Sprites;
using Runtime.Data.Config;
using Runtime.Data.Info.CardInfo;
using Runtime.UI.Common;

namespace Runtime.UI.Popup.Rewards;

/// <summary>Builds the items of a reward popup; the item views come with the reward popups.</summary>
public class RewardViewCreatorOld
{
    private readonly UIPrefabProvider? _uiTemplates;
    private readonly ISpriteProvider? _sprites;
    private readonly CardInfoProvider? _cardInfoProvider;

    public RewardViewCreatorOld(UIPrefabProvider? uiTemplates, ISpriteProvider? sprites, CardInfoProvider? cardInfoProvider)
    {
        _uiTemplates = uiTemplates;
        _sprites = sprites;
        _cardInfoProvider = cardInfoProvider;
    }

    /// <summary>A portrait with "+" and the amount, named after the reward type.</summary>
    public RewardViewItem CreateResourceItem(BigInteger amount, string spriteKey, UniversalRewardType rewardType) =>
        new(amount, spriteKey, rewardType, rewardType.ToName());

    public RewardViewItem CreateResourceItem(UniversalRewardType rewardType, BigInteger amount, string spriteKey, string nameKey) =>
        new(amount, spriteKey, rewardType, nameKey);

    /// <summary>A portrait whose amount is a ready text (a duration, for example).</summary>
    public RewardViewItem CreatePortraitItem(UniversalRewardType rewardType, string amountText, string spriteKey, string? nameKey) =>
        new(BigInteger.Zero, spriteKey, rewardType, nameKey, amountText);

    /// <summary>A card with the pieces given; the card's view finds its own sprite and name.</summary>
    public RewardViewItem CreateCardItem(string cardId, BigInteger amount) =>
        new(amount, cardId, UniversalRewardType.SpecificCard, cardId, null, cardId);
}
