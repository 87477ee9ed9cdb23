using Runtime.Field_.View.Providers.UI;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether any activated shaft can reach its next bonus level with the coins at hand.</summary>
public sealed class ShaftBonusLevelAnyChecker(ShaftBonusLevelAnyCheckerData data, ShaftLevelUpService levelUpService, Field field) : TutorialChecker<ShaftBonusLevelAnyCheckerData>(data)
{
    private readonly ShaftLevelUpInfoProvider _shaftInfo = levelUpService.ShaftLevelUpInfoProvider;

    public override bool Check()
    {
        foreach (var shaft in field.GetAll<Shaft>())
            if (shaft.IsActivated && _shaftInfo.GetLevelUpInfo(shaft) is { IsBonusLevelAvailable: true }) return true;
        return false;
    }
}
