using Runtime.Field_.View.Implementors.UI;
namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The activate button of the shaft the linked entity finder finds; none without one or without its view.</summary>
public sealed class ShaftActivateButtonDynamicFinder : TutorialGameObjectFinder<ShaftActivateButtonDynamicFinderData>
{
    private readonly EntityUiViewSpawner _views;
    private ITutorialFinder<Entity?>? _finder;

    public ShaftActivateButtonDynamicFinder(ShaftActivateButtonDynamicFinderData data, EntityUiViewSpawner views) : base(data) => _views = views;

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<Entity?>>(Data.Finder);

    public override GameObject? Get()
    {
        if (_finder?.Get() is not { } entity) return null;
        var view = _views.Get<ShaftEntityUiView>(entity);
        return view == null || view.Destroyed ? null : FieldFinders.Live(view.ActivateButton);
    }
}
