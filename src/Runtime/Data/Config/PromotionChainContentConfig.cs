using System.Diagnostics.CodeAnalysis;

namespace Runtime.Data.Config;

/// <summary>Player type to link number (from 1) to the link ("promotionChainContent").</summary>
public class PromotionChainContentConfig : Dictionary<string, Dictionary<int, PromotionChainContentItemsConfig>>
{
    /// <summary>The items of link <paramref name="rewardIndex"/> + 1 of the player type; false when either is missing.</summary>
    public bool TryGetContentList(string playerType, int rewardIndex, [NotNullWhen(true)] out List<ContentConfig>? list)
    {
        list = null;
        if (playerType == null || !TryGetValue(playerType, out var links) || links == null) return false;
        if (!links.TryGetValue(rewardIndex + 1, out var link) || link == null) return false;
        list = link.Items;
        return list != null;
    }
}
