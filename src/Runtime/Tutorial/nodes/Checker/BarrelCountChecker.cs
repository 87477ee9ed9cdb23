namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the field holds exactly the data's number of barrels.</summary>
public sealed class BarrelCountChecker : TutorialChecker<BarrelCountCheckerData>
{
    private readonly Field _field;

    public BarrelCountChecker(BarrelCountCheckerData data, Field field) : base(data) => _field = field;

    public override bool Check() => FieldCounts.Count<Barrel>(_field) == Data.Barrels;
}
