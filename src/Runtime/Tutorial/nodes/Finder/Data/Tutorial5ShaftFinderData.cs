namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The shaft the fifth tutorial chose.</summary>
[CreateTutorialEditorMenu("Finder/Tutorial5 Shaft")]
public sealed class Tutorial5ShaftFinderData : TutorialFinderData
{
    /// <summary>An editor port only.</summary>
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
