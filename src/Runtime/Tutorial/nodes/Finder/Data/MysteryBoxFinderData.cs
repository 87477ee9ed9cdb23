namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>Where the first mystery barrel stands, or stood.</summary>
[CreateTutorialEditorMenu("Finder/Mystery Box Position")]
public sealed class MysteryBoxFinderData : TutorialFinderData
{
}
