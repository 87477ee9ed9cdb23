using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The help button of the cones popup's progress bar.</summary>
[CreateTutorialEditorMenu("Finder/Cones Info Button")]
public sealed class ConesInfoButtonData : TutorialFinderData
{
}
