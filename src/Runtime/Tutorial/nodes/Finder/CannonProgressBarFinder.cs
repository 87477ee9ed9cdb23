namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The cannon view's progress bar; the field must hold a cannon.</summary>
public sealed class CannonProgressBarFinder : TutorialGameObjectFinder<CannonProgressBarFinderData>
{
    private readonly Field _field;
    private readonly EntityUiViewSpawner _views;

    public CannonProgressBarFinder(CannonProgressBarFinderData data, Field field, EntityUiViewSpawner views) : base(data)
    {
        _field = field;
        _views = views;
    }

    public override GameObject? Get()
    {
        var view = _views.Get<CannonEntityUiView>(_field.Get<Cannon>());
        return view == null || view.Destroyed ? null : view.ProgressBar;
    }
}
