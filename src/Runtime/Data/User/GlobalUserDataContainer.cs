using R3;
using Runtime.Bootstrap;

namespace Runtime.Data.User;

/// <summary>
/// Owner of the saved records shared by all worlds. Here: the account record and the notice that the
/// global records have loaded.
/// </summary>
public class GlobalUserDataContainer : IAsyncInitializable<InitialArguments>
{
    private readonly ReplaySubject<Unit> _initialized = new(1);

    public AuthorizationData AuthorizationData { get; } = new();

    /// <summary>Fires once the global records have loaded; a late subscriber hears it too.</summary>
    public Observable<Unit> Initialized => _initialized;

    public virtual Task Initialize(InitialArguments? arguments)
    {
        _initialized.OnNext(Unit.Default);
        return Task.CompletedTask;
    }
}
