using Engine.Async;
using Runtime.Data.User.Providers;
using Runtime.Events;
using Runtime.Events.leaderboard;
using Runtime.Events.rewards;
using Runtime.UI;

namespace Runtime.UI.Window.Events;

/// <summary>
/// The logic of the event rating window; made anew for each request by the controller factory. What is
/// here is the claim of the end-of-event rewards; the window's sections come with the window.
/// </summary>
public class EventRatingWindowController : IEventRatingWindowController
{
    private readonly GiveEventRewardsService? _giveRewards;
    private readonly EventsService? _events;
    private readonly ICrownResourceProvider? _crowns;
    private readonly EventRatingService? _eventRating;
    private readonly WindowController? _windowController;
    private readonly UIBlockerService? _uiBlocker;

    public EventRatingWindowController(GiveEventRewardsService? giveRewards = null, EventsService? events = null, ICrownResourceProvider? crowns = null,
        EventRatingService? eventRating = null, RealRatingService? realRating = null, WindowController? windowController = null,
        UIBlockerService? uiBlocker = null)
    {
        _giveRewards = giveRewards;
        _events = events;
        _crowns = crowns;
        _eventRating = eventRating;
        _windowController = windowController;
        _uiBlocker = uiBlocker;
        ReportFinish = () => realRating?.TryReportEventFinish() ?? Task.FromResult(false);
        RatingSource = () => _eventRating?.Rating.CurrentValue ?? RatingData.NotActive;
    }

    /// <summary>Where the claim sends the finish report and reads the rating; tests put their own in place.</summary>
    internal Func<Task<bool>> ReportFinish { get; set; }

    internal Func<RatingData> RatingSource { get; set; }

    /// <summary>Why the window closed after a claim; none while it stays open.</summary>
    public WindowCloseReason? CloseReason { get; private set; }

    /// <summary>Opens the rating window, at its crown section when asked.</summary>
    public virtual Task Show(bool openCrownSection) => Task.CompletedTask;

    /// <summary>
    /// Claims the finished event's rewards: a server-rated event with crowns first reports its finish, and
    /// crowns without a place or a connection wait for a later claim. True once paid and the event cleared.
    /// </summary>
    public async Task<bool> ClaimRewards()
    {
        if (_giveRewards == null || _events == null) return false;
        var hasCrowns = _crowns != null && _crowns.CrownResource.ReadOnly.Value > 0;
        var rating = RatingSource();
        if (hasCrowns && _events.EventData.UseRealRating && !rating.State.HasConnectionError() && !await ReportFinishBlocked()) return false;
        if (hasCrowns && RatingSource().State is RatingState.NotActive or RatingState.NoInternet) return false;
        if (!_giveRewards.GiveRewards()) return false;
        CloseReason = WindowCloseReason.EventAllRewardsGiven;
        if (_windowController != null && _windowController.TryGetOpenedWindowOfType<EventRatingWindowProvider>(out var window))
            window!.Close(WindowCloseReason.EventAllRewardsGiven);
        _events.OnRewardsClaimed().Forget();
        return true;
    }

    // No taps while the server confirms the finish: a second claim must not start meanwhile.
    private async Task<bool> ReportFinishBlocked()
    {
        _uiBlocker?.Register();
        try
        {
            return await ReportFinish();
        }
        finally
        {
            _uiBlocker?.Unregister();
        }
    }
}
