namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>A hand that taps what its finder finds.</summary>
public abstract class PointActivityData : TutorialActivityData
{
    /// <summary>The finder of what is tapped.</summary>
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
    [CreateControl("Direction")]
    public HandDirection Direction;
    [CreateControl("Offset")]
    public Vector2 Offset;
    [CreateControl("Is Hint")]
    public bool IsHint;
    [CreateControl("Behind Hud")]
    public bool BehindHud;
}
