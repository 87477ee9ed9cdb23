namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>A hand that drags from one cell to another.</summary>
public abstract class DragAnimationData : TutorialActivityData
{
    [CreateControl("Behind Hud")]
    public bool BehindHud;
    [CreateControl("Fast Animation")]
    public bool FastAnimation;
}
