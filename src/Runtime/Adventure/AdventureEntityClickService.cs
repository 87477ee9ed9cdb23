using R3;

namespace Runtime.Adventure;

/// <summary>Turns taps on the map's entity views into entity clicks. What stands so far is the click stream.</summary>
public class AdventureEntityClickService : IDisposable
{
    protected readonly Subject<EntityInfo> EntityClickSubject = new();

    /// <summary>One event per tap on an entity.</summary>
    public Observable<EntityInfo> EntityClickStream => EntityClickSubject;

    /// <summary>Taps are turned into clicks only while true; the tutorial's input lock sets it.</summary>
    public bool IsEnabled { get; set; } = true;

    public virtual void Initialize()
    {
    }

    public virtual void Dispose()
    {
        EntityClickSubject.Dispose();
        GC.SuppressFinalize(this);
    }
}
