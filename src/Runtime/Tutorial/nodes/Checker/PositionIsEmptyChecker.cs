/*
 * Asks the linked finder for a cell on each check, then looks that cell up on the field.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether nothing stands at the found cell.</summary>
public sealed class PositionIsEmptyChecker(PositionIsEmptyCheckerData data, Field field) : TutorialChecker<PositionIsEmptyCheckerData>(data)
{
    private ITutorialFinder<Int2>? _finder;

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<Int2>>(Data.Finder);

    /// <summary>
    /// With no finder linked the answer is false: an unknown cell does not count as empty.
    /// </summary>
    public override bool Check() => _finder != null && field.Get(_finder.Get()) == null;
}
