/*
 * Carries one setting, the id of the finder node that supplies the cell, and has no test logic
 * itself.
 */
namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The found cell is empty.</summary>
[CreateTutorialEditorMenu("Checker/Pos Is Empty")]
public sealed class PositionIsEmptyCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
