/*
 * Asks the affiliate unlock manager afresh at each check and stores no answer, so the result can
 * change from one check to the next.
 */
using Runtime.Affiliative;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the affiliate link is open to the player.</summary>
public sealed class AffiliativeUnlockChecker : TutorialChecker<AffiliativeUnlockCheckerData>
{
    private readonly AffiliativeUnlockManager _affiliative;

    public AffiliativeUnlockChecker(AffiliativeUnlockCheckerData data, AffiliativeUnlockManager affiliative) : base(data) => _affiliative = affiliative;

    public override bool Check() => _affiliative.IsLinkAvailable();
}
