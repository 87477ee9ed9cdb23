namespace Runtime.Events;

/// <summary>Where the offered event stands for the player.</summary>
public enum EventState
{
    EventActiveButPlayerLevelIsLow = 0,
    ComingSoon = 1,
    ReadyToPlay = 2,
    ClaimRewards = 3,
    NoAvailableEvents = 4,
}
