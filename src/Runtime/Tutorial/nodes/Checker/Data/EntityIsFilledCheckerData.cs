/*
 * Node settings that hold the guid of one linked finder, which supplies the entity to test.
 */
namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The found entity is filled.</summary>
[CreateTutorialEditorMenu("Checker/Entity Is Filled")]
public sealed class EntityIsFilledCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
