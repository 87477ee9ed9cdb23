using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>A shaft's collect button, by a shaft-type finder.</summary>
[CreateTutorialEditorMenu("Finder/Shaft Reward Btn")]
public sealed class ShaftRewardButtonFinderData : TutorialFinderData
{
    /// <summary>The shaft-type finder.</summary>
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
