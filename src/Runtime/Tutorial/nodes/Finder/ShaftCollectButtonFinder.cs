namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The collect button of the first shaft of the data's type; none when the field lacks it.</summary>
public sealed class ShaftCollectButtonFinder : TutorialGameObjectFinder<ShaftCollectButtonFinderData>
{
    private readonly Field _field;
    private readonly EntityUiViewSpawner _views;

    public ShaftCollectButtonFinder(ShaftCollectButtonFinderData data, Field field, EntityUiViewSpawner views) : base(data)
    {
        _field = field;
        _views = views;
    }

    public override GameObject? Get()
    {
        var shaft = FieldFinders.FirstShaft(_field, Data.ShaftType);
        var view = shaft == null ? null : _views.Get<ShaftEntityUiView>(shaft);
        return view == null || view.Destroyed ? null : FieldFinders.Live(view.CollectShaftButton);
    }
}
