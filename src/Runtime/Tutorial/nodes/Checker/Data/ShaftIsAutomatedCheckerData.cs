/*
 * Carries the id of the finder that picks the shaft, and keeps no shaft and no automation state
 * itself.
 */
namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The shaft first found is automated.</summary>
[CreateTutorialEditorMenu("Checker/Shaft Is Automated")]
public sealed class ShaftIsAutomatedCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
