using Engine.Core;
using Engine.UI;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Finder.Data;
using Runtime.UI;

namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The shop's free chest item view under the window root; kept until it is destroyed.</summary>
public sealed class FreeChestFinder : TutorialObjectWithData<FreeChestFinderData>, ITutorialFinder<GameObject?>
{
    private readonly UIProvider _uiProvider;
    private readonly List<Runtime.UI.Window.Shop.ShopFreeChestItemViewProvider> _scratch = new();
    private GameObject? _freeChest;

    public FreeChestFinder(FreeChestFinderData data, UIProvider uiProvider) : base(data) => _uiProvider = uiProvider;

    public GameObject? Get()
    {
        if (UiFinders.IsMissing(_freeChest)) _freeChest = UiFinders.FirstActive(_uiProvider.WindowRoot?.Root, _scratch)?.GameObject;
        return _freeChest;
    }
}
