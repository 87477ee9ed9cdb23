/*
 * Finds the shaft on the field at each check and asks the level-up service's info provider about
 * it.
 */
using Runtime.Field_.View.Providers.UI;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the shaft of the data's type can be levelled up.</summary>
public sealed class CanUpgradeShaftChecker(CanUpgradeShaftCheckerData data, ShaftLevelUpService levelUpService, Field field) : TutorialChecker<CanUpgradeShaftCheckerData>(data)
{
    private readonly ShaftLevelUpInfoProvider _shaftInfo = levelUpService.ShaftLevelUpInfoProvider;

    /// <summary>
    /// A missing shaft, missing info or zero available levels all fail the check.
    /// </summary>
    public override bool Check() =>
        ShaftLookup.Optional(field, Data.ShaftType) is { } shaft && _shaftInfo.GetLevelUpInfo(shaft) is { AvailableLevels: > 0 };
}
