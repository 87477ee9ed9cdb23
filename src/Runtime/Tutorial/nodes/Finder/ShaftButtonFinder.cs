using Runtime.Field_.View.Implementors.UI;
namespace Runtime.Tutorial.nodes.Finder;

/// <summary>A button of the interface view of the shaft whose type the linked finder gives.</summary>
public abstract class ShaftButtonFinder<TData> : TutorialGameObjectFinder<TData> where TData : ShaftButtonFinderData
{
    private readonly EntityUiViewSpawner _views;
    private ITutorialFinder<ShaftType>? _finder;

    protected ShaftButtonFinder(TData data, Field field, EntityUiViewSpawner views) : base(data)
    {
        Field = field;
        _views = views;
    }

    protected Field Field { get; }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<ShaftType>>(Data.Finder);

    public override GameObject? Get()
    {
        if (_finder == null) return null;
        var shaft = ShaftOf(_finder.Get());
        var view = shaft == null ? null : _views.Get<ShaftEntityUiView>(shaft);
        return view == null || view.Destroyed ? null : FieldFinders.Live(ButtonOf(view));
    }

    /// <summary>The shaft of the type; by default the field must hold it.</summary>
    protected virtual Shaft? ShaftOf(ShaftType type) => Field.Get<Shaft>(s => s.Type == type);

    protected abstract Behaviour? ButtonOf(ShaftEntityUiView view);
}
