using Runtime.Tutorial.nodes.Checker;

namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The found entity was last picked up or dropped.</summary>
[CreateTutorialEditorMenu("Checker/Drag")]
public sealed class DragCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
    [CreateControl("Drag Type")]
    public TutorialDragType DragType;
}
