/*
 * Holds one grid cell, which the finder returns as is or turns into its centre.
 */
namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>A cell and its centre.</summary>
[CreateTutorialEditorMenu("Finder/World Pos By Grid Pos")]
public sealed class WorldPosByGridPosFinderData : TutorialFinderData
{
    [CreateControl("Grid Pos")]
    public Int2 GridPos;
}
