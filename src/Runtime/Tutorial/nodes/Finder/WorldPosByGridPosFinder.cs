namespace Runtime.Tutorial.nodes.Finder;

/// <summary>A cell set in the editor, and its centre.</summary>
public sealed class WorldPosByGridPosFinder : TutorialObjectWithData<WorldPosByGridPosFinderData>, ITutorialFinder<Vector3>, ITutorialFinder<Int2>
{
    public WorldPosByGridPosFinder(WorldPosByGridPosFinderData data) : base(data)
    {
    }

    public Vector3 Get() => FieldFinders.CellCentre(Data.GridPos);

    Int2 ITutorialFinder<Int2>.Get() => Data.GridPos;
}
