namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Lets drags end only on one cell until the step ends; a drop elsewhere sends the entity back.</summary>
public sealed class LimitDropActivity(LimitDropActivityData data, EntityDropService drop, EntityDragService drag) : TutorialActivity<LimitDropActivityData>(data)
{
    public override void Initialize()
    {
        drop.TutorialDropPosition = Data.GridPosition;
        drag.TutorialDropPosition = Data.GridPosition;
    }

    public override void Dispose()
    {
        drop.TutorialDropPosition = null;
        drag.TutorialDropPosition = null;
    }
}
