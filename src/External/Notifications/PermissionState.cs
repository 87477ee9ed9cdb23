namespace External.Notifications;

/// <summary>The permission to post notifications, as the game sees it.</summary>
public enum PermissionState
{
    NotRequested = 0,
    RequestPending = 1,
    Allowed = 2,
    Denied = 3,
    DontAskAgain = 4,
}
