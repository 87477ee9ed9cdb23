namespace Runtime.Events;

/// <summary>The event jettons that the main world keeps for the event world.</summary>
public class EventJettonsMechanics
{
    /// <summary>True while event jettons are not open to the player.</summary>
    public virtual bool IsLocked => true;
}
