using Runtime.Data.User.Profile;
using Runtime.Server.Models;

namespace Runtime.Server;

public partial class ServerProfileManager
{
    /// <summary>Unpacks and validates the uploaded parts of a server profile; false when one fails or none holds anything.</summary>
    public bool TryDecompressProfile(UserDataModel compressedProfile, out List<UserDataElementInfo> profile)
    {
        profile = [];
        foreach (var (key, packed) in compressedProfile)
        {
            if (!ToSendKeys.Contains(key)) continue;
            if (!_profileService.TryDecompressString(packed, out var elements)) return false;
            profile.AddRange(elements);
        }
        return profile.Count > 0;
    }

    /// <summary>
    /// Writes a server profile to disk; the caller reloads the game right after. The files are staged
    /// first, so a failure while writing them leaves the old progress whole; then, as one batch that the next
    /// start finishes if a kill cuts it short, the folders the profile does not hold are removed and the staged
    /// files moved in.
    /// </summary>
    public void ApplyProfile(List<UserDataElementInfo> profile)
    {
        _persistenceTool.LockSaveFunctional();
        try
        {
            try
            {
                _profileService.Stage(profile);
            }
            catch
            {
                _profileService.DiscardStaged();
                throw;
            }
            _profileService.CommitStaged(UnusedDirectories(profile));
            _journal.OnRemoteProfileApplied();
        }
        finally
        {
            _persistenceTool.UnLockSaveFunctional();
        }
        Log.Info(LogPrefix + "Profile from server saved");
    }

    public void ApplyProfile(UserDataModel model)
    {
        if (TryDecompressProfile(model, out var profile)) ApplyProfile(profile);
    }

    public void ApplyProfile() => Log.Info(LogPrefix + "Nothing to do - current user data already in game");

    /// <summary>Every processable folder that no element of the profile names, the server-config cache included.</summary>
    private List<string> UnusedDirectories(List<UserDataElementInfo> profile)
    {
        var unused = _profileService.AllProcessableDirectoriesNames;
        foreach (var element in profile) unused.Remove(element.Path);
        return unused;
    }
}
