using Engine.Async;
using Engine.Core;
using Platform.Native;

namespace Platform.GooglePlay;

/// <summary>The advertising id as the platform reports it, with the player's limit-ad-tracking choice.</summary>
public sealed record AdvertisingIdInfo(string? Id, bool IsLimitAdTrackingEnabled);

/// <summary>How the app-set-id task ends.</summary>
public enum AppSetIdAnswer
{
    /// <summary>Succeeds a few frames after it is asked, from a thread of its own.</summary>
    Later,

    /// <summary>Fails, from a thread of its own.</summary>
    Failure,

    /// <summary>Never ends.</summary>
    Never,
}

/// <summary>
/// The platform services' device ids: an advertising id with its limit flag and an app set id that arrives
/// later (as the platform's task does, on a thread of its own), fails or never comes. Without the services
/// (<see cref="IsAvailable"/> false) every call throws, as on a device that lacks them.
/// </summary>
public sealed class GooglePlayIds
{
    public bool IsAvailable { get; set; } = true;

    public string? AdvertisingId { get; set; } = Guid.NewGuid().ToString();

    public bool IsLimitAdTrackingEnabled { get; set; }

    public string? AppSetId { get; set; } = Guid.NewGuid().ToString();

    public AppSetIdAnswer AppSetAnswer { get; set; } = AppSetIdAnswer.Later;

    /// <summary>Frames between the ask and a later answer.</summary>
    public int AppSetAnswerFrames { get; set; } = 2;

    public AdvertisingIdInfo GetAdvertisingIdInfo()
    {
        ThrowIfUnavailable();
        return new AdvertisingIdInfo(AdvertisingId, IsLimitAdTrackingEnabled);
    }

    /// <summary>The task of the last ask; a test may end a never-answered one itself.</summary>
    public AppSetIdTask? LastAppSetTask { get; private set; }

    public AppSetIdTask GetAppSetIdInfo()
    {
        ThrowIfUnavailable();
        var task = LastAppSetTask = new AppSetIdTask();
        if (AppSetAnswer != AppSetIdAnswer.Never) _ = Answer(task, AppSetAnswer, AppSetId, AppSetAnswerFrames);
        return task;
    }

    private void ThrowIfUnavailable()
    {
        if (!IsAvailable) throw new JavaException("com.google.android.gms.common.GooglePlayServicesNotAvailableException");
    }

    private static async Task Answer(AppSetIdTask task, AppSetIdAnswer answer, string? id, int frames)
    {
        if (GameLoop.Current != null && frames > 0) await Frames.Wait(frames);
        // The platform answers on a thread of its own; counted as the loop's background work, so a headless run lands it on the same frame every time.
        await BackgroundWork.Run(() =>
        {
            if (answer == AppSetIdAnswer.Failure) task.Fail(new JavaException("AppSet id is not available"));
            else task.Succeed(id);
        });
    }
}

/// <summary>
/// The pending app-set-id answer; its listeners run on the thread that ends it, and a listener added after the end
/// is called at once, as the platform's tasks do.
/// </summary>
public sealed class AppSetIdTask
{
    private readonly object _gate = new();
    private readonly List<Action<string?>> _success = new();
    private readonly List<Action<Exception>> _failure = new();
    private bool _done;
    private string? _id;
    private Exception? _error;

    public void AddOnSuccessListener(Action<string?> listener)
    {
        lock (_gate)
        {
            if (!_done)
            {
                _success.Add(listener);
                return;
            }
        }
        if (_error == null) listener(_id);
    }

    public void AddOnFailureListener(Action<Exception> listener)
    {
        lock (_gate)
        {
            if (!_done)
            {
                _failure.Add(listener);
                return;
            }
        }
        if (_error != null) listener(_error);
    }

    public void Succeed(string? id) => End(id, null);

    public void Fail(Exception exception) => End(null, exception);

    private void End(string? id, Exception? error)
    {
        Action<string?>[] success;
        Action<Exception>[] failure;
        lock (_gate)
        {
            if (_done) return;
            _done = true;
            _id = id;
            _error = error;
            success = _success.ToArray();
            failure = _failure.ToArray();
        }
        if (error == null) foreach (var listener in success) listener(id);
        else foreach (var listener in failure) listener(error);
    }
}
