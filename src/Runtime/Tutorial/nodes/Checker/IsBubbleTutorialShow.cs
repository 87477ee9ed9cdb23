namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the bubble lesson is still to come: "Tutorial 13 Bubble Done" is nowhere in the saved checkpoints of "Tutorial 1 Group".</summary>
public sealed class IsBubbleTutorialShow : TutorialChecker<IsBubbleTutorialShowData>
{
    public const string Group = "Tutorial 1 Group";
    public const string DoneMarker = "Tutorial 13 Bubble Done";

    private readonly UserDataContainer _userDataContainer;

    public IsBubbleTutorialShow(IsBubbleTutorialShowData data, UserDataContainer userDataContainer) : base(data) => _userDataContainer = userDataContainer;

    public override bool Check() =>
        !(_userDataContainer.TutorialData.ReadOnly.Checkpoints.TryGetValue(Group, out var markers) && markers.Contains(DoneMarker));
}
