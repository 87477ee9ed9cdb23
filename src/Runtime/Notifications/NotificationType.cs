namespace Runtime.Notifications;

/// <summary>What a local notification reminds the player of.</summary>
public enum NotificationType
{
    Undefined = 0,
    Event = 1,
    WorkerLimit = 2,
    FreeChest = 3,
    ThreeDays = 4,
    SevenDays = 5,
    PineConesLineEnd = 6,
}
