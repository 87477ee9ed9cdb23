using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>Every shaft but the smithy is activated.</summary>
[CreateTutorialEditorMenu("Checker/All Shafts Active")]
public sealed class AllShaftsActiveCheckerData : TutorialCheckerData
{
}
