namespace Runtime.Analytics.Events;

/// <summary>An account event as the authorization services publish it for analytics.</summary>
/// <param name="Type">What kind of account event it is: the sign-in provider, or a choice.</param>
/// <param name="SocialId">The player's user id at the sign-in provider; may be empty.</param>
/// <param name="ServerId">The player's user id on the game server.</param>
public abstract record AuthorizationEventData<T>(T Type, string? SocialId, int ServerId);
