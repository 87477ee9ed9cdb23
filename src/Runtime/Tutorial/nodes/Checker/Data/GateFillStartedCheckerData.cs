using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The gate has begun to fill.</summary>
[CreateTutorialEditorMenu("Checker/Gate Fill Started")]
public sealed class GateFillStartedCheckerData : TutorialCheckerData
{
}
