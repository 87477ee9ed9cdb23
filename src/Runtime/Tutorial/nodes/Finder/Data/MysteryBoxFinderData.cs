using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>Where the first mystery barrel stands, or stood.</summary>
[CreateTutorialEditorMenu("Finder/Mystery Box Position")]
public sealed class MysteryBoxFinderData : TutorialFinderData
{
}
