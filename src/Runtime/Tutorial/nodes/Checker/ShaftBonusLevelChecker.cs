using Runtime.Field_.View.Providers.UI;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the activated shaft of the found type can reach its next bonus level with the coins at hand.</summary>
public sealed class ShaftBonusLevelChecker(ShaftBonusLevelCheckerData data, ShaftLevelUpService levelUpService, Field field) : TutorialChecker<ShaftBonusLevelCheckerData>(data)
{
    private readonly ShaftLevelUpInfoProvider _shaftInfo = levelUpService.ShaftLevelUpInfoProvider;
    private ITutorialFinder<ShaftType>? _finder;

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<ShaftType>>(Data.Finder);

    public override bool Check()
    {
        var shaft = ShaftLookup.Required(field, _finder!.Get());
        return shaft.IsActivated && _shaftInfo.GetLevelUpInfo(shaft) is { IsBonusLevelAvailable: true };
    }
}
