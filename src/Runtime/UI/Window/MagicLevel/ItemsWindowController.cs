/*
 * Feeds the items window from the user's data and the config, and answers its taps. Show opens the
 * window, ties the subscriptions to the window's lifetime and draws once; after that each change
 * in the items container leads to RedrawWindow, which rebuilds the whole view data. Item, help and
 * info taps open popups through new controllers. A reward tap runs PlayExtraRewardAnimation, which
 * holds input, waits for the animation, gives the reward and redraws.
 */
using Runtime.UI.Popup.CardUpgrade;
using Runtime.Data.Config.Items;
using Runtime.UI.Popup.Features;
using Runtime.UI.Window.ResourceView;
using Runtime.UI.Window.Items;
using Runtime.Common.Items;

namespace Runtime.UI.Window.MagicLevel;

/// <summary>
/// The items window's logic: draws every item tile and the crystal extra reward, opens an item's upgrade popup, and
/// claims a reached extra reward after its short animation. Made anew for each opening by the controller factory.
/// </summary>
public class ItemsWindowController
{
    public const string ClaimFailureGroup = "Crystal Extra Reward";

    private readonly WindowController _windows;
    private readonly PopupController _popups;
    private readonly ItemsService _items;
    private readonly GlobalUserDataContainer _globalUser;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly RewardViewInfoService _rewardViews;
    /// <summary>
    /// Null until ShowWindowOfType completes, and still set after the window is destroyed, so users
    /// check both.
    /// </summary>
    private ItemsWindowProvider? _window;

    private readonly IWorldMode _world;

    public ItemsWindowController(WindowController windows, PopupController popups, ItemsService items, GlobalUserDataContainer globalUser,
        GlobalConfigContainer globalConfig, RewardViewInfoService rewardViews, IWorldMode world)
    {
        _world = world;
        _windows = windows;
        _popups = popups;
        _items = items;
        _globalUser = globalUser;
        _globalConfig = globalConfig;
        _rewardViews = rewardViews;
    }

    /// <summary>The open window, once shown.</summary>
    public ItemsWindowProvider? Window => _window;

    /// <summary>Input of the items window and of an open resource window.</summary>
    public bool IsUiInteractable
    {
        // Skips a missing or destroyed window, which lets the claim restore input even after its
        // window has gone.
        set
        {
            if (_window != null && !_window.IsDestroyed) _window.IsInteractable = value;
            if (_windows.TryGetOpenedWindowOfType<AbstractResourceWindowProvider>(out var resources) && resources != null) resources.IsInteractable = value;
        }
    }

    /// <summary>Opens the window; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual async Task Show()
    {
        // ReadWrite is touched only on the first visit, so later openings write nothing.
        if (!_globalUser.MiscData.ReadOnly.IsItemsWindowVisited) _globalUser.MiscData.ReadWrite.IsItemsWindowVisited = true;
        var window = await _windows.ShowWindowOfType<ItemsWindowProvider>(WindowSource.Unknown);
        _window = window;
        // The subscriptions go with the window's Disposable; otherwise the items container would
        // go on calling this controller after the window closed.
        window.Clicked.Subscribe(this, static (type, c) => c.OnItemClicked(type)).AddTo(window.Disposable);
        window.ItemsHelpClicked.Subscribe(this, static (_, c) => c.OnItemsHelpClicked()).AddTo(window.Disposable);
        if (window.CrystalReward is { } reward)
        {
            reward.InfoButtonClicked.Subscribe(this, static (id, c) => c.OnInfoButtonClicked(id)).AddTo(window.Disposable);
            reward.RewardClicked.Subscribe(this, static (_, c) => c.OnRewardClicked()).AddTo(window.Disposable);
        }
        _globalUser.ItemsContainer.ChangedStream.Subscribe(this, static (_, c) => c.RedrawWindow()).AddTo(window.Disposable);
        // Draws the first state at once, without waiting for an item to change.
        RedrawWindow();
    }

    public void RedrawWindow()
    {
        if (_window == null || _window.IsDestroyed) return;
        var config = _globalConfig.ItemsConfig;
        var items = new List<ItemElementView.ViewData>();
        foreach (var type in _items.OrderedItems) items.Add(GetViewModel(type));
        // With no rewards configured there is no threshold to measure against, so the reward part
        // is left at its default.
        _window.Value = new ItemsWindowProvider.ViewData(config.Rewards.Count == 0 ? default : GetRewardViewData(config), items);
    }

    private ItemsWindowCrystalsRewardView.ViewData GetRewardViewData(ItemsConfig config)
    {
        var misc = _globalUser.MiscData.ReadOnly;
        var index = misc.CrystalsRewardIndex;
        var (reward, isClamped) = config.GetCrystalsRewardClamped(index);
        var previous = config.GetCrystalsRewardPreviousThreshold(index);
        // Progress counts from the previous threshold, not from zero: with thresholds of 100 and
        // 250 and 160 crystals spent, the bar reads 60 of 150.
        var current = misc.CrystalsSpent - previous;
        // A total below the previous threshold shows as an empty bar, not as a negative amount.
        if (current.Sign < 0) current = 0;
        // The clamped flag becomes IsFullyRewarded: the view then hides the reward, shows the
        // check mark and cannot be claimed.
        return new ItemsWindowCrystalsRewardView.ViewData(current, reward.Crystals - previous,
            _rewardViews.GetViewData(reward.Reward.ToRewardViewInput(), useVisualFromMain: false), isClamped, _world.IsMainMode);
    }

    public ItemElementView.ViewData GetViewModel(ItemType type)
    {
        var info = _items.GetItemData(type);
        var upgrade = info.Upgrade();
        var locked = info.Item.State == LockingState.Locked;
        // A negative stored level is shown, and compared with the maximum, as 0.
        var level = Math.Max(info.Item.Level, 0);
        // The two lock reasons are worked out only for a locked item and may both be true. If both
        // are false on a locked item, its tile has no bubble text and a tap does nothing.
        return new ItemElementView.ViewData
        {
            Type = type, State = info.Item.State, Level = level, NameToken = info.Config.NameToken, Icon = info.Config.Icon,
            IsMaxLevel = level >= info.Config.MaxLevel, ResourceCurrent = upgrade.CrystalsCurrent, ResourceTarget = upgrade.CrystalsPrice,
            IsLockedByLevel = locked && !_items.IsUnlockLevelOk(type), UnlockLevel = info.Config.UnlockLevel,
            IsLockedByProgression = locked && !_items.IsUnlockProgressionOk(type),
        };
    }

    public void OnItemClicked(ItemType type) => _popups.CreateController<ItemUpgradePopupController>().Show(type);

    public void OnItemsHelpClicked() => _popups.CreateController<ItemsWindowHelpController>().Show(ItemsWindowHelpProvider.HelpWindowType.MagicLevelWindowHelp);

    public void OnInfoButtonClicked(string chestId)
    {
        // Anything but the event mode, a missing window included, takes the ordinary popup.
        // Neither call is awaited.
        var popup = _popups.CreateController<MainChestInfoPopupController>();
        (_window?.CurrentRewardGameMode == GameMode.Event ? popup.ShowForEventRewards(chestId) : popup.Show(chestId)).Forget();
    }

    public void OnRewardClicked() => PlayExtraRewardAnimation().Forget();

    /// <summary>Blocks input while the claim animation plays, then gives the reward unless the window went away meanwhile.</summary>
    public async Task PlayExtraRewardAnimation()
    {
        // Held before the animation starts, so a second press cannot begin another claim while
        // this one is waiting.
        IsUiInteractable = false;
        try
        {
            // Returning from inside the try still passes through the finally, so input comes back.
            if (_window?.CrystalReward is not { } reward) return;
            var token = _window.DestroyCancellationToken;
            await reward.PlayRewardAnimation(token);
            // PlayRewardAnimation swallows its cancellation and returns normally, so only the
            // token tells that the window was destroyed; no reward is given then.
            if (token.IsCancellationRequested) return;
            _items.GiveCrystalsReward();
            // The reward block is drawn from MiscData, which the items container's stream is not
            // subscribed for, so the new state is drawn explicitly.
            RedrawWindow();
        }
        catch (Exception e)
        {
            e.LogDizuravException(ClaimFailureGroup);
        }
        finally
        {
            // Reached on success, early return and failure alike, so the open resource window does
            // not stay blocked either.
            IsUiInteractable = true;
        }
    }
}
