namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the field holds exactly the data's number of bubbles of any kind.</summary>
public sealed class BubbleCountChecker : TutorialChecker<BubbleCountCheckerData>
{
    private readonly Field _field;

    public BubbleCountChecker(BubbleCountCheckerData data, Field field) : base(data) => _field = field;

    public override bool Check() => FieldCounts.Count<BubbleBase>(_field) == Data.Bubble;
}
