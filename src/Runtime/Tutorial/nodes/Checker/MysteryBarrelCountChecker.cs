namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the field holds exactly the data's number of mystery barrels.</summary>
public sealed class MysteryBarrelCountChecker : TutorialChecker<MysteryBarrelCountCheckerData>
{
    private readonly Field _field;

    public MysteryBarrelCountChecker(MysteryBarrelCountCheckerData data, Field field) : base(data) => _field = field;

    public override bool Check() => FieldCounts.Count<MysteryBarrel>(_field) == Data.Barrels;
}
