/*
 * Feeds the drag-hand base class the two end cells of its gesture. Link resolves one finder per
 * end from the data, and the overridden properties query them on each read, so nothing found is
 * cached here.
 */
using Runtime.Camera_;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>A hand dragging between two cells that finders give, asked on every placing.</summary>
public sealed class DragAnimationDynamicActivity : DragAnimationActivityBase<DragAnimationDynamicActivityData>
{
    private ITutorialFinder<Int2>? _finderTo;
    private ITutorialFinder<Int2>? _finderFrom;

    public DragAnimationDynamicActivity(DragAnimationDynamicActivityData data, TutorialProviderPool tutorialProvider, UIProvider uiProvider,
        WorldCamera worldCamera) : base(data, tutorialProvider, uiProvider, worldCamera)
    {
    }

    public override void Link(TutorialNodesContainer container)
    {
        _finderTo = container.GetTutorialObject<ITutorialFinder<Int2>>(Data.FinderTo);
        _finderFrom = container.GetTutorialObject<ITutorialFinder<Int2>>(Data.FinderFrom);
    }

    /// <summary>
    /// Tells only that Link has stored both finders, not that either currently finds something.
    /// </summary>
    protected override bool HasTarget => _finderFrom != null && _finderTo != null;

    /// <summary>
    /// Without a finder this yields (0, 0), which looks the same as a found cell (0, 0); HasTarget
    /// tells them apart.
    /// </summary>
    protected override Int2 GridPositionFrom => _finderFrom?.Get() ?? default;

    protected override Int2 GridPositionTo => _finderTo?.Get() ?? default;
}
