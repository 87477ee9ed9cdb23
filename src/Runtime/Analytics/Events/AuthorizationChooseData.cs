namespace Runtime.Analytics.Events;

/// <summary>The player's choice between the current and the server progress.</summary>
public sealed record AuthorizationChooseData(bool KeepCurrent, string? SocialId, int ServerId);
