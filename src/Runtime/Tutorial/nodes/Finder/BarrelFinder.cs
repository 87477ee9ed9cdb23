namespace Runtime.Tutorial.nodes.Finder;

/// <summary>Where the first barrel stands; once it is gone, where it stood, so a hand stays on an opened barrel.</summary>
public sealed class BarrelFinder : TutorialObjectWithData<BarrelFinderData>, ITutorialFinder<Vector3>
{
    private readonly Field _field;
    private Vector3 _barrelWorldPosition;

    public BarrelFinder(BarrelFinderData data, Field field) : base(data) => _field = field;

    public Vector3 Get() => _barrelWorldPosition = FieldFinders.FirstPosition<Barrel>(_field, _barrelWorldPosition);
}
