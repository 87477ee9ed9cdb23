namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether work has started on the current level; the promotions record keys levels as shown (stored level + 1).</summary>
public sealed class WorkStartChecker : TutorialChecker<WorkStartCheckerData>
{
    private readonly UserDataContainer _userData;

    public WorkStartChecker(WorkStartCheckerData data, UserDataContainer userData) : base(data) => _userData = userData;

    public override bool Check() =>
        _userData.PromotionsData.ReadOnly.PromotionsEventData.HasFirstWorkOnLevel.TryGetValue(_userData.Persistent.ReadOnly.Level + 1, out var started)
        && started;
}
