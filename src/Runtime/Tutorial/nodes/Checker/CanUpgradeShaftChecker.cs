using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.ShaftServices;
using Runtime.Field_.View.Providers.UI;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Checker.Data;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Popup.ShaftAutomate;
using Runtime.UI.Window;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the shaft of the data's type can be levelled up.</summary>
public sealed class CanUpgradeShaftChecker : TutorialChecker<CanUpgradeShaftCheckerData>
{
    private readonly Field _field;
    private readonly ShaftLevelUpInfoProvider _shaftInfo;

    public CanUpgradeShaftChecker(CanUpgradeShaftCheckerData data, ShaftLevelUpService levelUpService, Field field) : base(data)
    {
        _field = field;
        _shaftInfo = levelUpService.ShaftLevelUpInfoProvider;
    }

    public override bool Check() =>
        ShaftLookup.Optional(_field, Data.ShaftType) is { } shaft && _shaftInfo.GetLevelUpInfo(shaft) is { AvailableLevels: > 0 };
}
