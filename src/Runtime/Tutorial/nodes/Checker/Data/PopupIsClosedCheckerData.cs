namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>No popup of the named class is open, from the second check on.</summary>
[CreateTutorialEditorMenu("Checker/Popup Is Closed")]
public sealed class PopupIsClosedCheckerData : TutorialCheckerData
{
    [CreateControl("Type Full Name")]
    public string TypeFullName = "";
}
