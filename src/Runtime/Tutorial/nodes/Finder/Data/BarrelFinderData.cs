namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>Where the first barrel stands, or stood.</summary>
[CreateTutorialEditorMenu("Finder/Barrel Finder")]
public sealed class BarrelFinderData : TutorialFinderData
{
}
