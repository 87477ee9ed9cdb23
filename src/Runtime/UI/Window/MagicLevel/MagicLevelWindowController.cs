/*
 * Connects the magic level window to the resources and item containers it shows. ShowAsync opens
 * the window, subscribes to the streams, draws everything once and from then on redraws only the
 * part a stream concerns. The redraw methods read current values from the info providers and
 * resources instead of taking them from the event, and return early when the window is gone. Both
 * item grids go through RedrawGrid, which creates a tile the first time it meets a type, reuses it
 * afterwards and then pads the last row. The tile dictionaries and the window field belong to one
 * opening.
 */
using Runtime.Data.Info.Items;
using Runtime.Data.User.Items;
using Runtime.UI.Common;
using Runtime.UI.Popup.Features;
using Runtime.UI.Window.Common.Portrait;
using Runtime.UI.Window.MagicLevelUpgrade;

namespace Runtime.UI.Window.MagicLevel;

/// <summary>
/// The logic of the magic level window; made anew for each opening by the testers' panel. It shows the magic level
/// with its bonuses and progress, raises the level once the points reach the next threshold, counts the mystery pages,
/// and lays out the legendary and rare item tiles, found first, in rows of three.
/// </summary>
public sealed class MagicLevelWindowController(WindowController windowController, AddressablesService? addressables, ILegendaryItemsResourceProvider legendaryItems,
        IRareItemsResourceProvider rareItems, LegendaryItemsInfoProvider legendaryItemsInfo, RareItemsInfoProvider rareItemsInfo,
        MagicLevelInfoProvider magicLevelInfo, IMysteryPageResourceProvider mysteryPages, IMagicLevelResourceProvider magicLevel, PopupController popupController)
{
    /// <summary>
    /// One tile per item type, kept so that a redraw changes the data of a tile and does not add
    /// another.
    /// </summary>
    private readonly Dictionary<LegendaryItemType, PortraitProvider> _legendaryItemViews = new();
    private readonly Dictionary<RareItemType, PortraitProvider> _rareItemViews = new();
    private UIPrefabProvider? _uiPrefabs;
    private MagicLevelWindowProvider? _window;

    /// <summary>Opens the window; nobody waits for it.</summary>
    public void Show() => ShowAsync().Forget();

    /// <summary>Completes once the window is open and drawn.</summary>
    internal async Task ShowAsync()
    {
        // Without the addressables service there are no prefab names; the copier then gets a null
        // template along with the shipped name and a builder.
        _uiPrefabs = addressables?.UIPrefab;
        // The field is set before any subscription, because every handler reaches the window
        // through it.
        var window = _window = await windowController.ShowWindowOfType<MagicLevelWindowProvider>(WindowSource.Unknown);
        var d = window.Disposable;
        // A change in the pages refreshes the legendary tiles as well as the counter; the rare
        // tiles follow only their own container.
        d.Add(mysteryPages.MysteryPageResource.RedrawStream.Subscribe(this, static (_, c) =>
        {
            c.RedrawPages();
            c.RedrawLegendaryItems();
        }));
        // Both streams of the resource lead to the same redraw, which reads all values afresh, so
        // it does not matter which one fires first.
        d.Add(magicLevel.MagicLevelResource.RedrawStream.Subscribe(this, static (_, c) => c.RedrawMagicLevel()));
        d.Add(magicLevel.MagicLevelResource.LevelChangedStream.Subscribe(this, static (_, c) => c.RedrawMagicLevel()));
        d.Add(legendaryItems.LegendaryItemsContainer.ChangedStream.Subscribe(this, static (_, c) => c.RedrawLegendaryItems()));
        d.Add(rareItems.RareItemsContainer.ChangedStream.Subscribe(this, static (_, c) => c.RedrawRareItems()));
        // The info buttons of both grids also hang on the panel, so a window without a panel has
        // no help or level-up taps to listen to.
        if (window.MagicLevel is { } panel)
        {
            d.Add(panel.MagicLevelUpClick.Subscribe(this, static (_, c) => c.OnMagicLevelUpClick()));
            d.Add(panel.InfoMagicLevelClick.Subscribe(this, static (_, c) => c.ShowHelp(ItemsWindowHelpProvider.HelpWindowType.MagicLevelWindowHelp)));
            d.Add(panel.InfoLegendaryItemClick.Subscribe(this, static (_, c) => c.ShowHelp(ItemsWindowHelpProvider.HelpWindowType.LegendaryItemWindowHelp)));
            d.Add(panel.InfoRareItemClick.Subscribe(this, static (_, c) => c.ShowHelp(ItemsWindowHelpProvider.HelpWindowType.RareItemWindowHelp)));
        }
        // The first draw is made by hand, so the window does not stay empty until some stream
        // fires.
        RedrawPages();
        RedrawLegendaryItems();
        RedrawRareItems();
        RedrawMagicLevel();
    }

    /// <summary>
    /// The pattern fails for a window not yet opened as well as for a destroyed one, which is why
    /// the redraws may use _window without a null check after it.
    /// </summary>
    private bool IsOpen => _window is { IsDestroyed: false };

    private void ShowHelp(ItemsWindowHelpProvider.HelpWindowType type) => popupController.CreateController<ItemsWindowHelpController>().Show(type);

    /// <summary>
    /// The panel shows the button only while IsLevelUpAvailable holds, that is, with the points
    /// reached and a next level left.
    /// </summary>
    private void OnMagicLevelUpClick()
    {
        // Thresholds are cumulative: nothing is spent.
        magicLevel.MagicLevelResource.Level += 1;
        // The popup reads its figures once it has opened, so the level is raised first and the
        // popup already sees the new one.
        popupController.CreateController<UpgradeMagicLevelController>().Show();
    }

    private void RedrawPages()
    {
        if (!IsOpen) return;
        var pages = mysteryPages.MysteryPageResource;
        // Both numbers go in as one parameter: 3 pages held out of 10 ever gained reads as "3/10".
        _window!.MysteryPagesCounter?.SetParams(pages.Value.ToReadable() + "/" + pages.LifetimeValue.ToReadable());
    }

    private void RedrawMagicLevel()
    {
        if (!IsOpen || _window!.MagicLevel is not { } panel) return;
        panel.Value = magicLevelInfo.GetInfoViewData();
    }

    private void RedrawLegendaryItems()
    {
        if (!IsOpen) return;
        RedrawGrid(legendaryItemsInfo.GetAllViewModels(), _legendaryItemViews, _window!.LegendaryItemsRoot, _uiPrefabs?.LegendaryItemPrefab,
            MagicLevelTemplates.LegendaryItemTemplate, new Color(150, 90, 30));
    }

    private void RedrawRareItems()
    {
        if (!IsOpen) return;
        RedrawGrid(rareItemsInfo.GetAllViewModels(), _rareItemViews, _window!.RareItemsRoot, _uiPrefabs?.RareItemPrefab,
            MagicLevelTemplates.RareItemTemplate, new Color(60, 90, 160));
    }

    /// <summary>
    /// The sort sets the order in which new tiles are attached to the grid; tiles that exist
    /// already keep their place and only get new data.
    /// </summary>
    private void RedrawGrid<TType>(IEnumerable<(TType Type, PortraitProvider.ViewData View)> items, Dictionary<TType, PortraitProvider> tiles,
        RectTransform? root, string? template, string shippedTemplate, Color frame) where TType : notnull
    {
        if (root == null) return;
        // Found, then not found, then locked; the earliest unlocked first within each.
        foreach (var (type, data) in items.OrderByDescending(static i => i.View.State).ThenBy(static i => i.View.UnlockLevel))
        {
            if (!tiles.TryGetValue(type, out var tile))
            {
                // The builder passed here makes the same tile as the shipped template, with this
                // grid's frame colour.
                var copy = Popup.Rewards.RewardViewCreator.Copy(template, shippedTemplate, () => MagicLevelTemplates.Tile(shippedTemplate, frame));
                copy.SetParent(root.GameObject);
                // A template without a portrait cannot show an item, so the redraw stops with an
                // error that names it.
                tile = copy.GetComponent<PortraitProvider>() ?? throw new InvalidOperationException($"MagicLevelWindowController> the template \"{template}\" holds no portrait");
                // A tap on a tile does nothing here.
                tile.Click.Subscribe(static _ => { }).AddTo(_window!.Disposable);
                // PadGrid skips inactive children, so the tile has to be active before the padding
                // is counted.
                copy.SetActive(true);
                tiles[type] = tile;
            }
            tile.Value = data;
        }
        // Runs on every redraw; blocks from an earlier pass count as cells, so a full grid gets
        // none.
        PadGrid(root, _uiPrefabs?.ItemEmptyBlock);
    }

    /// <summary>Fills the last row of three with empty blocks, counting only children that take part in the layout.</summary>
    internal static int PadGrid(RectTransform root, string? emptyBlockTemplate)
    {
        var cells = 0;
        foreach (var child in root.GameObject.Children)
            if (child.ActiveSelf && child.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: false }) cells++;
        // Rounds up to whole rows of three and takes off what is there: 7 cells give 9 / 3 * 3 - 7
        // = 2 blocks, 6 give 8 / 3 * 3 - 6 = 0, and an empty grid gives 0.
        var missing = (cells + MagicLevelWindowProvider.Columns - 1) / MagicLevelWindowProvider.Columns * MagicLevelWindowProvider.Columns - cells;
        for (var i = 0; i < missing; i++)
            Popup.Rewards.RewardViewCreator.Copy(emptyBlockTemplate, MagicLevelTemplates.EmptyBlockTemplate, MagicLevelTemplates.EmptyBlock).SetParent(root.GameObject);
        return missing;
    }
}
