using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The buy-worker button can buy.</summary>
[CreateTutorialEditorMenu("Checker/Can Buy Worker")]
public sealed class CanBuyWorkerCheckerData : TutorialCheckerData
{
}
