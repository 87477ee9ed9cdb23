using Runtime.Field_.View.Providers.UI;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the shaft of the found type is full and not yet activated; the level must have it.</summary>
public sealed class ShaftActivationChecker(ShaftActivationCheckerData data, Field field) : TutorialChecker<ShaftActivationCheckerData>(data)
{
    private ITutorialFinder<ShaftType>? _finder;

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<ShaftType>>(Data.Finder);

    public override bool Check()
    {
        var shaft = ShaftLookup.Required(field, _finder!.Get());
        return !shaft.IsActivated && shaft.IsFilled;
    }
}
