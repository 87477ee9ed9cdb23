/*
 * Supplies fixed cells to DragAnimationActivityBase, which takes, places and returns the hand.
 * HasTarget keeps its default of true, so the set cells always count as a target.
 */
using Runtime.Camera_;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>A hand dragging between two cells set in the editor.</summary>
public sealed class DragAnimationActivity : DragAnimationActivityBase<DragAnimationActivityData>
{
    public DragAnimationActivity(DragAnimationActivityData data, TutorialProviderPool tutorialProvider, UIProvider uiProvider, WorldCamera worldCamera)
        : base(data, tutorialProvider, uiProvider, worldCamera)
    {
    }

    protected override Int2 GridPositionFrom => Data.From;

    protected override Int2 GridPositionTo => Data.To;
}
