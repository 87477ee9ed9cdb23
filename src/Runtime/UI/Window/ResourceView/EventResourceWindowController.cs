/*
 * Drives the resource bar of an event world, from opening it to keeping its counters, key panel
 * and rating current. Show must come first: it stores the window that the other methods write to,
 * paints the counters, starts loading the key rewards and subscribes to the sources of change. The
 * subscriptions end when the window is destroyed. Key, level and premium-pass changes go through
 * RefreshRewardLine, which reloads the rewards and lets UpdateKeysData choose the one to show.
 * Window and popup changes only affect what is visible.
 */
using Runtime.Events.rewards;
using Runtime.Meta.EventBattlePass;
using Runtime.Meta.PiggyBank;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.EventRating;

namespace Runtime.UI.Window.ResourceView;

/// <summary>
/// An event world's resource bar: the five counters, the key panel with the next key reward and the
/// rating counter; made anew for each request by the controller factory.
/// </summary>
public sealed class EventResourceWindowController : IResourceWindowController
{
    private readonly ResourceWindowMethods _methods;
    private readonly ISoftResourceProvider _soft;
    private readonly IElixirResourceProvider _elixir;
    private readonly IHardResourceProvider _hard;
    private readonly ICrystalResourceProvider _crystal;
    private readonly IKeyResourceProvider _keys;
    private readonly EventRatingService _rating;
    private readonly WindowController _windows;
    private readonly PopupController _popups;
    private readonly RewardsForKeysService _rewardsForKeys;
    private readonly EventServiceHelper _eventHelper;
    private readonly IMysteryPageResourceProvider _pages;
    private readonly UserDataContainer _userData;
    private readonly LevelManager _levelManager;
    private readonly PiggyBankService _piggyBank;
    private readonly BattlePassAvailableManager _battlePass;
    private readonly BattlePassPurchaseActivator _battlePassActivator;
    /// <summary>
    /// Null until Show has its window; the update methods do nothing before that.
    /// </summary>
    private EventResourceWindowProvider? _window;
    /// <summary>
    /// Key rewards grouped by level, from the premium or the free track. Null until the first load
    /// ends, and replaced as a whole by each reload.
    /// </summary>
    private Dictionary<int, List<EventRewardsForKeyData>>? _rewardsForKeyData;

    public EventResourceWindowController(ResourceWindowMethods methods, ISoftResourceProvider soft, IElixirResourceProvider elixir, IHardResourceProvider hard,
        ICrystalResourceProvider crystal, IKeyResourceProvider keys, EventRatingService rating, WindowController windows, PopupController popups,
        RewardsForKeysService rewardsForKeys, EventServiceHelper eventHelper, IMysteryPageResourceProvider pages, UserDataContainer userData,
        LevelManager levelManager, PiggyBankService piggyBank, BattlePassAvailableManager battlePass, BattlePassPurchaseActivator battlePassActivator)
    {
        _battlePass = battlePass;
        _battlePassActivator = battlePassActivator;
        _methods = methods;
        _soft = soft;
        _elixir = elixir;
        _hard = hard;
        _crystal = crystal;
        _keys = keys;
        _rating = rating;
        _windows = windows;
        _popups = popups;
        _rewardsForKeys = rewardsForKeys;
        _eventHelper = eventHelper;
        _pages = pages;
        _userData = userData;
        _levelManager = levelManager;
        _piggyBank = piggyBank;
    }

    public EventResourceWindowProvider? Window => _window;

    public async Task Show()
    {
        var shown = await _windows.ShowWindowOfType<AbstractResourceWindowProvider>(WindowSource.Unknown);
        // The window is requested by its abstract base, which the resource bars share, so the
        // result has to be checked: a bar of another kind stops here with an exception before
        // anything is stored or subscribed.
        var window = shown as EventResourceWindowProvider
            ?? throw new InvalidOperationException("The event world's resource bar is not an " + nameof(EventResourceWindowProvider) + ".");
        // Stored before the calls below, because ForceUpdate and the subscribed handlers reach the
        // window through this field.
        _window = window;
        window.SetController(this);
        _methods.Initialize(window);
        // Paints the current amounts at once, without waiting for a first redraw signal.
        ForceUpdate();
        // Not awaited, so the bar appears with its counters while the key rewards are still
        // loading.
        InitializeKeys().Forget();
        // Each subscription below is tied to this token, so none of them outlives the window.
        var lifetime = window.DestroyCancellationToken;
        _soft.SoftReadOnly.RedrawStream.Subscribe(this, static (_, self) => self.UpdateCoins()).RegisterTo(lifetime);
        _elixir.ElixirReadOnly.RedrawStream.Subscribe(this, static (_, self) => self.UpdateElixirs()).RegisterTo(lifetime);
        _hard.HardResource.ReadOnly.RedrawStream.Subscribe(this, static (_, self) => self.UpdateGems()).RegisterTo(lifetime);
        _crystal.CrystalResource.RedrawStream.Subscribe(this, static (_, self) => self.UpdateCrystals(self._crystal.CrystalResource.Value)).RegisterTo(lifetime);
        _pages.MysteryPageResource.RedrawStream.Subscribe(this, static (_, self) => self.UpdatePages(self._pages.MysteryPageResource.Value)).RegisterTo(lifetime);
        // A change in keys can move the panel on to another reward, so the whole reward line is
        // worked out again, not just the number.
        _keys.KeyResource.ReadOnly.RedrawStream.Subscribe(this, static (_, self) => self.RefreshRewardLine().Forget()).RegisterTo(lifetime);
        _rating.Rating.Subscribe(window, static (rating, w) => w.UpdateRatingLabel(rating)).RegisterTo(lifetime);
        // Both taps open the same rating window; the flag tells it whether to open at the crown
        // section, which the rating tap does and the key tap does not.
        window.RatingClickStream.Subscribe(this, static (_, self) => self.OpenRating(true)).RegisterTo(lifetime);
        window.KeysClickStream.Subscribe(this, static (_, self) => self.OpenRating(false)).RegisterTo(lifetime);
        // One shared signal feeds two rules: the first covers the key panel and rating, the second
        // the resource counters.
        var changed = ResourceBarCounting.WindowsAndPopupsChanged(_windows, _popups);
        changed.Subscribe(this, static (_, self) => self.ApplyEventVisibility()).RegisterTo(lifetime);
        changed.Subscribe(this, static (_, self) => ResourceBarCounting.ApplyCounterVisibility(self._window!, self._windows, self._popups)).RegisterTo(lifetime);
        _levelManager.LevelStartStream.Subscribe(this, static (_, self) => self.RefreshRewardLine().Forget()).RegisterTo(lifetime);
        _battlePassActivator.PremiumActivatedStream.Subscribe(this, static (_, self) => self.RefreshRewardLine().Forget()).RegisterTo(lifetime);
        _piggyBank.PiggyBankAfterBought.Subscribe(this, static (_, self) => ResourceBarCounting.CountGemsAfterPiggyBank(self._window!, self._hard).Forget())
            .RegisterTo(lifetime);
    }

    /// <summary>
    /// Covers the five counters. The key panel and the rating have their own update paths.
    /// </summary>
    public void ForceUpdate()
    {
        UpdateCoins();
        UpdateElixirs();
        UpdateGems();
        UpdateCrystals(_crystal.CrystalReadOnly.Value);
        UpdatePages(_pages.MysteryPageReadOnly.Value);
    }

    private void UpdateCoins() => _window?.UpdateCoinsCount(_soft.SoftReadOnly.Value);
    private void UpdateElixirs() => _window?.UpdateElixirsCount(_elixir.ElixirReadOnly.Value);
    private void UpdateGems() => _window?.UpdateGemsCount(_hard.HardResource.ReadOnly.Value);
    private void UpdateCrystals(System.Numerics.BigInteger value) => _window?.UpdateCrystalCount(value);
    private void UpdatePages(System.Numerics.BigInteger value) => _window?.UpdatePagesCount(value);

    // The key panel and the rating show only while no popup and no window beyond the HUD's own is open.
    private void ApplyEventVisibility()
    {
        // Starts from the popup test and looks through the open windows only if that passes. With
        // just the bottom HUD, the middle HUD and this bar open, the panel shows; one more window,
        // such as the rating window, hides it.
        if (_window == null) return;
        var show = !_popups.IsAnyPopupOpen;
        if (show)
        {
            foreach (var type in _windows.OpenWindows)
            {
                // Types are compared exactly, so a subclass of one of these windows would count as
                // a foreign window and hide the panel.
                if (type == typeof(BottomHudComponentWindow) || type == typeof(MiddleHudComponentWindow) || type == typeof(EventResourceWindowProvider)) continue;
                show = false;
                break;
            }
        }
        _window.ShowHideResources(show);
    }

    // The bar stays over the window: a second tap must not stack a second one.
    private void OpenRating(bool openCrownSection)
    {
        if (_windows.IsWindowOpenedOfType<EventRatingWindowProvider>()) return;
        _windows.CreateController<IEventRatingWindowController>().Show(openCrownSection).Forget();
    }

    // With the event's premium pass the panel follows the premium track.
    private Task<Dictionary<int, List<EventRewardsForKeyData>>> RewardsByLevel() =>
        _battlePass.IsBattlePassUnlockedForPlayer() && _battlePass.IsPremiumPurchased()
            ? _rewardsForKeys.CreatePremiumRewardsForKeyDataByLevel()
            : _rewardsForKeys.CreateRewardsForKeyDataByLevel();

    /// <summary>
    /// Runs once per Show: it loads the rewards, gives the panel its fixed key maximum and the
    /// event's end date, then fills in the progress. Without an available event the end date is 0.
    /// </summary>
    private async Task InitializeKeys()
    {
        _rewardsForKeyData = await RewardsByLevel();
        _window?.Initialize(_rewardsForKeys.MaxKeyCount, _eventHelper.GetAvailableEventConfig()?.EndDate ?? 0);
        UpdateKeysData();
    }

    /// <summary>
    /// The reload is needed because the premium pass may have changed which track RewardsByLevel
    /// returns. The panel's maximum and end date are not set again.
    /// </summary>
    private async Task RefreshRewardLine()
    {
        _rewardsForKeyData = await RewardsByLevel();
        UpdateKeysData();
    }

    private void UpdateKeysData()
    {
        // Callers arrive here after an await, during which the window may have been closed, so it
        // is tested again before use.
        if (_window == null || _window.Destroyed) return;
        var level = _userData.Persistent.ReadOnly.Level;
        // The per-level sums are on the record itself; the read-only view does not reach them.
        var collected = _keys.KeyResource.ReadWrite.GetSumOfCollectedKeysToLevel(level);
        // The panel shows a single reward: the next unreached main one, else a bonus one, else the
        // last main one. While main rewards remain, the limit is the keys available up to the
        // player's level; after that it is the overall maximum.
        var reward = NextMainReward();
        int available;
        if (reward != null)
        {
            available = _rewardsForKeys.GetAvailableKeysCountOnLevel(level);
        }
        else
        {
            reward = NextBonusReward() ?? LastMainReward();
            // With no reward of any kind the panel keeps what it last showed.
            if (reward == null) return;
            available = _rewardsForKeys.MaxKeyCount;
        }
        // Progress never exceeds the limit: 62 collected keys with 50 available show as 50.
        _window.UpdateKeysData(Math.Min(available, collected), reward);
    }

    /// <summary>
    /// Finds the first unreached reward by level and then by key count. If level 1 has reached
    /// rewards at 5 and 10 keys and level 2 an unreached one at 5, the result is the one from level
    /// 2. Null means that nothing is loaded or that the main track is finished.
    /// </summary>
    private EventRewardsForKeyData? NextMainReward()
    {
        if (_rewardsForKeyData == null) return null;
        // Sorted here because a Dictionary does not promise any order for its keys.
        foreach (var level in _rewardsForKeyData.Keys.OrderBy(static l => l))
            foreach (var reward in _rewardsForKeyData[level].OrderBy(static r => r.KeyCount))
                if (!reward.IsReached) return reward;
        return null;
    }

    private EventRewardsForKeyData? NextBonusReward()
    {
        var bonus = _rewardsForKeys.CreateBonusKeyRewardsData();
        // Null only when there are no bonus rewards, which lets the caller fall back to the main
        // track; it also keeps the index from the end below within range.
        if (bonus.Count == 0) return null;
        foreach (var reward in bonus)
            if (!reward.IsReached) return reward;
        // Once all bonus rewards are reached, the last one stays on the panel.
        return bonus[^1];
    }

    private EventRewardsForKeyData? LastMainReward()
    {
        // Covers both rewards that are not loaded and an empty result, on which Last would throw.
        if (_rewardsForKeyData is not { Count: > 0 }) return null;
        // Takes the reward with the most keys; an empty list for that level gives null, which the
        // caller accepts.
        return _rewardsForKeyData.Last().Value.OrderBy(static r => r.KeyCount).LastOrDefault();
    }
}
