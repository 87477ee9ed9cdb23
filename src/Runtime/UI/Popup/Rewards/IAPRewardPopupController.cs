namespace Runtime.UI.Popup.Rewards;

/// <summary>
/// The generic reward popup: one view, opened by the first show, on which any number of item queues, chest
/// openings and summaries play one after another until the caller disposes the controller.
/// </summary>
public sealed class IAPRewardPopupController(PopupController popupController, RewardViewCreator? rewardViewCreator, AddressablesService? addressables)
    : IDisposable
{
    private readonly PopupController _popupController = popupController ?? throw new ArgumentNullException(nameof(popupController));
    private IAPRewardsPopupProvider? _popup;

    public Task ShowItem(Reward reward) => ShowItems([reward]);

    /// <summary>Reveals a portrait of each reward, in order.</summary>
    public async Task ShowItems(IEnumerable<Reward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (await Open(asChest: false) is not { } popup) return;
        await RunItemQueue(popup, Creator.CreatePortraits(rewards));
    }

    /// <summary>Reveals the given lines, each as a portrait (or its card).</summary>
    public async Task ShowItems(IReadOnlyList<RewardViewItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (await Open(asChest: false) is not { } popup) return;
        var views = new List<GameObject>(items.Count);
        foreach (var item in items)
            views.Add(rewardViewCreator?.CreateItemView(item)
                ?? RewardViewItemViews.Create(item, addressables?.SpriteProviderOrNull, addressables));
        await RunItemQueue(popup, views);
    }

    /// <summary>Reveals ready-made reward views as they are.</summary>
    public async Task ShowItems(IEnumerable<GameObject> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (await Open(asChest: false) is not { } popup) return;
        await RunItemQueue(popup, items.ToList());
    }

    /// <summary>Only the summary page of the rewards, which ends on a tap.</summary>
    public async Task ShowSummaryOfItems(IEnumerable<Reward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (await Open(asChest: true) is not { } popup) return;
        var views = Creator.CreatePortraits(rewards);
        if (popup.ChestRewardWindow is { } window) await Playing(popup, () => window.ShowSummary(views));
        else await WaitClosed(popup);
    }

    /// <summary>The full chest opening.</summary>
    public async Task ShowChest(ChestRewardWindow.ViewData viewData)
    {
        ArgumentNullException.ThrowIfNull(viewData);
        if (await Open(asChest: true) is not { } popup) return;
        if (popup.ChestRewardWindow is { } window) await Playing(popup, () => window.Show(viewData));
        else await WaitClosed(popup);
    }

    public void Dispose()
    {
        if (_popup is { Destroyed: false } popup) popup.Close();
    }

    private RewardViewCreator Creator =>
        rewardViewCreator ?? throw new InvalidOperationException("IAPRewardPopupController> reward views need the reward view creator");

    // Opens the view on first use; none once it is closing or gone, so a closed popup makes every later show end at
    // once. A view being torn down ends the running sequence while its parent still stands: the next show must not
    // start on windows whose parts are already destroyed.
    private async Task<IAPRewardsPopupProvider?> Open(bool asChest)
    {
        _popup ??= await _popupController.ShowPopupOfType<IAPRewardsPopupProvider>();
        if (Gone(_popup)) return null;
        if (asChest) _popup.SetAsChest();
        else _popup.SetAsItemQueue();
        return _popup;
    }

    private static bool Gone(IAPRewardsPopupProvider popup) => popup.Destroyed || popup.IsClosing || popup.GameObject.IsDestroyed;

    private static async Task RunItemQueue(IAPRewardsPopupProvider popup, List<GameObject> views)
    {
        if (Gone(popup)) return;
        if (popup.ItemQueueRewardWindow is { } window) await Playing(popup, () => window.Show(views));
        else await WaitClosed(popup);
    }

    private static async Task Playing(IAPRewardsPopupProvider popup, Func<Task> sequence)
    {
        popup.SetPlaying(true);
        try
        {
            await Quietly(sequence());
        }
        finally
        {
            if (!Gone(popup)) popup.SetPlaying(false);
        }
    }

    // A view without the window (a bare template) is taken in by the player's close alone.
    private static Task WaitClosed(IAPRewardsPopupProvider popup) => Engine.Async.Frames.WaitUntil(() => popup.Destroyed);

    // The player may close the view midway: that ends the sequence, not as a failure. The windows take no token of
    // the caller, so a cancellation is their view going (its flag may not be set yet while its children go).
    private static async Task Quietly(Task sequence)
    {
        try
        {
            await sequence;
        }
        catch (OperationCanceledException)
        {
        }
    }
}
