/*
 * Node settings that store the guid of one linked finder, through which the interface object is
 * looked up.
 */
namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The found interface object exists.</summary>
[CreateTutorialEditorMenu("Checker/GameObject Exists")]
public sealed class GameObjectExistsCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
