using Engine.Core;
using Engine.UI;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Finder.Data;
using Runtime.UI;

namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The view of the data's card among the active card views under the window root; kept until it is destroyed.</summary>
public sealed class CardFinder : TutorialObjectWithData<CardFinderData>, ITutorialFinder<GameObject?>
{
    private readonly UIProvider _uiProvider;
    private readonly List<Runtime.UI.Window.Cards.CardProvider> _scratch = new();
    private GameObject? _cardView;

    public CardFinder(CardFinderData data, UIProvider uiProvider) : base(data) => _uiProvider = uiProvider;

    public GameObject? Get()
    {
        if (UiFinders.IsMissing(_cardView))
            _cardView = UiFinders.FirstActive(_uiProvider.WindowRoot?.Root, _scratch, v => v.Model?.Id == Data.Id)?.GameObject;
        return _cardView;
    }
}
