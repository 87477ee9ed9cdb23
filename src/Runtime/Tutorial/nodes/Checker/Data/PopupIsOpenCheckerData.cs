namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>A popup of the named class is open.</summary>
[CreateTutorialEditorMenu("Checker/Popup Is Open")]
public sealed class PopupIsOpenCheckerData : TutorialCheckerData
{
    [CreateControl("Type Full Name")]
    public string TypeFullName = "";
}
