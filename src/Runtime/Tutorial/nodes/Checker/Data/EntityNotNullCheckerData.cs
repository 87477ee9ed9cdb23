/*
 * Node settings whose single input link names, by guid, the finder whose result is tested for
 * null.
 */
namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The finder finds an entity.</summary>
[CreateTutorialEditorMenu("Checker/Entity Not Null")]
public sealed class EntityNotNullCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
