namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>An interface object by its tutorial id.</summary>
[CreateTutorialEditorMenu("Finder/Ui Object By Id")]
public sealed class UiObjectByIdFinderData : TutorialFinderData
{
    [CreateControl("Id")]
    public string Id = "";
}
