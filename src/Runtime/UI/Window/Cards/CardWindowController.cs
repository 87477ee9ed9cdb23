using Runtime.UI.Popup.CardUpgrade;
using System.Collections;
using Engine.Routines;
using Runtime.Meta.Cards;
using Runtime.Common.Items;

namespace Runtime.UI.Window.Cards;

/// <summary>
/// The card window's logic: lists the found, not-found and locked cards in order, builds their tiles over several
/// frames, hides tiles far outside the visible band while the list is long, and refreshes every tile when a card
/// changes. Made anew for each opening by the controller factory.
/// </summary>
public class CardWindowController(WindowController windowController, CardInfoProvider cardInfoProvider, AddressablesService addressables,
        UpgradeCardService upgradeCardService, PopupController popupController, UserDataContainer userDataContainer)
{
    public const int ForcedVisibleLimit = 7;
    public const int TilesPerFrame = 10;
    public const int CullingThreshold = 10;
    public const int CulledPerFrame = 3;
    private readonly Dictionary<string, CardProvider> _cards = new(StringComparer.Ordinal);
    private readonly List<CardProvider> _cardProvidersList = new();
    private CardWindowProvider? _cardWindowProvider;
    private Routine? _visibilityCoroutine;

    /// <summary>The tiles in build order.</summary>
    public IReadOnlyList<CardProvider> Tiles => _cardProvidersList;

    /// <summary>Whether the culling routine runs.</summary>
    public bool IsCulling => _visibilityCoroutine is { IsRunning: true };

    /// <summary>Opens the window; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual async Task Show(WindowSource windowSource)
    {
        var models = cardInfoProvider.GetAllCards().ToList();
        var sorted = Sort(models);
        var found = models.Count(static m => m.State == LockingState.Found);
        var window = await windowController.ShowWindowOfType<CardWindowProvider>(windowSource);
        _cardWindowProvider = window;
        window.SetFoundCardsTotal(found, cardInfoProvider.CardsConfig.Count);
        window.LockedSection?.SetActive(models.Any(static m => m.State == LockingState.Locked));
        window.NotFoundSection?.SetActive(models.Any(static m => m.State == LockingState.NotFound));
        window.FoundSection?.SetActive(found > 0);
        window.CloseStream.Subscribe(this, static (reason, c) => c.OnClose(reason)).AddTo(window.Disposable);
        userDataContainer.ElixirResource.RedrawStream.Subscribe(this, static (_, c) => c.OnUpgradeSuccess()).AddTo(window.Disposable);
        upgradeCardService.UpgradedCardsStream.Subscribe(this, static (id, c) => c.OnCardUpgradeSuccess(id)).AddTo(window.Disposable);
        userDataContainer.CardContainer.CardDataChanged += OnUpgradeSuccess;
        window.StartRoutine(BuildTiles(window, sorted, addressables.UIPrefab));
    }

    /// <summary>The cards not locked by rarity, then the locked ones by unlock level; equal keys keep the config order.</summary>
    public static List<CardViewModel> Sort(IEnumerable<CardViewModel> models)
    {
        var list = models.ToList();
        return list.Where(static m => m.State != LockingState.Locked).OrderBy(static m => m.Rarity)
            .Concat(list.Where(static m => m.State == LockingState.Locked).OrderBy(static m => m.UnlockLevel)).ToList();
    }

    private IEnumerator BuildTiles(CardWindowProvider window, List<CardViewModel> sorted, UIPrefabProvider? templates)
    {
        var shown = 0;
        for (var i = 0; i < sorted.Count; i++)
        {
            var keepDisabled = shown > ForcedVisibleLimit;
            if (shown <= ForcedVisibleLimit) shown++;
            if (InstantiateCard(window, sorted[i], templates, keepDisabled) is { } tile) _cardProvidersList.Add(tile);
            if (i % TilesPerFrame == 0) yield return null;
        }
        yield return null;
        yield return null;
        LayOutSections(window);
        // Freeze the built layout, so later visibility changes do not lay it out again.
        if (window.ContentFitter != null) window.ContentFitter.Enabled = false;
        if (window.VerticalGroup != null) window.VerticalGroup.Enabled = false;
        if (window.FoundSection?.Grid is { } foundGrid) foundGrid.Enabled = false;
        if (window.LockedSection?.Grid is { } lockedGrid) lockedGrid.Enabled = false;
        if (window.NotFoundSection?.Grid is { } notFoundGrid) notFoundGrid.Enabled = false;
        if (_cardProvidersList.Count > CullingThreshold) _visibilityCoroutine = window.StartRoutine(CardVisibilityUpdater(window));
    }

    /// <summary>
    /// Lays the list out once more from the sections' real contents: a tile added to a grid re-arranges that grid only,
    /// so the list would otherwise stack the sections (and size its content) by what they held a batch earlier.
    /// </summary>
    public static void LayOutSections(CardWindowProvider window)
    {
        CardSectionProvider?[] sections = [window.FoundSection, window.NotFoundSection, window.LockedSection];
        foreach (var section in sections) section?.Root?.MarkLayoutDirty();
        foreach (var section in sections) section?.Root?.ForceUpdate();
    }

    private CardProvider? InstantiateCard(CardWindowProvider window, CardViewModel? model, UIPrefabProvider? templates, bool keepDisabled)
    {
        if (model == null) return null;
        var section = model.State switch
        {
            LockingState.Found => window.FoundSection,
            LockingState.NotFound => window.NotFoundSection,
            LockingState.Locked => window.LockedSection,
            _ => null,
        };
        if (section?.Root is not { } parent) return null;
        var copy = Popup.Rewards.RewardViewCreator.Copy(templates?.CardProviderPrefab, CardProvider.TemplateName, static () => CardProvider.Create().GameObject);
        copy.SetParent(parent.GameObject);
        var tile = copy.GetComponent<CardProvider>() ?? throw new InvalidOperationException("CardWindowController> the card template holds no card view");
        _cards[model.Id] = tile;
        tile.UpdateVisuals(model, keepDisabled);
        if (model.State != LockingState.Locked) tile.CardClicked.Subscribe(this, static (id, c) => c.OnCardProviderClicked(id)).AddTo(window.Disposable);
        return tile;
    }

    private IEnumerator CardVisibilityUpdater(CardWindowProvider window)
    {
        var topY = window.TopBorder;
        var bottomY = window.BottomBorder;
        var count = _cardProvidersList.Count;
        var cardHeight = _cardProvidersList[0].Height;
        while (true)
        {
            if (window.ScrollRect == null || Math.Abs(window.ScrollRect.Velocity.Y) < 1f) yield return null;
            for (var i = 0; i < count; i++)
            {
                var tile = _cardProvidersList[i];
                var y = CardWindowProvider.WorldY(tile.RectTransform);
                tile.UpdateVisibility(!(topY < y - cardHeight || bottomY > y + cardHeight));
                if (i % CulledPerFrame == 0) yield return null;
            }
        }
    }

    /// <summary>Opens the card's popup.</summary>
    public void OnCardProviderClicked(string clickedCardId) =>
        popupController.CreateController<CardUpgradePopupController>().ShowForCard(clickedCardId);

    public void OnCardUpgradeSuccess(string upgradedCardId) => OnUpgradeSuccess();

    /// <summary>Refreshes every tile still there.</summary>
    public void OnUpgradeSuccess()
    {
        foreach (var (id, tile) in _cards)
        {
            if (tile.GameObject.IsDestroyed) continue;
            tile.UpdateVisuals(cardInfoProvider.GetCardViewModel(id), false);
        }
    }

    public void OnClose(WindowCloseReason reason)
    {
        userDataContainer.CardContainer.CardDataChanged -= OnUpgradeSuccess;
        if (_visibilityCoroutine != null) _cardWindowProvider?.StopRoutine(_visibilityCoroutine);
        _visibilityCoroutine = null;
        _cardProvidersList.Clear();
    }
}
