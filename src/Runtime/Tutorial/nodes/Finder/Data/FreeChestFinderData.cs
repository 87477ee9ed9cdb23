using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The shop's free chest.</summary>
[CreateTutorialEditorMenu("Finder/Free Chest")]
public sealed class FreeChestFinderData : TutorialFinderData
{
}
