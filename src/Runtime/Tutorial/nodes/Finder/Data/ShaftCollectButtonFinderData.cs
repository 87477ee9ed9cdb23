/*
 * Holds the shaft type that the collect button finder reads on each search.
 */
namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>A shaft's collect button.</summary>
[CreateTutorialEditorMenu("Finder/Shaft Collect Button")]
public sealed class ShaftCollectButtonFinderData : TutorialFinderData
{
    [CreateControl("Shaft Type")]
    public ShaftType ShaftType;
}
