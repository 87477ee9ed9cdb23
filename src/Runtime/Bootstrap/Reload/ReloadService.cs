using R3;

namespace Runtime.Bootstrap.Reload;

/// <summary>
/// Soft restarts of the game scene. What is here are the reload streams and state that the saving
/// services read; the reloads themselves come with the service.
/// </summary>
public sealed class ReloadService
{
    private readonly Subject<EventReloadData> _beforeEventReloadStream = new();
    private readonly Subject<EventReloadData> _afterEventReloadStream = new();
    private readonly Subject<bool> _beforeWholeGameReloadStream = new();

    /// <summary>Just before the game scene is reloaded into another world.</summary>
    public Observable<EventReloadData> BeforeEventReloadStream => _beforeEventReloadStream;

    /// <summary>When a switch between worlds has finished.</summary>
    public Observable<EventReloadData> AfterEventReloadStream => _afterEventReloadStream;

    /// <summary>True when a whole-game reload starts, false once the reloaded scene has loaded.</summary>
    public Observable<bool> BeforeWholeGameReloadStream => _beforeWholeGameReloadStream;

    /// <summary>A soft restart of the game scene is running.</summary>
    public bool IsReloading { get; private set; }

    internal void NotifyBeforeEventReload(EventReloadData data) => _beforeEventReloadStream.OnNext(data);

    internal void NotifyAfterEventReload(EventReloadData data) => _afterEventReloadStream.OnNext(data);

    internal void NotifyWholeGameReload(bool started)
    {
        IsReloading = started;
        _beforeWholeGameReloadStream.OnNext(started);
    }
}
