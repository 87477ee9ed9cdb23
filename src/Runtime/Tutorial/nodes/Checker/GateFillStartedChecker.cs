/*
 * Polls the field on each check and keeps no gate between checks.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the field's first gate has begun to fill.</summary>
public sealed class GateFillStartedChecker : TutorialChecker<GateFillStartedCheckerData>
{
    private readonly Field _field;

    public GateFillStartedChecker(GateFillStartedCheckerData data, Field field) : base(data) => _field = field;

    public override bool Check()
    {
        // Returns on the first gate, so later ones are never looked at: with ratios 0 and 0.5 the
        // result is false.
        foreach (var gate in _field.GetAll<Gate>()) return gate.FillRatio > 0;
        return false;
    }
}
