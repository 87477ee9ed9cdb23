using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>A window of the named class is open.</summary>
[CreateTutorialEditorMenu("Checker/WindowIsOpen")]
public sealed class WindowIsOpenCheckerData : TutorialCheckerData
{
    [CreateControl("Type Full Name")]
    public string TypeFullName = "";
}
