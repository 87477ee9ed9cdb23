namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The level-up button of the first shaft of the data's type; none when the field lacks it.</summary>
public sealed class ShaftUpgradeButtonFinder : TutorialGameObjectFinder<ShaftUpgradeButtonFinderData>
{
    private readonly Field _field;
    private readonly EntityUiViewSpawner _views;

    public ShaftUpgradeButtonFinder(ShaftUpgradeButtonFinderData data, Field field, EntityUiViewSpawner views) : base(data)
    {
        _field = field;
        _views = views;
    }

    public override GameObject? Get()
    {
        var shaft = FieldFinders.FirstShaft(_field, Data.ShaftType);
        var view = shaft == null ? null : _views.Get<ShaftEntityUiView>(shaft);
        return view == null || view.Destroyed ? null : FieldFinders.Live(view.ShaftLevelUpButtonView);
    }
}
