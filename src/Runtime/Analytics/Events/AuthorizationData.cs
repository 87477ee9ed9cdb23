using Runtime.Data.User.Account;

namespace Runtime.Analytics.Events;

/// <summary>A successful sign-in with a provider, as the authorization analytics report it.</summary>
public sealed record AuthorizationData(AuthorizationType Type, string SocialId, int ServerId);
