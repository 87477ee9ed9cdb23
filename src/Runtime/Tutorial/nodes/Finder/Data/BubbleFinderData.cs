using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>Where the first bubble floats, or floated.</summary>
[CreateTutorialEditorMenu("Finder/Bubble Finder")]
public sealed class BubbleFinderData : TutorialFinderData
{
}
