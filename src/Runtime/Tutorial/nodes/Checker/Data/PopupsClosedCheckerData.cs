using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>No popup is open.</summary>
[CreateTutorialEditorMenu("Checker/Popups Closed")]
public sealed class PopupsClosedCheckerData : TutorialCheckerData
{
}
