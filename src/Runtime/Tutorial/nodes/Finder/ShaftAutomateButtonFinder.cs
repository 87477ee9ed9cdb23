using System.Numerics;
using Engine.Core;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.View;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Finder.Data;

namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The automate button of the first shaft of the linked finder's type; none when the field lacks it.</summary>
public sealed class ShaftAutomateButtonFinder : TutorialGameObjectFinder<ShaftAutomateButtonFinderData>
{
    private readonly Field _field;
    private readonly EntityUiViewSpawner _views;
    private ITutorialFinder<ShaftType>? _finder;

    public ShaftAutomateButtonFinder(ShaftAutomateButtonFinderData data, Field field, EntityUiViewSpawner views) : base(data)
    {
        _field = field;
        _views = views;
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<ShaftType>>(Data.Finder);

    public override GameObject? Get()
    {
        if (_finder == null) return null;
        var shaft = FieldFinders.FirstShaft(_field, _finder.Get());
        var view = shaft == null ? null : _views.Get<ShaftEntityUiView>(shaft);
        return view == null || view.Destroyed ? null : FieldFinders.Live(view.AutomatizeButton);
    }
}
