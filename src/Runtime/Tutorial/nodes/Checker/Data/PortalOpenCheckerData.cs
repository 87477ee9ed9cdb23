using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The portal is filled.</summary>
[CreateTutorialEditorMenu("Checker/Portal Open")]
public sealed class PortalOpenCheckerData : TutorialCheckerData
{
}
