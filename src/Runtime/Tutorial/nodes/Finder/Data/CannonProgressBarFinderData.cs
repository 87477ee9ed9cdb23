using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The cannon's progress bar.</summary>
[CreateTutorialEditorMenu("Finder/Cannon Progress Bar")]
public sealed class CannonProgressBarFinderData : TutorialFinderData
{
}
