namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The portal's activate button.</summary>
[CreateTutorialEditorMenu("Finder/Portal Activate Button")]
public sealed class PortalActivateButtonFinderData : TutorialFinderData
{
}
