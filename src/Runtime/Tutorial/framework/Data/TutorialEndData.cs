/*
 * Describes a terminal node: many steps may lead in, and no output port leads on.
 */
namespace Runtime.Tutorial.framework.Data;

/// <summary>Ends the sequence.</summary>
[CreateTutorialEditorMenu("End")]
public sealed class TutorialEndData : TutorialObjectData
{
    [CreatePort(PortDirection.Input, PortCapacity.Multi, typeof(TutorialStepData), "#F9CD97")]
    public SerializableGuid Step;
}
