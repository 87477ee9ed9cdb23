using System.Numerics;
using Engine.Core;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.View;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Finder.Data;

namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The collect button of the shaft of the linked finder's type; the field must hold it.</summary>
public sealed class ShaftRewardButtonFinder : TutorialGameObjectFinder<ShaftRewardButtonFinderData>
{
    private readonly Field _field;
    private readonly EntityUiViewSpawner _views;
    private ITutorialFinder<ShaftType>? _finder;

    public ShaftRewardButtonFinder(ShaftRewardButtonFinderData data, Field field, EntityUiViewSpawner views) : base(data)
    {
        _field = field;
        _views = views;
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<ShaftType>>(Data.Finder);

    public override GameObject? Get()
    {
        if (_finder == null) return null;
        var type = _finder.Get();
        var view = _views.Get<ShaftEntityUiView>(_field.Get<Shaft>(s => s.Type == type));
        return view == null || view.Destroyed ? null : FieldFinders.Live(view.CollectShaftButton);
    }
}
