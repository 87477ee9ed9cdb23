namespace Runtime.Affiliative;

/// <summary>The affiliate feature's test groups.</summary>
public class AffiliativeABTestManager
{
    public virtual AffiliativeButtonType GetButtonPlace() => AffiliativeButtonType.None;

    /// <summary>Whether the affiliate entry shows its reward gem; no group shows it yet.</summary>
    public virtual bool IsNeedShowReward() => false;
}
