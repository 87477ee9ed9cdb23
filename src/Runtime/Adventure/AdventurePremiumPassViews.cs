namespace Runtime.Adventure;

/// <summary>The pass panel of the adventure HUD: the zone's name key, its claimed rewards text, whether a pass can be bought, its ticket.</summary>
public sealed record AdventureHudPremiumPassPanelViewData(string RegionKey, string CurrentRewards, bool State, Sprite? Icon)
{
    public static AdventureHudPremiumPassPanelViewData Default { get; } = new("", "", false, null);
}

/// <summary>The pass popup: the zone's name key and ticket, and its passes.</summary>
public sealed record AdventurePremiumPassPopupViewData(string RegionNameKey, Sprite? RegionIcon, IReadOnlyList<AdventurePremiumPassViewData> PremiumPremiumPassData)
{
    public static AdventurePremiumPassPopupViewData Default { get; } = new("", null, []);
}

/// <summary>One pass of the popup with its store price and its extra rewards.</summary>
public sealed record AdventurePremiumPassViewData(string Id, int Zone, string Price, string WebShopImageUrl, IReadOnlyList<AdventurePremiumPassRewardViewData> Rewards);

/// <summary>One extra reward of a pass: its icon and amount.</summary>
public sealed record AdventurePremiumPassRewardViewData(Sprite? Sprite, string Amount);
