using Runtime.Data.User.Profile;

namespace Runtime.Server.Models;

/// <summary>
/// The stored profile: one packed text per saved part, keyed by the part's profile key, beside the id of
/// the device that stored it ("device_id") and the forced-update flag ("force_update").
/// </summary>
public class UserDataModel : Dictionary<string, string>
{
    /// <summary>Adds the packed text of one part; each part is added once.</summary>
    public void SetDataString(ProfileCreateMode mode, string data) => Add(mode.GetKey(), data);

    public bool IsEqualDeviceId() =>
        TryGetValue(Constants.Server.ProfileData.DeviceId, out var id) &&
        string.Equals(id, DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier(), StringComparison.Ordinal);

    public bool IsForceUpdate() =>
        TryGetValue(Constants.Server.ProfileData.ForceUpdate, out var flag) && bool.TryParse(flag?.Trim(), out var value) && value;

    public bool HasRemoteProgress() => Count > 0;
}
