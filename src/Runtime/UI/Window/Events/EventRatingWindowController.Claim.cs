using Runtime.Events.leaderboard;

namespace Runtime.UI.Window.Events;

public partial class EventRatingWindowController
{
    /// <summary>
    /// Claims the finished event's rewards: a server-rated event with crowns first reports its finish, and
    /// crowns without a place or a connection wait for a later claim. True once paid and the event cleared.
    /// </summary>
    public async Task<bool> ClaimRewards()
    {
        var events = _events;
        if (_giveRewards == null || events == null) return false;
        var hasCrowns = _crowns != null && _crowns.CrownResource.ReadOnly.Value > 0;
        // Whether the server can take the report is asked of the rating now: the copy may be a second old.
        if (hasCrowns && events.EventData.UseRealRating && !LiveRatingSource().State.HasConnectionError() && !await ReportFinishBlocked()) return false;
        if (hasCrowns && RatingSource().State is RatingState.NotActive or RatingState.NoInternet) return false;
        if (!_giveRewards.GiveRewards()) return false;
        CloseReason = WindowCloseReason.EventAllRewardsGiven;
        if (_window != null && !_window.IsDestroyed) _window.Close(WindowCloseReason.EventAllRewardsGiven);
        else if (_windows != null && _windows.TryGetOpenedWindowOfType<EventRatingWindowProvider>(out var open)) open!.Close(WindowCloseReason.EventAllRewardsGiven);
        events.OnRewardsClaimed().Forget();
        return true;
    }

    // The screen takes no taps while the server confirms the finish: a second claim must not start meanwhile.
    private async Task<bool> ReportFinishBlocked()
    {
        _blackout?.Register();
        try
        {
            return await ReportFinish();
        }
        catch (Exception e)
        {
            // A report that breaks is not a refusal: the rewards are still given.
            Engine.Logging.Log.Exception(e);
            return true;
        }
        finally
        {
            _blackout?.Unregister();
        }
    }
}
