using R3;

namespace Runtime.Bootstrap;

/// <summary>
/// Soft restarts of the game scene. What stands so far are the streams around a switch between worlds,
/// which app-level services use to drop and renew what belongs to the world; the reloads themselves come
/// with the worlds' switch.
/// </summary>
public class ReloadService : IDisposable
{
    private readonly Subject<EventReloadData> _beforeEventReload = new();
    private readonly Subject<EventReloadData> _afterEventReload = new();

    /// <summary>Just before the game scene is reloaded into another world.</summary>
    public Observable<EventReloadData> BeforeEventReloadStream => _beforeEventReload;

    /// <summary>When a switch between worlds has finished.</summary>
    public Observable<EventReloadData> AfterEventReloadStream => _afterEventReload;

    /// <summary>True while a soft restart of the game scene runs.</summary>
    public bool IsReloading { get; private set; }

    /// <summary>Marks the start of a switch between worlds and announces it.</summary>
    internal void BeginEventReload(EventReloadData data)
    {
        IsReloading = true;
        _beforeEventReload.OnNext(data);
    }

    /// <summary>Marks the end of a switch between worlds and announces it.</summary>
    internal void EndEventReload(EventReloadData data)
    {
        IsReloading = false;
        _afterEventReload.OnNext(data);
    }

    public void Dispose()
    {
        _beforeEventReload.Dispose();
        _afterEventReload.Dispose();
    }
}
