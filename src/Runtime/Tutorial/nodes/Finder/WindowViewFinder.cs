namespace Runtime.Tutorial.nodes.Finder;

/// <summary>
/// The first active view of a kind under the window root that <see cref="Accepts"/> takes; the one found is
/// kept until it is destroyed, so the pointer stays on it while other views of the kind come and go.
/// </summary>
public abstract class WindowViewFinder<TData, TView> : TutorialObjectWithData<TData>, ITutorialFinder<GameObject?>
    where TData : TutorialObjectData
    where TView : Behaviour
{
    private readonly UIProvider _uiProvider;
    private readonly List<TView> _scratch = new();
    private readonly Func<TView, bool> _accepts;
    private GameObject? _found;

    protected WindowViewFinder(TData data, UIProvider uiProvider) : base(data)
    {
        _uiProvider = uiProvider;
        _accepts = Accepts;
    }

    protected virtual bool Accepts(TView view) => true;

    public GameObject? Get()
    {
        if (UiFinders.IsMissing(_found)) _found = UiFinders.FirstActive(_uiProvider.WindowRoot?.Root, _scratch, _accepts)?.GameObject;
        return _found;
    }
}

/// <summary>The first active card view under the window root whose card is of one rarity.</summary>
public abstract class CardRarityFinder<TData>(TData data, UIProvider uiProvider,
    global::Runtime.Data.Config.SpecificConfigContainer configs, Common.RarityType rarity)
    : WindowViewFinder<TData, Runtime.UI.Window.Cards.CardProvider>(data, uiProvider)
    where TData : TutorialObjectData
{
    protected override bool Accepts(Runtime.UI.Window.Cards.CardProvider view) => configs.Cards.GetCard(view.Model?.Id)?.Rarity == rarity;
}
