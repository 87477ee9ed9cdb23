/*
 * Asks the linked finder anew on each check, so the result follows whichever entity it answers at
 * that moment and can turn false again.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the found entity is filled; none is not.</summary>
public sealed class EntityIsFilledChecker : TutorialChecker<EntityIsFilledCheckerData>
{
    private ITutorialFinder<FilledEntity?>? _finder;

    public EntityIsFilledChecker(EntityIsFilledCheckerData data) : base(data)
    {
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<FilledEntity?>>(Data.Finder);

    /// <summary>
    /// The pattern also fails on null, which covers an unlinked finder and an empty answer.
    /// </summary>
    public override bool Check() => _finder?.Get() is { IsFilled: true };
}
