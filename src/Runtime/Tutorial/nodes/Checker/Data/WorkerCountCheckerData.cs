using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The field holds exactly this many workers.</summary>
[CreateTutorialEditorMenu("Checker/Worker Count Checker")]
public sealed class WorkerCountCheckerData : TutorialCheckerData
{
    [CreateControl("Workers")]
    public int Workers;
}
