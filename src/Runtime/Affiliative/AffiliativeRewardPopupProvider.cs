namespace Runtime.Affiliative;

/// <summary>The affiliative reward popup view.</summary>
public class AffiliativeRewardPopupProvider : BasePopupProvider
{
}
