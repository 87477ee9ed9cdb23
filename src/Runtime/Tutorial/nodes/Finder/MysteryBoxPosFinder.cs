/*
 * Stores the result of each search, so once no barrel is left the answer stays at the position
 * last seen by a call; before that it is the zero vector.
 */
namespace Runtime.Tutorial.nodes.Finder;

/// <summary>Where the first mystery barrel stands, or last stood.</summary>
public sealed class MysteryBoxPosFinder : TutorialObjectWithData<MysteryBoxFinderData>, ITutorialFinder<Vector3>
{
    private readonly Field _field;
    private Vector3 _barrelWorldPosition;

    public MysteryBoxPosFinder(MysteryBoxFinderData data, Field field) : base(data) => _field = field;

    public Vector3 Get() => _barrelWorldPosition = FieldFinders.FirstPosition<MysteryBarrel>(_field, _barrelWorldPosition);
}
