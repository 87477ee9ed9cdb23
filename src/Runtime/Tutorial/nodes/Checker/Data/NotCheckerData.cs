/*
 * Holds the id of the single child whose result NotChecker inverts; NotChecker turns the id into a
 * checker in Link.
 */
namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The child does not pass.</summary>
[CreateTutorialEditorMenu("Checker/Not")]
public sealed class NotCheckerData : framework.Data.TutorialCheckerData
{
    [CreatePort(PortDirection.Output, PortCapacity.Single, typeof(framework.Data.TutorialCheckerData), "#8DB6C7")]
    public SerializableGuid Checker;
}
