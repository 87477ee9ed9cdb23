namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>A window of the named class is open.</summary>
[CreateTutorialEditorMenu("Checker/WindowIsOpen")]
public sealed class WindowIsOpenCheckerData : TutorialCheckerData
{
    [CreateControl("Type Full Name")]
    public string TypeFullName = "";
}
