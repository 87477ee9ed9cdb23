using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The buttons of the storage mini-game's grid.</summary>
[CreateTutorialEditorMenu("Finder/Mini Game Rock Buttons")]
public sealed class MiniGameRockButtonsFinderData : TutorialFinderData
{
}
