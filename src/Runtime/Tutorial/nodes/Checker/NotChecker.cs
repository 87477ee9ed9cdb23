/*
 * Wraps one child and forwards Initialize and Dispose to it, so a child that subscribes to events
 * works inside it.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Passes when its child does not.</summary>
public sealed class NotChecker : TutorialChecker<NotCheckerData>
{
    private ITutorialChecker? _checker;

    public NotChecker(NotCheckerData data) : base(data)
    {
    }

    public override void Link(TutorialNodesContainer container) => _checker = container.GetTutorialObject<ITutorialChecker>(Data.Checker);

    public override void Initialize() => _checker?.Initialize();

    public override void Dispose() => _checker?.Dispose();

    /// <summary>
    /// Relies on Link having resolved the child; the other two calls skip a null one.
    /// </summary>
    public override bool Check() => !_checker!.Check();
}
