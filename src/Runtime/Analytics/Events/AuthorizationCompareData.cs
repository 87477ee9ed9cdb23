using Runtime.Authorization.Compare;

namespace Runtime.Analytics.Events;

/// <summary>A sign-in found server progress that the player must choose against.</summary>
/// <param name="Data">The comparison of the two profiles.</param>
/// <param name="DeviceID">The device id stored with the server profile (this device's when it has none).</param>
/// <param name="ServerIdCurrent">The server user id before signing in.</param>
/// <param name="ServerIdRemote">The server user id of the signed-in account.</param>
public sealed record AuthorizationCompareData(ProfileComparatorResult Data, string DeviceID, int ServerIdCurrent, int ServerIdRemote);
