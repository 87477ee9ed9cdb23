namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The cell from which a worker can mine.</summary>
[CreateTutorialEditorMenu("Finder/Position For Mining")]
public sealed class PositionForMiningFinderData : TutorialFinderData
{
    /// <summary>The worker finder.</summary>
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid WorkerFinder;
}
