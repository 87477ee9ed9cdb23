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

    public RewardViewItem CreateResourceItem(BigInteger amount, string spriteKey, UniversalRewardType rewardType) =>
        new(amount, spriteKey, rewardType);
}
