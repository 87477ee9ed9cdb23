namespace Runtime.Affiliative;

/// <summary>The logic of the affiliative reward popup; made anew for each request by the controller factory.</summary>
public sealed class AffiliativeRewardPopupController
{
}
