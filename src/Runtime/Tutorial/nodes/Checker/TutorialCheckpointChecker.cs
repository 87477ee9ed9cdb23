namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the checkpoint last saved for the group is the data's marker; a group never saved has none.</summary>
public sealed class TutorialCheckpointChecker : TutorialChecker<TutorialCheckpointCheckerData>
{
    private readonly UserDataContainer _userData;

    public TutorialCheckpointChecker(TutorialCheckpointCheckerData data, UserDataContainer userData) : base(data) => _userData = userData;

    public override bool Check() => _userData.TutorialData.ReadOnly.LoadCheckPoint(Data.Group) is { } saved && saved == Data.CheckPointMarker?.Name;
}
