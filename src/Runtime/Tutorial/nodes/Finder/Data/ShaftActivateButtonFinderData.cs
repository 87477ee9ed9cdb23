/*
 * Names the shaft by a type fixed in the node's data, not through a linked finder.
 */
namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>A shaft's activate button.</summary>
[CreateTutorialEditorMenu("Finder/Shaft Activate Button")]
public sealed class ShaftActivateButtonFinderData : TutorialFinderData
{
    [CreateControl("Shaft Type")]
    public ShaftType ShaftType;
}
