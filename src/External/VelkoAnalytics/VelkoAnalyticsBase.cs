/*
 * Gives the SDK variants one contract and a shared way back to their parent. Settings, storage and
 * ids are read through the parent on each access, so no copy here can go stale, and sessions,
 * routines and repeating calls are forwarded to it as well. StartSDK comes first: the tracking
 * subclass throws from Upload, PushMessage and ClearPersistentData while HasStarted is false.
 */
using Engine.Routines;

namespace VelkoAnalyticsSDK;

/// <summary>What the facade forwards to: the tracking SDK or the one that drops everything.</summary>
public abstract class VelkoAnalyticsBase
{
    protected readonly VelkoAnalytics parent;

    protected VelkoAnalyticsBase(VelkoAnalytics parent) => this.parent = parent;

    public bool HasStarted { get; protected set; }

    protected Settings Settings => parent.Settings;
    protected MessageStorageBase? MessageStorage => parent.MessageStorage;
    protected string? UserID => parent.UserId;
    protected string? SessionID => parent.SessionId;

    protected void NewSession(bool isNewPlayer) => parent.NewSession(isNewPlayer);

    protected Routine StartRoutine(System.Collections.IEnumerator routine) => parent.StartRoutine(routine);

    protected void StopRoutine(Routine? routine) => parent.StopRoutine(routine);

    protected void InvokeRepeating(string name, Action call, float delaySeconds, float repeatSeconds) => parent.InvokeRepeating(name, call, delaySeconds, repeatSeconds);

    protected bool IsInvoking(string name) => parent.IsInvoking(name);

    protected void CancelInvoke() => parent.CancelInvoke();

    public virtual bool IsUploading => false;

    /// <summary>
    /// With this empty default a subclass measures no pause, so returning after a long one opens no
    /// new session; the tracking subclass overrides it to do so.
    /// </summary>
    public virtual void OnApplicationPause(bool paused)
    {
    }

    public virtual void OnShutdown()
    {
    }

    public abstract void StartSDK(bool newPlayer);

    public abstract void StopSDK();

    public abstract void StartUpload();

    public abstract void Upload();

    public abstract void ClearPersistentData();

    public abstract void ForgetMe();

    public abstract void StopTrackingMe();

    public abstract void PushMessage(IReadOnlyDictionary<string, object?> messageParams);

    public abstract void ForcePushMessage(IReadOnlyDictionary<string, object?> messageParams);
}
