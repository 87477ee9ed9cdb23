using Runtime.Tutorial.nodes.Finder;

namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The first field entity of a kind.</summary>
[CreateTutorialEditorMenu("Finder/Entity")]
public sealed class EntityFinderData : TutorialFinderData
{
    [CreateControl("Type")]
    public EntityFinderType Type;
}
