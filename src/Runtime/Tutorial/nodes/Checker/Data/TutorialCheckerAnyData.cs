/*
 * Lists the ids of the alternative children; the list starts empty, so a new node has no child to
 * pass.
 */
namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>One child passes.</summary>
[CreateTutorialEditorMenu("Checker/Multi/Any")]
public sealed class TutorialCheckerAnyData : framework.Data.TutorialCheckerData
{
    [CreatePort(PortDirection.Output, PortCapacity.Multi, typeof(framework.Data.TutorialCheckerData), "#8DB6C7")]
    public List<SerializableGuid> Checkers = new();
}
