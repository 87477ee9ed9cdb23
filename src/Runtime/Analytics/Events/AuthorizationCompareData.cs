using Runtime.Authorization.Compare;

namespace Runtime.Analytics.Events;

/// <summary>A sign-in found server progress that the player must choose against.</summary>
public sealed record AuthorizationCompareData(ProfileComparatorResult Result, string DeviceId, int PreviousServerId, int ServerId);
