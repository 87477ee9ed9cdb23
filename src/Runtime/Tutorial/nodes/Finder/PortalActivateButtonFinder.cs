using System.Numerics;
using Engine.Core;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.View;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Finder.Data;

namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The portal view's activate button; the field must hold a portal.</summary>
public sealed class PortalActivateButtonFinder : TutorialGameObjectFinder<PortalActivateButtonFinderData>
{
    private readonly Field _field;
    private readonly EntityUiViewSpawner _views;

    public PortalActivateButtonFinder(PortalActivateButtonFinderData data, Field field, EntityUiViewSpawner views) : base(data)
    {
        _field = field;
        _views = views;
    }

    public override GameObject? Get()
    {
        var view = _views.Get<ThreeStateUiView>(_field.Get<Portal>());
        return view == null || view.Destroyed ? null : FieldFinders.Live(view.ActivateButton);
    }
}
