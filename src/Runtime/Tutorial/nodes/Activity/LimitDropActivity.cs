namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Lets drags end only on one cell until the step ends; a drop elsewhere sends the entity back.</summary>
public sealed class LimitDropActivity : TutorialActivity<LimitDropActivityData>
{
    private readonly EntityDropService _drop;
    private readonly EntityDragService _drag;

    public LimitDropActivity(LimitDropActivityData data, EntityDropService drop, EntityDragService drag) : base(data)
    {
        _drop = drop;
        _drag = drag;
    }

    public override void Initialize()
    {
        _drop.TutorialDropPosition = Data.GridPosition;
        _drag.TutorialDropPosition = Data.GridPosition;
    }

    public override void Dispose()
    {
        _drop.TutorialDropPosition = null;
        _drag.TutorialDropPosition = null;
    }
}
