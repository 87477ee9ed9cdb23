namespace Runtime.Tutorial.nodes.Finder;

/// <summary>Where the first bubble (a chest in a bubble too) floats, or last floated.</summary>
public sealed class BubbleFinder : TutorialObjectWithData<BubbleFinderData>, ITutorialFinder<Vector3>
{
    private readonly Field _field;
    private Vector3 _bubbleWorldPosition;

    public BubbleFinder(BubbleFinderData data, Field field) : base(data) => _field = field;

    public Vector3 Get() => _bubbleWorldPosition = FieldFinders.FirstPosition<BubbleBase>(_field, _bubbleWorldPosition);
}
