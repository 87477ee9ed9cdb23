namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the first cone having landed is the data's state; false waits for the state before the first cone.</summary>
public sealed class ConesSpawnStartedChecker : TutorialChecker<ConesSpawnStartedCheckerData>
{
    private readonly UserDataContainer _userData;

    public ConesSpawnStartedChecker(ConesSpawnStartedCheckerData data, UserDataContainer userData) : base(data) => _userData = userData;

    public override bool Check() => _userData.ConesData.ReadOnly.HasFirstConeOnField == Data.State;
}
