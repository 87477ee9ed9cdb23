namespace Runtime.Analytics.Events;

/// <summary>
/// The player's choice between the current and the server progress: <c>Type</c> is true when the local
/// progress was kept, false when the signed-in account's progress was taken.
/// </summary>
public sealed record AuthorizationChooseData(bool Type, string? SocialId, int ServerId)
    : AuthorizationEventData<bool>(Type, SocialId, ServerId);
