using Engine.Core;
using Engine.UI;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Finder.Data;
using Runtime.UI;

namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The shop's time potion item view under the window root; kept until it is destroyed.</summary>
public sealed class FreeTimePotionFinder : TutorialObjectWithData<FreeTimePotionFinderData>, ITutorialFinder<GameObject?>
{
    private readonly UIProvider _uiProvider;
    private readonly List<Runtime.UI.Window.Shop.ShopTimePotionItemViewProvider> _scratch = new();
    private GameObject? _freeTimePotion;

    public FreeTimePotionFinder(FreeTimePotionFinderData data, UIProvider uiProvider) : base(data) => _uiProvider = uiProvider;

    public GameObject? Get()
    {
        if (UiFinders.IsMissing(_freeTimePotion)) _freeTimePotion = UiFinders.FirstActive(_uiProvider.WindowRoot?.Root, _scratch)?.GameObject;
        return _freeTimePotion;
    }
}
