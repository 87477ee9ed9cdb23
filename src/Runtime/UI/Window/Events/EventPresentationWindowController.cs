/*
 * Opens the window that presents an event, wires its buttons and refills it whenever the event
 * state changes. Show stores the window and subscribes to the state stream; UpdateView then picks
 * the button, countdown and texts for the current state and starts UpdateRewards, which fills the
 * reward preview separately. Both work on the stored window and do nothing until Show has set it.
 * The state subscription ends when the player starts the event or the window closes or is
 * destroyed, and this controller cannot follow the state again after that.
 */
using Runtime.Events;
using Runtime.Adventure;
using Runtime.Events.rewards;
using Runtime.UI.Popup.Features;
using Runtime.UI.Window.EventRating;

namespace Runtime.UI.Window.Events;

/// <summary>
/// Introduces the timed event from the main world and follows its state: why it cannot be played yet, the play
/// button, or, once it waits for its rewards, the rating window in its place. Made anew for each opening.
/// </summary>
public class EventPresentationWindowController : IEventPresentationWindowController
{
    public const string LowLevelToken = "BottomPanel_EventButton_LowLevelText";
    public const string StartsSoonToken = "EventIntroWindow_FakeBtnText";
    private const int PreviewCount = 3;

    private readonly PopupController? _popups;
    private readonly WindowController? _windows;
    private readonly EventsService? _events;
    private readonly LevelManager? _levelManager;
    private readonly AddressablesService? _addressables;
    private readonly RewardsForKeysService? _rewardsForKeys;
    private readonly EventRewardConfigsProvider? _rewardConfigs;
    private readonly EventInfoProvider? _eventInfo;
    private readonly EventJettonsMechanics? _jettons;
    private readonly AdventureUnlockService? _adventureUnlock;
    private readonly ResourceBuffer? _buffer;
    private readonly ResourceBufferExtensionsService? _bufferExtensions;
    private readonly GoldenGloryBonusProvider? _goldenGlory;
    private readonly ILocaleSource? _texts;
    private readonly IWorldMode? _world;
    /// <summary>
    /// Holds the state subscription. Once disposed it stays so, and anything added later is
    /// disposed at once, which is why one controller serves one opening.
    /// </summary>
    private readonly CompositeDisposable _disposable = new();
    private EventPresentationWindow? _window;

    // A test leaves out what its case does not reach.
    public EventPresentationWindowController(
        PopupController? popups = null, WindowController? windows = null, EventsService? events = null,
        LevelManager? levelManager = null, AddressablesService? addressables = null,
        RewardsForKeysService? rewardsForKeys = null, EventRewardConfigsProvider? rewardConfigs = null,
        EventInfoProvider? eventInfo = null, EventJettonsMechanics? jettons = null,
        AdventureUnlockService? adventureUnlock = null, ResourceBuffer? buffer = null,
        ResourceBufferExtensionsService? bufferExtensions = null, GoldenGloryBonusProvider? goldenGlory = null,
        ILocaleSource? texts = null, IWorldMode? world = null)
    {
        _popups = popups;
        _windows = windows;
        _events = events;
        _levelManager = levelManager;
        _addressables = addressables;
        _rewardsForKeys = rewardsForKeys;
        _rewardConfigs = rewardConfigs;
        _eventInfo = eventInfo;
        _jettons = jettons;
        _adventureUnlock = adventureUnlock;
        _buffer = buffer;
        _bufferExtensions = bufferExtensions;
        _goldenGlory = goldenGlory;
        _texts = texts;
        _world = world;
    }

    /// <summary>The view shown; none before it opened.</summary>
    public EventPresentationWindow? Window => _window;

    public virtual async Task Show(bool closeButtonState, int horizontalIndex, WindowSource windowSource)
    {
        if (_windows == null) return;
        // The event world reads the main world's golden-glory bonus from here; only the main world can take it.
        if (_world?.IsMainMode == true) _goldenGlory?.CacheCurrentBonus();
        var window = await _windows.ShowWindowOfType<EventPresentationWindow>(windowSource);
        // Must be set before the state subscription below, because UpdateView returns at once
        // while it is null.
        _window = window;
        if (window.RemainingTimeView != null) window.RemainingTimeView.Texts = _texts;
        window.SetController(this);
        window.PlayButton?.OnClick.AddListener(OnPlayButtonClicked);
        window.MoreButton?.OnClick.AddListener(OnMoreButtonClicked);
        window.JettonsHelpButton?.OnClick.AddListener(OnJettonsHelpButtonClicked);
        // Tied to the window's own lifetime, not to _disposable, so the close is still heard after
        // play has disposed that.
        window.CloseStream.Subscribe(this, static (reason, self) => self.OnWindowClose(reason)).RegisterTo(window.DestroyCancellationToken);
        // A reactive property hands its current value to a new subscriber, so this also does the
        // first fill; the title, button and countdown need no separate call.
        _events?.EventStateUpdatedStream.Subscribe(this, static (_, self) => self.UpdateView()).AddTo(_disposable);
        // Covers a window destroyed without a close. If the token is already cancelled, the
        // callback runs immediately.
        window.DestroyCancellationToken.Register(static d => ((CompositeDisposable)d!).Dispose(), _disposable);
    }

    private void UpdateView()
    {
        var window = _window;
        var events = _events;
        if (window == null || window.IsDestroyed || events == null) return;
        // The countdown of the previous state stops first, so the branches that return early leave
        // none running.
        window.RemainingTimeView?.StopRemainingTimer();
        var state = events.EventStateUpdatedStream.CurrentValue;
        switch (state)
        {
            // The rating window is started without waiting for it, then this one closes, and the
            // close ends the state subscription.
            case EventState.ClaimRewards:
                _windows?.CreateController<IEventRatingWindowController>().Show(true).Forget();
                window.Close(WindowCloseReason.EventClaimRewards);
                return;
            // Handled before the lookup of the available event, which this state does without.
            // With no events at all the type is null and the window hides its description.
            case EventState.NoAvailableEvents:
                var first = _eventInfo?.Events.FirstOrDefault();
                window.SetNoAvailableEventsState(first?.ResourceId, Localised(StartsSoonToken));
                return;
        }
        EventInfo? entry = null;
        if (_eventInfo == null || !_eventInfo.TryGetEventInfo(events.AvailableEventId, out entry) || entry == null)
        {
            Log.Error("Event Config not fount: " + events.AvailableEventId);
            return;
        }
        window.SetTitle(entry.ResourceId, events.HasEnteredAvailableEvent);
        if (_addressables?.EventGlobalConfig is not { } global)
        {
            Log.Error("EventGlobalConfig not found");
            return;
        }
        // Only these three states change the button and countdown; in another state the texts,
        // jettons and rewards below are still refreshed.
        switch (state)
        {
            case EventState.EventActiveButPlayerLevelIsLow:
                window.ShowInactiveButton(GetInactiveButtonText(state, entry));
                window.RemainingTimeView?.RunEndInTimer(entry.EndDate);
                break;
            case EventState.ComingSoon:
                window.ShowInactiveButton(GetInactiveButtonText(state, entry));
                window.RemainingTimeView?.RunStartsInTimer(entry.StartDate);
                // The window shows this second countdown line only when it has no living
                // RemainingTimeView.
                window.RunEventStartTimer(entry.StartDate);
                break;
            case EventState.ReadyToPlay:
                window.ShowPlayButton();
                window.RemainingTimeView?.RunEndInTimer(entry.EndDate);
                break;
        }
        window.SetTexts(entry.ResourceId);
        window.SetBackground(global.EventBackgroundImage);
        // Without the jetton mechanics the block counts as locked and is hidden; without a buffer
        // the count is 0.
        window.SetEventJettons(_jettons?.IsLocked ?? true, _buffer?.EventJettons ?? 0);
        UpdateRewards().Forget();
    }

    internal string GetInactiveButtonText(EventState state, EventInfo entry) => state switch
    {
        EventState.EventActiveButPlayerLevelIsLow => Localised(LowLevelToken, entry.AvailabilityLevel),
        EventState.ComingSoon => Localised(StartsSoonToken),
        _ => "",
    };

    /// <summary>
    /// Without a text source the key itself is shown and the arguments are dropped.
    /// </summary>
    private string Localised(string key, params object?[] args) => _texts?.TextOrKey(key, args) ?? key;

    /// <summary>Up to three rewards: the delayed ones the buffer holds, else the battle pass's last, else the highest key stages.</summary>
    internal async Task UpdateRewards()
    {
        var window = _window;
        var events = _events;
        if (window == null || events == null || _rewardsForKeys == null) return;
        List<EventRewardsForKeyData> list;
        var delayed = _bufferExtensions?.GetBufferRewardsSummaryOfTypeAndLevel(events.AvailableEventId).ToList() ?? [];
        if (delayed.Count > 0)
        {
            // The cut to three comes before the null filter, so a null reward among the first
            // three shortens the preview and no later one takes its place.
            list = delayed.Take(PreviewCount).Where(static r => r.Reward != null).Select(r => _rewardsForKeys.ConvertFromReward(r.Reward!)).ToList();
            window.SetAsDelayed();
        }
        else if (_rewardConfigs?.BPKeyRewards is { Count: > 0 })
        {
            var all = await _rewardsForKeys.CreateRewardsForKeyData();
            // Keeps the tail of the list: of 10 rewards it skips 7 and shows the last three; of 2
            // it skips none, as Math.Max stops the count going below zero.
            list = all.Skip(Math.Max(0, all.Count - PreviewCount)).ToList();
            window.SetAsKeys();
        }
        else
        {
            list = await _rewardsForKeys.CreateRewardsForKeyData(HighestKeyStages(_rewardConfigs?.AllKeysIndexes ?? new()));
            list.Reverse();
            window.SetAsKeys();
        }
        // The window may have been destroyed during the awaits above, so it is checked again
        // before elements are made in it.
        if (window.IsDestroyed) return;
        window.UpdateRewards(list);
        // UpdateRewards on the window has just replaced its elements, so each one gets a single
        // subscription here.
        foreach (var item in window.Items)
            item.InfoButtonClickStream.Subscribe(this, static (id, self) => self.ShowMainChestInfo(id)).RegisterTo(window.DestroyCancellationToken);
    }

    /// <summary>The three highest (level, index) stages of the key-index table, by level from the highest down.</summary>
    internal static Dictionary<int, List<int>> HighestKeyStages(Dictionary<int, List<int>> allKeysIndexes)
    {
        var picked = new Dictionary<int, List<int>>();
        var count = 0;
        // Levels are taken as numbered from 1 to the table's count; a number missing from the
        // table adds nothing. With two levels of two stages each, the result is level 2 with 2 and
        // 1, then level 1 with 2.
        for (var level = allKeysIndexes.Count; level >= 1 && count < PreviewCount; level--)
        {
            var indexes = allKeysIndexes.TryGetValue(level, out var list) ? list.Count : 0;
            // Stages are positions counted from 1 up to the list's length; the values in the list
            // are not read.
            for (var index = indexes; index >= 1 && count < PreviewCount; index--, count++)
                (picked.TryGetValue(level, out var chosen) ? chosen : picked[level] = new List<int>()).Add(index);
        }
        return picked;
    }

    private void OnPlayButtonClicked()
    {
        var events = _events;
        // The state is read again at the press, so a button left over from an earlier state starts
        // nothing.
        if (events == null || events.EventStateUpdatedStream.CurrentValue != EventState.ReadyToPlay) return;
        events.RunEvent(events.AvailableEventId, events.AvailableEventType, _levelManager, _adventureUnlock);
        // From here on state changes no longer refill this window.
        _disposable.Dispose();
    }

    /// <summary>
    /// Opens the rating window over the same route as the claim state, but with false, and leaves
    /// this window open.
    /// </summary>
    private void OnMoreButtonClicked() => _windows?.CreateController<IEventRatingWindowController>().Show(false).Forget();

    private void OnJettonsHelpButtonClicked() => _popups?.CreateController<Runtime.UI.Popup.RubyPromotion.EventJettonsHelpPopupController>().Show().Forget();

    private void ShowMainChestInfo(string chestId) =>
        _popups?.CreateController<MainChestInfoPopupController>().ShowForEventRewards(chestId).Forget();

    /// <summary>
    /// The reason plays no part. Disposing again after play or before destruction does nothing
    /// more.
    /// </summary>
    private void OnWindowClose(WindowCloseReason reason) => _disposable.Dispose();
}
