/*
 * Carries the id of the finder that supplies the worker, and holds neither the worker nor its
 * state.
 */
namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The found worker mines.</summary>
[CreateTutorialEditorMenu("Checker/Worker Is Mining")]
public sealed class WorkerIsMiningCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
