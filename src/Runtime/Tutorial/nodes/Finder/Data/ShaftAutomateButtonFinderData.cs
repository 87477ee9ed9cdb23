using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>A shaft's automate button.</summary>
[CreateTutorialEditorMenu("Finder/Shaft Automate Button")]
public sealed class ShaftAutomateButtonFinderData : TutorialFinderData
{
    /// <summary>The shaft-type finder.</summary>
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
