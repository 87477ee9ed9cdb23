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

/// <summary>Whether the shaft of the found type is full; the level must have it.</summary>
public sealed class ShaftFillCompleteChecker : TutorialChecker<ShaftFillCompleteCheckerData>
{
    private readonly Field _field;
    private ITutorialFinder<ShaftType>? _finder;

    public ShaftFillCompleteChecker(ShaftFillCompleteCheckerData data, Field field) : base(data)
    {
        _field = field;
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<ShaftType>>(Data.Finder);

    public override bool Check() => ShaftLookup.Required(_field, _finder!.Get()).FillRatio >= 1;
}
