using Runtime.Affiliative;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the affiliate offers button is at the data's place; <c>None</c> asks that it is not placed.</summary>
public sealed class AffiliativeButtonChecker : TutorialChecker<AffiliativeButtonCheckerData>
{
    private readonly AffiliativeABTestManager _affiliativeAb;

    public AffiliativeButtonChecker(AffiliativeButtonCheckerData data, AffiliativeABTestManager affiliativeAb) : base(data) => _affiliativeAb = affiliativeAb;

    public override bool Check() => _affiliativeAb.GetButtonPlace() == Data.Button;
}
