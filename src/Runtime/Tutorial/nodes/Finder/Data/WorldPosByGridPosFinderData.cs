using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>A cell and its centre.</summary>
[CreateTutorialEditorMenu("Finder/World Pos By Grid Pos")]
public sealed class WorldPosByGridPosFinderData : TutorialFinderData
{
    [CreateControl("Grid Pos")]
    public Int2 GridPos;
}
