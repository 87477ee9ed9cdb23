using Engine.Core;
using Engine.UI;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Finder.Data;
using Runtime.UI;

namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The first active card view under the window root whose card is uncommon; kept until it is destroyed.</summary>
public sealed class CardUncommonFinder : TutorialObjectWithData<CardUncommonFinderData>, ITutorialFinder<GameObject?>
{
    private readonly UIProvider _uiProvider;
    private readonly global::Runtime.Data.Config.SpecificConfigContainer _configs;
    private readonly List<Runtime.UI.Window.Cards.CardProvider> _scratch = new();
    private GameObject? _cardView;

    public CardUncommonFinder(CardUncommonFinderData data, UIProvider uiProvider, global::Runtime.Data.Config.SpecificConfigContainer configs) : base(data)
    {
        _uiProvider = uiProvider;
        _configs = configs;
    }

    public GameObject? Get()
    {
        if (UiFinders.IsMissing(_cardView))
            _cardView = UiFinders.FirstActive(_uiProvider.WindowRoot?.Root, _scratch,
                v => _configs.Cards.GetCard(v.Model?.Id)?.Rarity == Common.RarityType.Uncommon)?.GameObject;
        return _cardView;
    }
}
