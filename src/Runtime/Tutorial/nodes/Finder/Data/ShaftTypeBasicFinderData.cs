namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>A shaft type set in the editor.</summary>
[CreateTutorialEditorMenu("Finder/Shaft Type")]
public sealed class ShaftTypeBasicFinderData : TutorialFinderData
{
    [CreateControl("Shaft Type")]
    public ShaftType ShaftType;
}
