using Runtime.Data.User.Account;

namespace Runtime.Analytics.Events;

/// <summary>A sign-in or sign-out with a provider, as the authorization analytics report it.</summary>
public sealed record AuthorizationData(AuthorizationType Type, string? SocialId, int ServerId)
    : AuthorizationEventData<AuthorizationType>(Type, SocialId, ServerId);
