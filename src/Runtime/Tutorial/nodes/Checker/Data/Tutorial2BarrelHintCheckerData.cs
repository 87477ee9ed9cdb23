namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The child passes, once together with the named sequence showing.</summary>
[CreateTutorialEditorMenu("Checker/Tutorial 2 Barrel Hint")]
public sealed class Tutorial2BarrelHintCheckerData : TutorialCheckerData
{
    [CreateControl("Sequence")]
    public TutorialSequenceReference? Sequence;

    [CreatePort(PortDirection.Output, PortCapacity.Single, typeof(TutorialCheckerData), "#8DB6C7")]
    public SerializableGuid Checker;
}
