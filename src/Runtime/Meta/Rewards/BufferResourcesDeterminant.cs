namespace Runtime.Meta.Rewards;

/// <summary>Decides under which world id a reward waits in the resource buffer.</summary>
public class BufferResourcesDeterminant(EventsService eventsService, EventInfoProvider eventInfoProvider)
{
    /// <summary>
    /// "Main" for a main-world kind, the event id of <see cref="GetEventId"/> for an event-world kind; a kind
    /// that names no world belongs to the loaded one.
    /// </summary>
    public string DetermineEventId(UniversalRewardType rewardType)
    {
        var (type, mode) = rewardType.Simplify();
        return mode switch
        {
            GameMode.Main => EventsService.MainEventId,
            GameMode.Event => GetEventId(),
            _ => throw new ArgumentOutOfRangeException(nameof(rewardType), rewardType,
                string.Format(System.Globalization.CultureInfo.InvariantCulture, "Cannot find id for mode {0} in rewardType {1}", mode, type)),
        };
    }

    /// <summary>
    /// The offered event's id; while its rewards are being claimed, the id of the current or next event by
    /// end date instead, or empty text when there is none.
    /// </summary>
    public string GetEventId()
    {
        if (eventsService.EventStateUpdatedStream.CurrentValue != EventState.ClaimRewards)
            return eventsService.AvailableEventId;
        return eventInfoProvider.GetCurrentOrNextEventByEndDate(ServerTime.CurrentUtc)?.Id ?? "";
    }
}
