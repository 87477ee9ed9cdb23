using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The shop's time potion.</summary>
[CreateTutorialEditorMenu("Finder/Free Time Potion")]
public sealed class FreeTimePotionFinderData : TutorialFinderData
{
}
