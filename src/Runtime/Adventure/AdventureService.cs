using R3;

namespace Runtime.Adventure;

/// <summary>Switches between the mining field and the adventure mode.</summary>
public class AdventureService
{
    protected readonly Subject<Unit> ExitedSubject = new();

    /// <summary>Fires when the player leaves the adventure mode.</summary>
    public Observable<Unit> Exited => ExitedSubject;

    /// <summary>Starts the switch into the adventure mode; not awaited.</summary>
    public virtual void RunAdventureMode()
    {
    }
}
