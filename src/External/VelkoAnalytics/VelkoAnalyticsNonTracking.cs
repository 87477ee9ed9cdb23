/*
 * Answers the same calls as the tracking SDK, but pushing, uploading and clearing are empty and,
 * unlike there, do not throw before StartSDK. Starting still opens a session through the parent.
 * The opt-out is a flag in Prefs, not a field, so it does not depend on this object's lifetime.
 */
using Engine.Device;

namespace VelkoAnalyticsSDK;

/// <summary>The SDK of a player who asked not to be tracked: it keeps sessions and sends nothing.</summary>
public sealed class VelkoAnalyticsNonTracking : VelkoAnalyticsBase
{
    public VelkoAnalyticsNonTracking(VelkoAnalytics parent)
        : base(parent)
    {
    }

    public override void StartSDK(bool newPlayer)
    {
        HasStarted = true;
        NewSession(newPlayer);
        if (Prefs.HasKey(VelkoAnalytics.PP_KEY_FORGET_ME) && !Prefs.HasKey(VelkoAnalytics.PP_KEY_FORGOTTEN)) ForgetMe();
    }

    public override void StopSDK() => HasStarted = false;

    public override void StartUpload()
    {
    }

    public override void Upload()
    {
    }

    public override void ClearPersistentData()
    {
    }

    public override void ForgetMe() => throw new NotImplementedException("VelkoAnalytics> Forgetting a user is not implemented");

    public override void StopTrackingMe()
    {
        // The forgotten flag is tested first and wins when both are set. Once either exists, a
        // further call only logs and writes nothing.
        if (Prefs.HasKey(VelkoAnalytics.PP_KEY_FORGOTTEN)) Log.Info("Already forgotten user " + UserID);
        else if (Prefs.HasKey(VelkoAnalytics.PP_KEY_STOP_TRACKING_ME)) Log.Info("Already stopped tracking user " + UserID);
        else
        {
            Log.Info(" Stopped Tracking " + UserID);
            Prefs.SetInt(VelkoAnalytics.PP_KEY_STOP_TRACKING_ME, 1);
        }
    }

    public override void PushMessage(IReadOnlyDictionary<string, object?> messageParams)
    {
    }

    public override void ForcePushMessage(IReadOnlyDictionary<string, object?> messageParams)
    {
    }
}
