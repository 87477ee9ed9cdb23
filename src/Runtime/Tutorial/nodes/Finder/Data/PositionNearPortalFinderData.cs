namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>A free cell in front of the portal.</summary>
[CreateTutorialEditorMenu("Finder/Position Near Portal")]
public sealed class PositionNearPortalFinderData : TutorialFinderData
{
}
