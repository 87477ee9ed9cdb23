namespace Runtime.UI.Popup.Cones.ConesUiData;

/// <summary>The premium track offer of a cones line with premium logic.</summary>
/// <param name="HasPremium">The premium track is already active.</param>
/// <param name="IsLogickWithoutPremium">The line has no premium logic.</param>
/// <param name="HardValue">Gems included, as decimal text.</param>
/// <param name="PremiumId">The premium config's id, used to buy it.</param>
/// <param name="ConesMultiplier">The cones multiplier (modifier + 1) as text.</param>
/// <param name="RewardsMultiplier">The rewards multiplier (modifier + 1) as text.</param>
/// <param name="Price">The price text.</param>
public sealed record ConesPremiumViewData(bool HasPremium, bool IsLogickWithoutPremium, string HardValue, string PremiumId, string ConesMultiplier,
    string RewardsMultiplier, string Price);
