using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The portal's activate button.</summary>
[CreateTutorialEditorMenu("Finder/Portal Activate Button")]
public sealed class PortalActivateButtonFinderData : TutorialFinderData
{
}
