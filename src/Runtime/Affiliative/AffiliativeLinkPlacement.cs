namespace Runtime.Affiliative;

/// <summary>Where the partner's linking flow was started from.</summary>
public enum AffiliativeLinkPlacement
{
    Popup = 0,
    RewardHub = 1,
    Banner = 2,
}
