namespace Runtime.Data.User.Balance;

/// <summary>
/// The version state of the event balance: the trigger is an event id, and leaving the main world's id
/// never makes a switch due.
/// </summary>
public class BalanceVersioningDataEvent : BalanceVersioningDataBase
{
    protected override string BalanceElementName => "Event";

    public override bool SetNewTriggerAndCheckIsReloadNeeded(string newTriggerValue)
    {
        var needed = TriggerValue != newTriggerValue && CurrentVersion != VersionToUpgrade && TriggerValue != EventsService.MainEventId;
        return ApplyTrigger(newTriggerValue, needed);
    }
}
