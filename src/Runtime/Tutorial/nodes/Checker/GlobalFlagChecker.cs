namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the misc record's tutorial flags hold the data's flag.</summary>
public sealed class GlobalFlagChecker : TutorialChecker<GlobalFlagCheckerData>
{
    private readonly IMiscDataProvider _miscData;

    public GlobalFlagChecker(GlobalFlagCheckerData data, IMiscDataProvider miscData) : base(data) => _miscData = miscData;

    public override bool Check() => _miscData.MiscData.ReadOnly.TutorialFlags.Contains(Data.FlagName);
}
