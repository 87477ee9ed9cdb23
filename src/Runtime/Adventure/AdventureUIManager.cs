using R3;

namespace Runtime.Adventure;

/// <summary>
/// Opens the adventure HUD and turns its events into the mode's streams. What stands so far are the two
/// streams the mode listens to; the HUD window's wiring comes with the adventure HUD.
/// </summary>
public class AdventureUIManager : IDisposable
{
    protected readonly Subject<int> RegionSelectedSubject = new();
    protected readonly Subject<Unit> CloseSubject = new();

    /// <summary>A zone the player picked in the region scroll.</summary>
    public Observable<int> RegionSelectedStream => RegionSelectedSubject;

    /// <summary>The player asked to leave the mode.</summary>
    public Observable<Unit> CloseStream => CloseSubject;

    public virtual void Initialize()
    {
    }

    public virtual void Dispose()
    {
        RegionSelectedSubject.Dispose();
        CloseSubject.Dispose();
        GC.SuppressFinalize(this);
    }
}
