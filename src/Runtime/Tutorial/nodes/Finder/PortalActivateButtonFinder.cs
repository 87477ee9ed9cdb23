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
