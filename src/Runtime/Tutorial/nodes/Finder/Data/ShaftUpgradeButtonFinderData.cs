/*
 * Holds the shaft type whose first shaft on the field supplies the level-up button.
 */
namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>A shaft's level-up button.</summary>
[CreateTutorialEditorMenu("Finder/Shaft Upgrade Button")]
public sealed class ShaftUpgradeButtonFinderData : TutorialFinderData
{
    [CreateControl("Shaft Type")]
    public ShaftType ShaftType;
}
