namespace Runtime.Affiliative;

/// <summary>The affiliate feature's test groups.</summary>
public class AffiliativeABTestManager
{
    public virtual AffiliativeButtonType GetButtonPlace() => AffiliativeButtonType.None;
}
