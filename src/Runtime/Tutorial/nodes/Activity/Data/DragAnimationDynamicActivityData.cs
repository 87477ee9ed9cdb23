namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>A drag between two cells that finders give.</summary>
[CreateTutorialEditorMenu("Activity/Drag Animation Dyn")]
public sealed class DragAnimationDynamicActivityData : DragAnimationData
{
    /// <summary>The finder of the source cell.</summary>
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid FinderFrom;
    /// <summary>The finder of the target cell.</summary>
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid FinderTo;
}
